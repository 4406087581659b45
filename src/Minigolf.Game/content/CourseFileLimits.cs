namespace Minigolf.Game.content;

/// <summary>
/// The bounds of the course file format. A file beyond any of them is rejected with the file and
/// field named, before anything is built, so no file can crash, hang or exhaust the game or the
/// course tool. The shipped courses stay far inside them (at most 44 pieces, 3 obstacles, depth 6,
/// positions within ±15 m, numbers within ±250).
/// </summary>
public static class CourseFileLimits
{
    /// <summary>Bytes in one course file.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Objects and lists nested inside one another, the file's own object counting as 1.</summary>
    public const int MaxDepth = 16;

    /// <summary>Entries in any one list ("pieces", "arrows", a bonus layout, ...).</summary>
    public const int MaxListEntries = 128;

    /// <summary>Obstacles on one course. Each one simulates every frame, and their force zones may overlap.</summary>
    public const int MaxObstacles = 24;

    /// <summary>Largest shot allowance ("Max_Hits"); the course tool's solver searches up to that many shots.</summary>
    public const int MaxShots = 99;

    /// <summary>Largest time allowance ("Max_Time"), in seconds.</summary>
    public const int MaxSeconds = 3600;

    /// <summary>Characters in one text value.</summary>
    public const int MaxTextLength = 256;

    /// <summary>Largest magnitude of any number (speeds, times, forces, allowances), well inside a float.</summary>
    public const float MaxMagnitude = 100_000f;

    /// <summary>
    /// Largest magnitude of a position part, in metres: a course lies within 50 m of its origin (the
    /// shipped ones within 15 m), which keeps the course tool's 0.1 m map of it small.
    /// </summary>
    public const float MaxCoordinate = 50f;

    /// <summary>Largest part of a size or scale, in metres.</summary>
    public const float MaxSize = 50f;

    /// <summary>Largest magnitude of a rotation part, in degrees.</summary>
    public const float MaxAngle = 360f;
}

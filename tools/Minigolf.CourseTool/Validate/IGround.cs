using System.Numerics;

namespace Minigolf.CourseTool.Validate;

/// <summary>A floor of a course seen by the checks: where its top is, how far it reaches, and which of its top edges no rail of its own closes.</summary>
public interface IGround
{
    string Label { get; }
    string Material { get; }

    /// <summary>Height of the top over (x, z), or null when the top does not reach there.</summary>
    float? TopAt(float x, float z, float margin = 0.001f);

    IEnumerable<Vector3> Corners();

    float Bottom { get; }

    /// <summary>Points every <paramref name="sample"/> metres along the top edges it leaves open, with the level outward direction and the edge's name.</summary>
    IEnumerable<(Vector3 at, Vector3 outward, string edge)> OpenEdges(float sample);
}

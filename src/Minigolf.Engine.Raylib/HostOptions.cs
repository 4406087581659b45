namespace Minigolf.Engine.Raylib;

/// <summary>How the window runs: its size, when it stops, and whether the last frame is saved.</summary>
public sealed record HostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Minigolf";

    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>PNG file that receives the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Font of the interface text.</summary>
    public required string FontPath { get; init; }

    /// <summary>Draws as fast as possible instead of at the game's target frame rate (benchmarks).</summary>
    public bool Uncapped { get; init; }

    /// <summary>
    /// Times each frame's parts into <see cref="RaylibHost.LastFrame"/>. The renderer is made to
    /// finish before the swap so its wait shows apart; that costs a little overlap (benchmarks).
    /// </summary>
    public bool MeasurePhases { get; init; }

    /// <summary>Opens an audio device; tests and benchmarks leave it off.</summary>
    public bool Audio { get; init; } = true;
}

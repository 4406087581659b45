/*
 * Holds the clock values as shared static state that moves only when driven. Advance moves scaled
 * and unscaled time once per call, while BeginFixedStep and EndFixedStep bracket a fixed step and
 * must be paired, since deltaTime reports the fixed step between them. Reset puts everything back
 * to its starting value.
 */
namespace Minigolf.Engine;

/// <summary>Frame clock. Scaled time stops at a time scale of 0; unscaled time always runs.</summary>
public static class Time
{
    const float DefaultFixedStep = 0.02f;

    /// <summary>A long stall (a breakpoint, a slow load) is not replayed as one huge step.</summary>
    public const float maximumDeltaTime = 1f / 3f;
    /// <summary>
    /// A frame at the maximum delta holds 16.67 default steps (0.3333 / 0.02), which rounds up to
    /// 17.
    /// </summary>
    internal const int MaxFixedStepsPerFrame = 17;

    static float scale = 1f;
    static float frameDelta;
    static bool inFixedStep;

    public static float timeScale
    {
        get => scale;
        set => scale = value < 0f ? 0f : value;
    }

    public static float fixedDeltaTime { get; set; } = DefaultFixedStep;
    public static float unscaledDeltaTime { get; private set; }
    public static float deltaTime => inFixedStep ? fixedDeltaTime : frameDelta;
    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }
    public static float fixedTime { get; private set; }
    public static float realtimeSinceStartup => unscaledTime;
    public static float timeSinceLevelLoad => time - levelLoadTime;
    public static int frameCount { get; private set; }
    public static bool inFixedTimeStep => inFixedStep;

    static float levelLoadTime;

    internal static void Advance(float realDelta)
    {
        // A negative delta becomes 0. A stall of 1 s counts as 0.333 s, and at a time scale of 0.5
        // moves scaled time by 0.167 s.
        unscaledDeltaTime = Math.Clamp(realDelta, 0f, maximumDeltaTime);
        frameDelta = unscaledDeltaTime * scale;
        unscaledTime += unscaledDeltaTime;
        time += frameDelta;
        frameCount++;
    }

    internal static void BeginFixedStep()
    {
        inFixedStep = true;
        // Fixed time grows by whole steps, separately from the frame's scaled time.
        fixedTime += fixedDeltaTime;
    }

    internal static void EndFixedStep() => inFixedStep = false;

    internal static void MarkLevelLoaded() => levelLoadTime = time;

    internal static void Reset()
    {
        scale = 1f;
        fixedDeltaTime = DefaultFixedStep;
        unscaledDeltaTime = frameDelta = time = unscaledTime = fixedTime = levelLoadTime = 0f;
        frameCount = 0;
        inFixedStep = false;
    }
}

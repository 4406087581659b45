namespace Minigolf.Engine;

/// <summary>
/// The game's one random source; seedable so headless runs repeat. A reset of the engine starts the
/// stream again, so what a test draws does not depend on the tests that ran before it.
/// </summary>
public static class Rng
{
    const int DefaultSeed = 12345;

    static System.Random source = new(DefaultSeed);

    static Rng() => Runtime.OnReset += () => InitState(DefaultSeed);

    public static void InitState(int seed) => source = new System.Random(seed);

    /// <summary>An integer in [min, max); max itself is never returned.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)source.NextDouble() * (max - min);

    public static float value => (float)source.NextDouble();
}

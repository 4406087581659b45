using Minigolf.Engine;

namespace Minigolf.Engine.Tests;

/// <summary>
/// Gives each test a clean engine and a private data folder, and fails a test that logged an error
/// it did not declare with <see cref="ExpectError"/>.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected string DataDir { get; } = Path.Combine(Path.GetTempPath(), "minigolf-test-" + Guid.NewGuid().ToString("N"));
    protected LogWatch Logged { get; } = new();

    protected EngineTest()
    {
        Runtime.Reset();
        Application.persistentDataPath = DataDir;
        PlayerPrefs.Reload();
    }

    protected static void Frames(int count, float dt = Frame)
    {
        for (var i = 0; i < count; i++) Runtime.Step(dt);
    }

    protected static void Seconds(float seconds, float dt = Frame) => Frames((int)MathF.Ceiling(seconds / dt), dt);

    /// <summary>Declares that this test logs an error containing <paramref name="fragment"/>.</summary>
    protected void ExpectError(string fragment) => Logged.ExpectError(fragment);

    public virtual void Dispose()
    {
        Runtime.Reset();
        PlayerPrefs.Reload();
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
        Logged.Dispose();
        if (Logged.Problems() is { } problems) Assert.Fail(problems);
    }
}

using Minigolf.Engine;
using Minigolf.Game.cameras;
using Minigolf.Game.content;
using Minigolf.Game.platform;

namespace Minigolf.Game.Tests;

/// <summary>
/// A clean engine, a private data folder and the game's scenes and resources for each test. A test
/// that logged an error it did not declare with <see cref="ExpectError"/> fails.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected const float Frame = 1f / 60f;
    protected LogWatch Logged { get; } = new();
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "minigolf-game-test-" + Guid.NewGuid().ToString("N"));

    protected GameTest()
    {
        Runtime.Reset();
        GameServices.Reset();
        // Tests that play open each level on the tee, as a restart does; the opening's own tests switch it back on.
        FlyOverSession.Enabled = false;
        Resources.Clear();
        Application.persistentDataPath = dataDir;
        PlayerPrefs.Reload();
        Assert.Empty(GameScenes.RegisterAll());
    }

    protected static void Frames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Step(Frame);
    }

    protected static void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame));

    /// <summary>
    /// Clicks the shown control named <paramref name="name"/> where it is on screen, pressing and
    /// releasing within one frame as a quick tap does.
    /// </summary>
    protected static void Tap(string name)
    {
        var at = EngineObject.FindObjectsOfType<RectTransform>().Last(t => t.name == name).screenRect.center;
        Input.InjectPointer(0, true, at);
        Input.InjectPointer(0, false, at);
        Frames(2);
    }

    protected static void PressEscape()
    {
        Input.InjectKeyTap(KeyCode.Escape);
        Frames(1);
    }

    /// <summary>Loads a scene by build index and steps until it is active.</summary>
    protected static void Enter(int buildIndex)
    {
        SceneManager.LoadScene(buildIndex);
        Frames(2);
    }

    /// <summary>Declares that this test logs an error containing <paramref name="fragment"/>.</summary>
    protected void ExpectError(string fragment) => Logged.ExpectError(fragment);

    public void Dispose()
    {
        Runtime.Reset();
        GameServices.Reset();
        PlayerPrefs.Reload();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        Logged.Dispose();
        if (Logged.Problems() is { } problems) Assert.Fail(problems);
    }
}

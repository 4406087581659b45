using Minigolf.Engine;
using Minigolf.Game.cameras;
using Minigolf.Game.content;
using Minigolf.Game.course;
using Minigolf.Game.foundation;

namespace Minigolf.Bench;

/// <summary>A fresh game on a throw-away record, started straight into one level as `--level N` does.</summary>
static class LevelSession
{
    const float FrameSeconds = 1f / 60f;
    /// <summary>Frames allowed for boot, loading and the fly-over before the level counts as stuck.</summary>
    const int MaxFramesToPlayable = 60 * 60;

    public static string DataDirectory { get; } = Path.Combine(Path.GetTempPath(), "minigolf-frames-bench-" + Environment.ProcessId);

    /// <summary>Resets the engine and starts level <paramref name="level"/> booting; frames still have to run.</summary>
    public static void Begin(int level)
    {
        Runtime.Reset();
        Resources.Clear();
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
        Application.persistentDataPath = DataDirectory;
        PlayerPrefs.Reload();
        foreach (var problem in GameScenes.RegisterAll()) Console.WriteLine("course left out: " + problem);
        // The control-scheme question of a first run would hold the slider back.
        PlayerPrefs.SetInt(RecordKeys.FirstControls, 1);
        // Frames on the tee are measured, not the opening's flight over the course.
        FlyOverSession.Enabled = false;
        SceneManager.LoadScene(GameScenes.Boot);
        new GameObject("DirectLevelStart").AddComponent<DirectLevelStart>(d => d.Level = level);
    }

    /// <summary>True once the ball rests on the tee and the power slider takes a putt.</summary>
    public static bool Playable() => EngineObject.FindObjectOfType<Input_Control>() is { WaitsForPutt: true };

    /// <summary>Steps headless frames until the level is playable; false when it never got there.</summary>
    public static bool StepUntilPlayable()
    {
        for (var i = 0; i < MaxFramesToPlayable; i++)
        {
            if (Playable()) return true;
            Runtime.Step(FrameSeconds);
        }
        return false;
    }

    public static void End()
    {
        Runtime.Reset();
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}

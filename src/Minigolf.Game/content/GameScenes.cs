using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.store;

namespace Minigolf.Game.content;

/// <summary>Registers the five scenes by build index and every resource the game loads by name.</summary>
public static class GameScenes
{
    public const int Boot = 0;
    public const int Splash = 1;
    public const int MainMenu = 2;
    public const int Store = 3;
    public const int Level = 4;

    /// <summary>Call once at start-up (and after a test reset); returns the course files that were left out.</summary>
    /// <summary>Registers every scene and resource, with the course files of <paramref name="courseFolder"/> (default: the shipped ones).</summary>
    public static IReadOnlyList<string> RegisterAll(string? courseFolder = null)
    {
        // Every screen is laid out for 1920×1080 and scaled so all of it fits any window shape.
        Canvas.FitReferenceByDefault = true;
        var problems = CourseLibrary.RegisterAll(courseFolder ?? CourseLibrary.Folder);
        Resources.Register(Ball_Container.BallResource, BallPrefab.Build);
        LevelPlayRig.RegisterResources();
        BestRecordPrefab.Register();
        Register(Boot, "Boot", BootScene.Build);
        Register(Splash, SplashScene.Name, SplashScene.Build);
        Register(MainMenu, "MainMenu", MainMenuScene.Build);
        Register(Store, "Store", StoreScene.Build);
        Register(Level, "Level", LevelScene.Build, AnalyticsCode.PlayScene);
        return problems;
    }

    /// <summary>Every scene reports its screen view when it starts: the play scene by level, the others by name.</summary>
    static void Register(int buildIndex, string name, Action build, int sceneType = 0) =>
        SceneManager.Register(buildIndex, name, () =>
        {
            build();
            new GameObject("Analytics").AddComponent<AnalyticsCode>(a =>
            {
                a.SceneType = sceneType;
                a.ManualName = name;
            });
        });
}

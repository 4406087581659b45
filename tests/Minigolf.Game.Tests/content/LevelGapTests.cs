using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;

namespace Minigolf.Game.Tests.content;

/// <summary>Level numbers come from the file names: a missing or rejected course is a gap, and the levels after it still play.</summary>
public class LevelGapTests : GameTest, IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "minigolf-gap-" + Guid.NewGuid().ToString("N"));

    static string Shipped(string name) => File.ReadAllText(Path.Combine(CourseLibrary.Folder, name + ".json"));

    public LevelGapTests()
    {
        // Level 2 has no file, level 3's file names the same key twice, level 4 is sound.
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Track_1.json"), Shipped("Track_1"));
        File.WriteAllText(Path.Combine(folder, "Track_3.json"), Shipped("Track_3").Replace("\"fallDetectorHeight\"", "\"fallDetectorHeight\": -3, \"fallDetectorHeight\""));
        File.WriteAllText(Path.Combine(folder, "Track_4.json"), Shipped("Track_4"));
        Assert.Empty(CourseLibrary.RegisterAll(folder));
    }

    [Fact]
    public void Each_gap_says_why_and_the_level_after_it_plays()
    {
        ExpectError("Course left out: Track_3.json");
        Assert.Equal(4, CourseLibrary.HighestLevel);
        Assert.True(CourseLibrary.Level(1).IsAvailable);
        Assert.Equal("Track_2.json: there is no such course file in the course folder", CourseLibrary.Level(2).Problem);
        Assert.StartsWith("Track_3.json: 'fallDetectorHeight' is given more than once", CourseLibrary.Level(3).Problem);
        Assert.Contains("there is no level 5", CourseLibrary.Level(5).Problem);
        Assert.Equal(4, CourseLibrary.FirstAvailableFrom(2));
        // Finishing level 1 leads on to level 4 and opens the gaps, so nothing after them stays locked.
        Assert.Equal(4, CourseLibrary.NextLevel(1));
        Assert.Equal(3, CourseLibrary.ProgressThrough(1));
        Assert.Equal(4, CourseLibrary.ProgressThrough(4));

        // A player who finished level 1 finds the gaps marked and level 4 open in the level selection.
        PlayerPrefs.SetInt("Levels_Played", 1);
        Enter(GameScenes.Boot);
        Seconds(0.6f);
        Assert.Equal(4, MaximumLevelManager.MaxTotalLevels);
        Enter(GameScenes.MainMenu);
        var menu = EngineObject.FindObjectOfType<Main_Menu_UI>()!;
        menu.OnClick_FixedShots();
        var buttons = menu.LPS!.Buttons;
        Assert.False(buttons[1].IsAvailable);
        Assert.Equal("This level is not available", buttons[1].T_Best!.text);
        Assert.Equal(Main_Menu_UI.Button_Type.Level, buttons[3].ButtonType);
        buttons[1].OnPointerClick(new PointerEventData());
        Assert.True(menu.PopupNotAvailable!.activeSelf);
        buttons[3].OnPointerClick(new PointerEventData());
        Seconds(1.5f);
        Assert.Equal(GameScenes.Level, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("Track_4"));
    }

    void IDisposable.Dispose()
    {
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}

/*
 * Writes a damaged record, or marks the data folder as in use, then boots the game and reads the
 * Popup_Record panel to check its text. The damaged case also closes the notice and boots again
 * from the repaired record, which must stay silent.
 */
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.Tests.foundation;

/// <summary>The player hears of a repaired record once, over the menus, and can close the notice with OK or Escape.</summary>
public class RecordNoticeTests : GameTest
{
    /// <summary>
    /// Inactive objects are searched too, so null means that the popup does not exist, not merely
    /// that it is hidden.
    /// </summary>
    static GameObject? Notice() =>
        EngineObject.FindObjectsOfType<RectTransform>(includeInactive: true).FirstOrDefault(t => t.name == "Popup_Record")?.gameObject;

    [Fact]
    public void A_repaired_record_is_announced_over_the_menu_once_and_Escape_closes_it()
    {
        Directory.CreateDirectory(Application.persistentDataPath);
        // Levels_Played holds text in the int section and is the damage; Credits is sound and must
        // survive the repair as 321.
        File.WriteAllText(PlayerPrefs.FilePath, """{"int":{"Credits":321,"Levels_Played":"x"}}""");
        PlayerPrefs.Reload();

        Enter(GameScenes.Boot);
        Seconds(4f);
        Assert.Equal(GameScenes.MainMenu, SceneManager.GetActiveScene().buildIndex);
        Assert.True(Notice()!.activeInHierarchy);
        var message = Notice()!.transform.FindDeep("T_Message")!.gameObject.GetComponent<Text>()!.text;
        Assert.StartsWith("Some of your saved progress was damaged", message);
        // The player is told where the damaged copy went: the record's own path with .bad.1 added.
        Assert.EndsWith(PlayerPrefs.FilePath + ".bad.1", message);
        PressEscape();
        Frames(1);
        Assert.Null(Notice());
        Assert.Equal(GameScenes.MainMenu, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(321, PlayerPrefs.GetInt("Credits"));

        // The next start finds the repaired record sound and says nothing.
        Runtime.Reset();
        // Reading from the file again proves that the repair was saved and not only made in
        // memory.
        PlayerPrefs.Reload();
        Enter(GameScenes.Boot);
        Frames(3);
        Assert.Null(Notice());
    }

    [Fact]
    public void A_second_copy_of_the_game_on_the_same_folder_says_where_it_keeps_its_own_record()
    {
        Minigolf.Game.platform.GameServices.Current.DataFolderInUse = "/somewhere/Minigolf";
        Enter(GameScenes.Boot);
        Frames(3);
        Assert.True(Notice()!.activeInHierarchy);
        var message = Notice()!.transform.FindDeep("T_Message")!.gameObject.GetComponent<Text>()!.text;
        Assert.StartsWith("Another copy of the game is already open with this progress.", message);
        Assert.EndsWith(PlayerPrefs.FilePath, message);
    }
}

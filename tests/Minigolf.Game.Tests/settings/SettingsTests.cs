/*
 * Works the settings panel as a player would, by tapping named buttons, and checks what follows in
 * the stored preferences, the live engine settings and the labels on screen. A scene reads its
 * preferences as it starts, so tests store values before entering it. Restarts are imitated by
 * reloading PlayerPrefs from the record, in one case after a full runtime reset. The navigation
 * helpers come from the inherited test base, while the lookups here search the scene afresh at
 * each use.
 */
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;
using Minigolf.Game.services;
using Minigolf.Game.settings;
using Minigolf.Game.Tests.modes;

namespace Minigolf.Game.Tests.settings;

public class SettingsTests : LevelPlayTest
{
    /// <summary>
    /// Looked up at each use, so after a scene change or restart the tests do not hold on to a
    /// manager from before.
    /// </summary>
    static SettingsManager Manager => EngineObject.FindObjectOfType<SettingsManager>()!;

    /// <summary>
    /// Finds hidden objects too and takes the last one when a name occurs more than once. The text
    /// may sit on the object itself or on a child called "Text"; with neither, the lookup throws.
    /// </summary>
    static string TextOf(string name)
    {
        var node = EngineObject.FindObjectsOfType<RectTransform>(includeInactive: true).Last(t => t.name == name).gameObject;
        return (node.GetComponent<Text>() ?? node.transform.Find("Text")!.gameObject.GetComponent<Text>())!.text;
    }

    /// <summary>
    /// Searches inside the settings panel because other panels, such as the pause panel, also have
    /// a T_Title.
    /// </summary>
    static string SettingsTitle =>
        EngineObject.FindObjectsOfType<RectTransform>(includeInactive: true).Last(t => t.name == "Panel_Settings").transform.FindDeep("T_Title")!.gameObject.GetComponent<Text>()!.text;

    static void OpenSettingsInMenu()
    {
        Enter(GameScenes.MainMenu);
        Tap("Button_Settings");
    }

    [Fact]
    public void A_first_run_opens_on_the_controls_with_swipe_right_side_half_volumes_and_the_stored_sensitivity()
    {
        Enter(GameScenes.Boot);
        // The fallback of -1 tells a key that was never written from a stored 0, which is itself a
        // valid choice. Here 1 means swipe and, for the side, right.
        Assert.Equal(1, PlayerPrefs.GetInt("InputType", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("ControlSide", -1));
        Enter(GameScenes.MainMenu);
        Tap("Button_Settings");
        var manager = Manager;
        Assert.Same(manager.SectionControls, manager.VisibleSection);
        Assert.True(manager.ControlImage2!.activeSelf);
        Assert.False(manager.ControlImage1!.activeSelf);
        Assert.True(manager.ButtonSideRight!.activeSelf);
        Assert.Equal(0.5f, manager.SMusic!.value);
        Assert.Equal(0.5f, manager.SAudio!.value);
        Assert.Equal(SettingsManager.DefaultSensitivity, PlayerPrefs.GetInt("InputSensitivity", -1));
        // The read-out is worked out from the slider's position in its range, so it need not equal
        // the stored number.
        Assert.Equal("46", manager.TSensitivity!.text);
        Assert.Equal("English", manager.T_Language!.text);
        Assert.True(manager.RightMark[0]!.activeSelf);
        // The marks follow LanguageOrder: English is at index 0, and no other language may be
        // marked.
        Assert.All(manager.RightMark.Skip(1), mark => Assert.False(mark!.activeSelf));
        Assert.Equal(Translation_Manager.LanguageOrder.Length, manager.RightMark.Length);
    }

    [Fact]
    public void Opening_the_panel_keeps_a_stored_sensitivity_and_the_slider_changes_it_in_a_running_level()
    {
        // Stored before the level is entered, so that the level starts with it.
        PlayerPrefs.SetInt("InputSensitivity", 80);
        EnterLevel(2);
        Assert.Equal(80, PlayerPrefs.GetInt("InputSensitivity", -1));
        UM.On_Click_Pause();
        Tap("Button_Settings");
        Assert.Equal(80f, Manager.SSensitivity!.value);
        // Read again now that the panel is open: showing the number in the slider must not write a
        // different one back.
        Assert.Equal(80, PlayerPrefs.GetInt("InputSensitivity", -1));
        // Setting the value raises the slider's change handler, so the record and the running
        // level's input both follow without a frame in between.
        Manager.SSensitivity.value = 30;
        Assert.Equal(30, PlayerPrefs.GetInt("InputSensitivity", -1));
        Assert.Equal(30f, EngineObject.FindObjectOfType<Input_Control>()!.Rotation_Sensitivity);
    }

    [Fact]
    public void Choosing_a_quality_in_the_panel_stores_it_shadows_change_at_once_and_a_restart_reads_both_back()
    {
        // These settings are static and would leak into later tests, so the finally block puts
        // them back even when a check fails.
        var before = (QualitySettings.shadows, QualitySettings.antiAliasing);
        try
        {
            (QualitySettings.shadows, QualitySettings.antiAliasing) = (ShadowQuality.Auto, AntiAliasing.Auto);
            OpenSettingsInMenu();
            Tap("Tab_Sound");
            Tap("Button_ShadowsOff");
            Tap("Button_SmoothingMsaa4x");

            Assert.Equal("Off", PlayerPrefs.GetString(RecordKeys.ShadowQuality));
            Assert.Equal("Msaa4x", PlayerPrefs.GetString(RecordKeys.AntiAliasing));
            Assert.Equal(ShadowQuality.Off, QualitySettings.shadows);
            // Shadows have already changed, but smoothing is only stored for now; it takes effect
            // when ApplyStored runs at a start.
            Assert.Equal(AntiAliasing.Auto, QualitySettings.antiAliasing);
            Assert.Equal("4x", TextOf("Button_SmoothingMsaa4x"));

            // The live values are set back to Auto and the record is read again, so what
            // ApplyStored yields can only come from what the taps saved.
            PlayerPrefs.Reload();
            (QualitySettings.shadows, QualitySettings.antiAliasing) = (ShadowQuality.Auto, AntiAliasing.Auto);
            DrawingQuality.ApplyStored();
            Assert.Equal((ShadowQuality.Off, AntiAliasing.Msaa4x), (QualitySettings.shadows, QualitySettings.antiAliasing));

            OpenSettingsInMenu();
            Tap("Tab_Sound");
            // Each choice button carries a child called "Chosen", whose active state is the mark.
            bool Marked(string button) => EngineObject.FindObjectsOfType<RectTransform>(includeInactive: true).Last(t => t.name == button).transform.Find("Chosen")!.gameObject.activeSelf;
            Assert.True(Marked("Button_ShadowsOff"));
            Assert.False(Marked("Button_ShadowsAuto"));
            Assert.True(Marked("Button_SmoothingMsaa4x"));
        }
        finally
        {
            (QualitySettings.shadows, QualitySettings.antiAliasing) = before;
        }
    }

    /// <summary>
    /// Fractions are cut, not rounded: 5.9 above the minimum shows 5, and 6 above it shows 6. The
    /// minimum itself would come out lower but is held at 5, and the maximum shows 100.
    /// </summary>
    [Theory]
    [InlineData(SettingsPanel.SensitivityMin, "5")]
    [InlineData(SettingsPanel.SensitivityMin + 5.9f, "5")]
    [InlineData(SettingsPanel.SensitivityMin + 6f, "6")]
    [InlineData(SettingsPanel.SensitivityMax, "100")]
    public void The_sensitivity_read_out_never_shows_less_than_five(float value, string shown) =>
        Assert.Equal(shown, SettingsManager.SensitivityText(SettingsManager.SensitivityPercent(value, SettingsPanel.SensitivityMin, SettingsPanel.SensitivityMax)));

    [Fact]
    public void Choosing_buttons_in_a_level_switches_the_shot_input_announces_it_and_shows_the_help()
    {
        EnterLevel(2);
        var heard = new List<string>();
        SettingsManager.OnControls_Button += () => heard.Add("buttons");
        // Notes which side is stored at the moment of the announcement: 1 is still the right side,
        // 0 would be the left.
        SettingsManager.OnSides_Left += () => heard.Add("left:" + PlayerPrefs.GetInt("ControlSide", -1));
        UM.On_Click_Pause();
        Tap("Button_Settings");
        Tap("Button_Buttons");
        Tap("Button_SideLeft");
        Assert.Equal(0, PlayerPrefs.GetInt("InputType", -1));
        Assert.Equal(Input_Control.Input_Type.Buttons, EngineObject.FindObjectOfType<Input_Control>()!.inputType);
        Assert.True(Manager.ControlImage1!.activeSelf);
        Assert.StartsWith("Buttons:", Manager.TControlsInfo!.text);
        Assert.True(UM.ButtonHelpTut!.activeSelf);
        // The side is announced before it is stored.
        Assert.Equal(["buttons", "left:1"], heard);
        Assert.Equal(0, PlayerPrefs.GetInt("ControlSide", -1));

        // A control type of 2 is stored like the others, but it leaves the buttons picture in
        // place and raises no further announcement.
        Manager.SetControlType(2, isAuto: false);
        Assert.Equal(2, PlayerPrefs.GetInt("InputType", -1));
        Assert.True(Manager.ControlImage1!.activeSelf);
        Assert.Equal(["buttons", "left:1"], heard);
    }

    [Fact]
    public void Switching_music_off_and_on_restores_half_volume_not_the_slider_value()
    {
        OpenSettingsInMenu();
        Tap("Tab_Sound");
        Assert.Same(Manager.SectionSound, Manager.VisibleSection);
        Manager.SMusic!.value = 0.8f;
        Assert.Equal(0.8f, PlayerPrefs.GetFloat("MusicVolume", -1));
        Tap("ButtonMusic_Track");
        Assert.Equal(0f, PlayerPrefs.GetFloat("MusicVolume", -1));
        Tap("ButtonMusic_Track");
        // Switching off wrote 0 over the 0.8, and switching on writes a fixed half, which the
        // slider then shows.
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("MusicVolume", -1));
        Assert.Equal(0.5f, Manager.SMusic.value);
    }

    [Fact]
    public void Choosing_russian_relabels_the_open_menu_and_a_restart_keeps_it()
    {
        OpenSettingsInMenu();
        Assert.Equal("Settings", SettingsTitle);
        Tap("Button_Language");
        Tap("Language_Russian");
        Assert.Equal("Настройки", SettingsTitle);
        Assert.Equal("Русский", Manager.T_Language!.text);
        // Russian is index 5 in LanguageOrder, the same number that is stored as the language
        // index.
        Assert.True(Manager.RightMark[5]!.activeSelf);
        Assert.False(Manager.RightMark[0]!.activeSelf);
        Assert.StartsWith("Свайп", Manager.TControlsInfo!.text);
        // This label belongs to the menu behind the panel, so the change reaches text outside the
        // settings as well.
        Assert.Equal("Играть", TextOf("Button_Play"));

        // A new start of the game: a fresh engine reading the same record file.
        Runtime.Reset();
        PlayerPrefs.Reload();
        Assert.Empty(GameScenes.RegisterAll());
        OpenSettingsInMenu();
        Assert.Equal("Русский", Manager.T_Language!.text);
        Assert.Equal("Играть", TextOf("Button_Play"));
    }

    [Fact]
    public void Signed_out_the_profile_shows_the_login_with_what_it_brings_and_the_guest_name()
    {
        Enter(GameScenes.Boot);
        OpenSettingsInMenu();
        Tap("Tab_Profile");
        var canvas = EngineObject.FindObjectOfType<SettingsCanvas>()!;
        Assert.True(canvas.ButtonLogin!.activeSelf);
        Assert.True(canvas.ButtonLogin.GetComponent<Button>()!.interactable);
        Assert.True(canvas.SignInNote!.activeSelf);
        Assert.False(canvas.ButtonSave!.activeSelf);
        // Without an account the name is "Player_" followed by exactly eight digits.
        Assert.Matches("^Player_[0-9]{8}$", canvas.T_Name!.text);
        Assert.True(canvas.T_Name.rectTransform.screenRect.width < 1000, "the name sits beside the picture, not across the screen");
        PressEscape();
        Assert.False(canvas.IsOpen);
    }

    [Fact]
    public void The_privacy_and_contact_buttons_open_the_configured_pages_in_the_browser()
    {
        var opened = new List<string>();
        // Replaces the call that would open a browser, so the taps are recorded in order. The
        // addresses are filled in before Boot, ahead of anything that could read them.
        GameServices.Current.OpenUrl = opened.Add;
        GameServices.Current.Addresses.PrivacyPolicyUrl = "https://example.org/privacy";
        GameServices.Current.Addresses.ContactUrl = "https://example.org/contact";
        Enter(GameScenes.Boot);
        OpenSettingsInMenu();
        Tap("Tab_Profile");
        Tap("PrivacyBtn");
        Tap("ContactUsBtn");
        Assert.Equal(["https://example.org/privacy", "https://example.org/contact"], opened);
    }

    [Fact]
    public void Signed_in_the_profile_offers_save_load_and_achievements_under_the_account_name()
    {
        Enter(GameScenes.Boot);
        OpenSettingsInMenu();
        Tap("Tab_Profile");
        var canvas = EngineObject.FindObjectOfType<SettingsCanvas>()!;
        var gpgs = EngineObject.FindObjectOfType<GPGS_Manager>()!;
        // No server takes part: the name and the stored flag together imitate a signed-in player.
        // The panel is already open, so it has to be told to refresh.
        gpgs.PlayerName = "ann_1";
        PlayerPrefs.SetInt("IsLoggedIn", 1);
        canvas.UpdateProfileSection();
        Assert.False(canvas.ButtonLogin!.activeSelf);
        // activeInHierarchy also fails when a parent is hidden, so the buttons must really be on
        // show.
        Assert.All(new[] { canvas.ButtonSave, canvas.ButtonLoad, canvas.ButtonAchievements }, b => Assert.True(b!.activeInHierarchy));
        Assert.Equal("ann_1", canvas.T_Name!.text);
        Tap("ButtonAchievements");
        Assert.True(gpgs.Achievements!.Panel!.activeInHierarchy);
    }

    [Fact]
    public void Erasing_asks_once_more_then_leaves_a_first_run_record_and_closes_the_game()
    {
        PlayerPrefs.SetInt("Credits", 4321);
        PlayerPrefs.SetInt("Levels_Played", 7);
        // Written to the record, so that the reload at the end can tell erased values from ones
        // that were never saved.
        PlayerPrefs.Save();
        OpenSettingsInMenu();
        Tap("Tab_Profile");
        Tap("Button_EraseData");
        Assert.Equal(ClearAllData.Prompt, TextOf("T_Erase"));
        Tap("Button_Erase");
        // The first tap only asks. The credits must survive both the question and the answer No;
        // Yes alone starts the erasing.
        Assert.Equal(4321, PlayerPrefs.GetInt("Credits", 0));
        Tap("Button_EraseNo");
        Assert.Equal(4321, PlayerPrefs.GetInt("Credits", 0));
        Tap("Button_Erase");
        Tap("Button_EraseYes");
        Assert.Equal(ClearAllData.Deleting, TextOf("T_Erase"));
        // The steps are timed: the done message is up after 1.1 seconds, and the request to quit
        // has been made after 2.1 more.
        Seconds(1.1f);
        Assert.Equal(ClearAllData.Done, TextOf("T_Erase"));
        Seconds(2.1f);
        Assert.True(Application.QuitRequested);

        // Reads the record again, so the checks cover what is on disk and not just the values in
        // memory.
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("Credits"));
        Assert.False(PlayerPrefs.HasKey("Levels_Played"));
    }
}

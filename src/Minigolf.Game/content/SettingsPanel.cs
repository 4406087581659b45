/*
 * Assembles the settings canvas in code and connects it in both directions: widgets call methods
 * of SettingsManager or SettingsCanvas, and those two components receive references to the widgets
 * they have to update. Build runs the section builders in turn; the language list comes before the
 * controls section, which needs it for its language button. The language list and the erase cards
 * hang on the canvas beside the main card, not inside a section. Labels collect in a set of the
 * panel's own, which goes to the manager and is then merged into the scene's set. The quality rows
 * are the exception to the wiring, as they talk to DrawingQuality directly and keep their own
 * marks.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.ads;
using Minigolf.Game.foundation;
using Minigolf.Game.settings;
using static Minigolf.Game.settings.TextIds;

namespace Minigolf.Game.content;

/// <summary>
/// The settings canvas of a scene: tabs for the profile, the controls and the sound, the language
/// list and the erase screen, wired to <see cref="SettingsManager"/> and <see cref="SettingsCanvas"/>.
/// </summary>
public static class SettingsPanel
{
    /// <summary>Sensitivity slider range: degrees per second of aim turn at full swipe.</summary>
    public const float SensitivityMin = 10f, SensitivityMax = 110f;

    /// <summary>Each language's own name, by the table's file name.</summary>
    static readonly Dictionary<string, string> nativeNames = new()
    {
        ["English"] = "English", ["Dutch"] = "Nederlands", ["Spanish"] = "Español", ["French"] = "Français",
        ["German"] = "Deutsch", ["Russian"] = "Русский", ["Italian"] = "Italiano", ["Portuguese"] = "Português",
        ["Chinese"] = "简体中文",
    };

    static readonly Color row = new(1, 1, 1, 0.08f);
    /// <summary>
    /// Colour of what marks a choice: the bar under a chosen option and the mark in a language row.
    /// </summary>
    static readonly Color marker = Look.Gold;

    /// <summary>Builds the canvas (hidden) and returns it; its labels join <paramref name="labels"/>.</summary>
    public static SettingsCanvas Build(TranslatedLabels labels)
    {
        // Lower than the services canvas at 105, so a sign-in dialog or message opened from here
        // appears on top of the settings.
        var canvas = Ui.Canvas("SettingsCanvas", sortingOrder: 60);
        var settings = canvas.gameObject.AddComponent<SettingsCanvas>();
        var manager = canvas.gameObject.AddComponent<SettingsManager>();
        // Kept apart from the scene's labels so that TEL_Manual holds just this panel's texts;
        // Include adds them to the scene's set afterwards.
        var panelLabels = new TranslatedLabels();
        // The card is where content goes, while root is the object that is shown and hidden. Both
        // the card's own closing action and the cross use CloseSettings.
        var card = Popups.Card(canvas, "Panel_Settings", 1500, 940, SettingsTitle, panelLabels, out var root, settings.CloseSettings);
        settings.CanvasSettings = root;
        Popups.CloseCross(card, settings.CloseSettings);
        Tabs(card, manager, panelLabels);
        var languages = LanguageList(canvas, manager, panelLabels);
        manager.SectionControls = ControlsSection(card, manager, panelLabels, languages);
        manager.SectionSound = SoundSection(card, manager, panelLabels);
        manager.SectionProfile = ProfileSection(canvas, card, settings, panelLabels);
        // Comes after the last section, because each builder, including the erase screen inside
        // the profile section, still adds labels.
        manager.TEL_Manual = panelLabels.Labels;
        labels.Include(panelLabels);
        // Hides the panel but leaves the canvas active, since SettingsCanvas and SettingsManager
        // sit on the canvas.
        root.SetActive(false);
        return settings;
    }

    /// <summary>A round button with a cog that opens the scene's settings.</summary>
    public static UiNode OpenButton(Transform parent, string name = "Button_Settings")
    {
        // The button starts with an empty action because its opener is a component on the button
        // itself, which can be added only once the button exists. The real handler is set two
        // lines later.
        var button = Look.Button(parent, name, "", Popups.Blue, () => { }).Size(120, 120);
        Ui.Image(button, "Cog", Sprites.Cog).Size(84, 84).NoRaycast();
        var opener = button.gameObject.AddComponent<Delegate_Settings>();
        button.OnClick(opener.OnClickMe);
        return button;
    }

    /// <summary>
    /// Creates the three tab buttons and gives the manager the image and text of each. With a width
    /// of 430 and steps of 460, neighbouring tabs stand 30 apart.
    /// </summary>
    static void Tabs(UiNode card, SettingsManager manager, TranslatedLabels labels)
    {
        (string name, int id, Action open, float x)[] tabs =
            [("Tab_Profile", Profile, manager.Set_Profile_Active, -460), ("Tab_Controls", Controls, manager.Set_Controls_Active, 0), ("Tab_Sound", Sound, manager.Set_Sound_Active, 460)];
        foreach (var (name, id, open, x) in tabs)
        {
            var tab = labels.Mark(Ui.Button(card, name, "", open).Rounded(24).Anchor(0.5f, 1f).At(x, -190).Size(430, 96).FontSize(44).TextColor(Color.white), id);
            var image = tab.gameObject.GetComponent<Image>();
            var text = tab.transform.Find("Text")!.gameObject.GetComponent<Text>();
            // The text id doubles as the key that picks the manager's fields. Sound is the default
            // case, so a fourth tab without a case of its own would overwrite the sound tab's
            // references.
            switch (id)
            {
                case Profile: (manager.I_Profile, manager.T_Profile) = (image, text); break;
                case Controls: (manager.I_Controls, manager.T_Controls) = (image, text); break;
                default: (manager.I_Sound, manager.T_Sound) = (image, text); break;
            }
        }
    }

    /// <summary>
    /// The sections get identical insets and therefore cover the same area of the card; they are
    /// meant to be shown one at a time.
    /// </summary>
    static UiNode Section(UiNode card, string name) => Ui.Node(card, name).Stretch(50, 40, 50, 270);

    /// <summary>
    /// Takes the language panel as a ready object because the language button opens it. The
    /// ControlImage and ButtonSide fields receive the gold bars that Option returns, not the
    /// buttons, so switching one off removes the mark and leaves the button usable.
    /// </summary>
    static GameObject ControlsSection(UiNode card, SettingsManager manager, TranslatedLabels labels, GameObject languages)
    {
        var section = Section(card, "SectionControls");
        Label(section, "T_ControlScheme", ControlScheme, 200, labels);
        manager.ControlImage1 = Option(section, "Button_Buttons", Buttons, 120, 200, () => manager.OnControlsChanged(SettingsManager.ControlsButtons), labels);
        manager.ControlImage2 = Option(section, "Button_Swipe", Swipe, 480, 200, () => manager.OnControlsChanged(SettingsManager.ControlsSwipe), labels);
        manager.TControlsInfo = Ui.Text(section, "TControlsInfo", "", 32).Anchor(0.5f, 0.5f).TextColor(new Color(0.85f, 0.9f, 0.95f)).At(0, 105).Size(1300, 90).BestFit(20, 32)
            .gameObject.GetComponent<Text>();
        Label(section, "T_Side", Side, 10, labels);
        manager.ButtonSideLeft = Option(section, "Button_SideLeft", Left, 120, 10, manager.SetSide_Left, labels);
        manager.ButtonSideRight = Option(section, "Button_SideRight", Right, 480, 10, manager.SetSide_Right, labels);
        Label(section, "T_Sensitivity", Sensitivity, -100, labels);
        // Reuses the volume slider with the degree range, and the next line limits it to whole
        // steps. The number beside it is a separate text the manager gets as TSensitivity.
        var slider = VolumeSlider(section, "SSensitivity", -100, SensitivityMin, SensitivityMax, manager.OnSensitivitySliderChanged);
        slider.wholeNumbers = true;
        manager.SSensitivity = slider;
        manager.TSensitivity = Look.Title(section, "TSensitivity", "", 48).Anchor(0.5f, 0.5f).TextColor(Look.Gold).At(610, -100).Size(140, 80).gameObject.GetComponent<Text>();
        Label(section, "T_LanguageLabel", Language, -210, labels);
        // The manager's handler runs first, so it can act before the list becomes visible. The
        // button's text is not marked for translation; the manager gets it as T_Language and is
        // the one to fill it.
        var open = Look.Button(section, "Button_Language", "", Popups.Blue, () =>
        {
            manager.OnLanguage_Click();
            languages.SetActive(true);
        }).At(300, -210).Size(620, 96).FontSize(44);
        manager.T_Language = open.transform.Find("Text")!.gameObject.GetComponent<Text>();
        return section.gameObject;
    }

    /// <summary>
    /// Music and effects go through the manager, each with a slider from 0 to 1 and a switch.
    /// Shadows and smoothing bypass it and hand the choice straight to DrawingQuality.
    /// </summary>
    static GameObject SoundSection(UiNode card, SettingsManager manager, TranslatedLabels labels)
    {
        var section = Section(card, "SectionSound");
        Label(section, "T_Music", Music, 170, labels);
        manager.SMusic = VolumeSlider(section, "SMusic", 170, 0f, 1f, manager.OnMusicSliderChanged);
        (manager.ButtonMusic, manager.TMusicON, manager.TMusicOFF) = Switch(section, "ButtonMusic", 170, manager.OnMusicSwitched, labels);
        Label(section, "T_Effects", Effects, -10, labels);
        manager.SAudio = VolumeSlider(section, "SAudio", -10, 0f, 1f, manager.OnAudioSlilderChanged);
        (manager.ButtonAudio, manager.TAudioON, manager.TAudioOFF) = Switch(section, "ButtonAudio", -10, manager.OnAudioSwitched, labels);
        // Knob offsets from the middle of the 200-wide track. The knob is 96 wide, so at 48 it
        // reaches from 0 to 96, just inside the edge at 100, and leaves the On word at -48
        // uncovered. Keep these in step with the sizes in Switch.
        manager.PosMusicON = manager.PosAudioON = new Vector2(48, 0);
        manager.PosMusicOFF = manager.PosAudioOFF = new Vector2(-48, 0);
        Label(section, "T_Shadows", Shadows, -150, labels);
        // The current value is read once, while the panel is built; after that the mark moves only
        // when a button in the row is clicked.
        ChoiceRow(section, "Button_Shadows", -150, DrawingQuality.ShadowChoices, QualitySettings.shadows, DrawingQuality.ChooseShadows, labels);
        Label(section, "T_EdgeSmoothing", EdgeSmoothing, -270, labels);
        ChoiceRow(section, "Button_Smoothing", -270, DrawingQuality.SmoothingChoices, DrawingQuality.StoredSmoothing, DrawingQuality.ChooseSmoothing, labels);
        return section.gameObject;
    }

    /// <summary>Narrow choice buttons in a row, the current one marked; choosing moves the mark.</summary>
    static void ChoiceRow<T>(UiNode section, string prefix, float y, T[] choices, T current, Action<T> choose, TranslatedLabels labels) where T : struct, Enum
    {
        // Filled by the loop and captured by the click actions. They run only after the loop, so
        // by then the array holds a bar for each choice.
        var bars = new GameObject[choices.Length];
        for (var i = 0; i < choices.Length; i++)
        {
            // A copy per pass is needed: the click action would otherwise capture the loop
            // counter, which has moved past the end by the time someone clicks.
            var choice = choices[i];
            bars[i] = Option(section, prefix + choice, ChoiceText(choice), -90 + ChoiceStep * i, y, () =>
            {
                choose(choice);
                // Exactly the bar whose choice was clicked stays on, given that the choices are
                // distinct; the choice itself has already been applied.
                for (var b = 0; b < bars.Length; b++) bars[b].SetActive(EqualityComparer<T>.Default.Equals(choices[b], choice));
            }, labels, ChoiceWidth);
            // If the current value is not among the choices, no bar is lit until the player picks
            // one.
            bars[i].SetActive(EqualityComparer<T>.Default.Equals(choice, current));
        }
    }

    /// <summary>
    /// A step of 172 with a width of 160 leaves 12 between buttons. The first is centred at -90 and
    /// the third at -90 + 2 * 172 = 254.
    /// </summary>
    const float ChoiceWidth = 160, ChoiceStep = 172;

    /// <summary>The text id of a quality choice; 4x multisampling reads the same in every language.</summary>
    static int ChoiceText<T>(T choice) where T : struct, Enum => choice.ToString() switch
    {
        // Matching is by member name, so one switch serves both quality enums: a value called Off
        // gets the same text whichever type it has. A name not listed falls through to Msaa4x, so
        // a new quality level needs its own case or it is labelled as multisampling.
        nameof(ShadowQuality.Auto) => QualityAuto,
        nameof(ShadowQuality.Off) => Off,
        nameof(ShadowQuality.Low) => QualityLow,
        nameof(ShadowQuality.Medium) => QualityMedium,
        nameof(ShadowQuality.High) => QualityHigh,
        _ => Msaa4x,
    };

    /// <summary>
    /// Needs the canvas as well as the card because the erase screen it creates lies outside the
    /// section.
    /// </summary>
    static GameObject ProfileSection(UiNode canvas, UiNode card, SettingsCanvas settings, TranslatedLabels labels)
    {
        var section = Section(card, "SectionProfile");
        settings.Im_Player = Ui.Panel(section, "Im_Player", Look.Sky).Rounded(80).At(-520, 190).Size(160, 160).gameObject.GetComponent<Image>();
        settings.T_Name = Look.Title(section, "T_Name", "", 52).Anchor(0.5f, 0.5f).Align(TextAnchor.MiddleLeft).At(-40, 190).Size(760, 100).gameObject.GetComponent<Text>();
        // Shares its place, y = 50, with the three signed-in buttons below. Those start hidden, so
        // only this one shows at first; SettingsCanvas gets references to all four and must not
        // show both sets together.
        settings.ButtonLogin = labels.Mark(Look.Button(section, "ButtonLogin", "", Look.ButtonGreen, settings.OnLoginClick).At(0, 50).Size(720, 110).BestFit(24, 50), SignInToServices).gameObject;
        settings.SignInNote = labels.Mark(Ui.Text(section, "T_SignInNote", "", 32).Anchor(0.5f, 0.5f).TextColor(new Color(0.85f, 0.9f, 0.95f)).At(0, -35).Size(1300, 60).BestFit(20, 32), SignInNote).gameObject;
        (string name, int id, float x)[] signedIn = [("ButtonSave", Save, -400), ("ButtonLoad", Load, 0), ("ButtonAchievements", Achievements, 400)];
        foreach (var (name, id, x) in signedIn)
        {
            // The id selects the handler here and the receiving field further down. Achievements
            // is the default in both, so another button has to be added to both switches.
            Action click = id switch { Save => settings.Save_Profile, Load => settings.Load_Profile, _ => settings.OnAchievementsClick };
            var button = labels.Mark(Look.Button(section, name, "", Look.ButtonGreen, click).At(x, 50).Size(310, 100).BestFit(20, 40), id).Active(false).gameObject;
            switch (id)
            {
                case Save: settings.ButtonSave = button; break;
                case Load: settings.ButtonLoad = button; break;
                default: settings.ButtonAchievements = button; break;
            }
        }
        // The click actions of this and the next button are empty here; the Button components are
        // passed to MainButtonPanel, which is added to the section below.
        var privacy = labels.Mark(Look.Button(section, "PrivacyBtn", "", Popups.Blue, () => { }).At(-330, -140).Size(600, 100).BestFit(20, 44), Privacy);
        var contact = labels.Mark(Look.Button(section, "ContactUsBtn", "", Popups.Blue, () => { }).At(330, -140).Size(600, 100).BestFit(20, 44), Contact);
        section.gameObject.AddComponent<MainButtonPanel>(p =>
        {
            p.PrivacyBtn = privacy.gameObject.GetComponent<Button>();
            p.ContactUsBtn = contact.gameObject.GetComponent<Button>();
        });
        // Built before the button that opens it, as the click action captures the returned screen.
        var erase = EraseScreen(canvas, labels);
        labels.Mark(Look.Button(section, "Button_EraseData", "", Popups.Red, () => erase.SetActive(true)).At(0, -260).Size(720, 100).BestFit(20, 44), EraseAll);
        return section.gameObject;
    }

    /// <summary>The erase screen and the question it asks before erasing anything.</summary>
    static GameObject EraseScreen(UiNode canvas, TranslatedLabels labels)
    {
        // Erasing takes two steps: OnClick_Erase on this card, then OnClearAll from the question
        // card, which reaches ClearAllData as Confirmation.
        var card = Popups.Card(canvas, "Panel_EraseData", 1100, 640, EraseAll, labels, out var screen);
        // Added to the screen object before the choices are built, because their click actions are
        // methods of this component.
        var clear = screen.AddComponent<ClearAllData>();
        clear.T = Look.Title(card, "T_Erase", "", 44).Anchor(0.5f, 0.5f).At(0, 90).Size(1000, 120).BestFit(24, 44).gameObject.GetComponent<Text>();
        clear.ButtonErase = Popups.Choice(card, "Button_Erase", EraseAll, Popups.Red, clear.OnClick_Erase, -60, labels).GetComponent<Button>();
        Popups.Choice(card, "Button_Cancel", Cancel, Popups.Blue, () => screen.SetActive(false), -210, labels);
        // The question's closing action is the same OnClick_Cancel as its No button, so leaving
        // the question counts as a refusal. The card is created on the canvas, not inside the
        // erase screen.
        var confirm = Popups.Card(canvas, "Panel_EraseConfirm", 1100, 640, EraseAll, labels, out var question, clear.OnClick_Cancel);
        labels.Mark(Look.Title(confirm, "T_Question", "", 44).Anchor(0.5f, 0.5f).At(0, 80).Size(1000, 160).BestFit(24, 44), EraseQuestion);
        Popups.Choice(confirm, "Button_EraseYes", Erase, Popups.Red, clear.OnClearAll, -80, labels);
        Popups.Choice(confirm, "Button_EraseNo", Cancel, Popups.Blue, clear.OnClick_Cancel, -220, labels);
        clear.Confirmation = question;
        return screen;
    }

    /// <summary>The list of languages, each row with its check mark; choosing one applies it at once.</summary>
    static GameObject LanguageList(UiNode canvas, SettingsManager manager, TranslatedLabels labels)
    {
        // The position in this array identifies a language in everything below: the click handler
        // passes it on and the manager's arrays are indexed by it. Reordering the array therefore
        // reorders all of them together.
        var order = Translation_Manager.LanguageOrder;
        // The height grows by 130 per row of three, and adding 2 before dividing rounds up: 9
        // languages give 11 / 3 = 3 rows and a height of 690, while 10 give 4 rows and 820.
        var card = Popups.Card(canvas, "Panel_Languages", 1400, 300 + 130 * ((order.Length + 2) / 3), Language, labels, out var panel);
        Popups.CloseCross(card, () => panel.SetActive(false));
        var images = new Image?[order.Length];
        var marks = new GameObject?[order.Length];
        for (var i = 0; i < order.Length; i++)
        {
            // Copied for the click action, which would otherwise see the counter's final value and
            // pass an index past the end.
            var index = i;
            // Fills left to right, then down: index 4 gives column 1 and row 1, which places the
            // button at x = 0, y = -330. The local row hides the colour field of that name inside
            // the loop.
            var (column, row) = (i % 3, i / 3);
            var button = Ui.Button(card, "Language_" + order[i], NativeName(order[i]), () =>
            {
                manager.WhenLanguageManuallyChanged(index);
                panel.SetActive(false);
            }).Rounded(20).Anchor(0.5f, 1f).At(-440 + 440 * column, -200 - 130 * row).Size(410, 110).FontSize(44).TextColor(Color.white);
            images[i] = button.gameObject.GetComponent<Image>();
            marks[i] = Ui.Panel(button, "RightMark", marker).Rounded(14).Anchor(0f, 0.5f).At(36, 0).Size(28, 28).NoRaycast().gameObject;
        }
        // Names, sprites, images and marks are parallel arrays of the same length. The sprite
        // array is created with empty entries, so code that reads it must expect null.
        manager.Name_Languages = [.. order.Select(NativeName)];
        manager.Sprite_Languages = new Sprite?[order.Length];
        manager.I_Languages = images;
        manager.RightMark = marks;
        return panel;
    }

    /// <summary>
    /// A language without an entry in the table appears under its file name, so a new one works
    /// before its own name is added.
    /// </summary>
    static string NativeName(string language) => nativeNames.TryGetValue(language, out var name) ? name : language;

    /// <summary>
    /// Anchor and pivot are both on the left edge, so captions in a section line up there whatever
    /// their width. The text starts empty and comes from the id.
    /// </summary>
    static void Label(UiNode section, string name, int id, float y, TranslatedLabels labels) =>
        labels.Mark(Look.Title(section, name, "", 44).Align(TextAnchor.MiddleLeft).Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(0, y).Size(520, 90).BestFit(22, 44), id);

    /// <summary>A choice button with the gold bar under it that marks it as chosen; returns the bar.</summary>
    static GameObject Option(UiNode section, string name, int id, float x, float y, Action onClick, TranslatedLabels labels, float width = 330)
    {
        // The bar is a child of the button and 70 narrower, so it scales with the width: 260 under
        // a standard 330 button and 90 under a quality choice of 160. It ignores the pointer and
        // never takes a click from the button.
        var button = labels.Mark(Look.Button(section, name, "", Popups.Blue, onClick).At(x, y).Size(width, 92).BestFit(22, 44), id);
        return Ui.Panel(button, "Chosen", marker).Rounded(6).Anchor(0.5f, 0f).At(0, -10).Size(width - 70, 12).NoRaycast().gameObject;
    }

    /// <summary>
    /// The callback gets no value, so a handler has to read the slider itself through the manager's
    /// reference.
    /// </summary>
    static Slider VolumeSlider(UiNode section, string name, float y, float min, float max, Action changed)
    {
        var node = Ui.Slider(section, name).At(250, y).Size(560, 44);
        // Each radius is half the height of its shape, 22 of 44 and 30 of 60, which gives the
        // track round ends and makes the handle a circle. Change size and radius together.
        node.transform.Find("Background")!.gameObject.GetComponent<Image>()!.cornerRadius = 22;
        var handle = node.transform.FindDeep("Handle")!.gameObject;
        handle.GetComponent<Image>()!.cornerRadius = 30;
        handle.GetComponent<RectTransform>()!.sizeDelta = new Vector2(60, 60);
        var slider = node.gameObject.GetComponent<Slider>()!;
        // The range is set before the listener is added, so adjusting it cannot call the manager
        // while its slider field is still unassigned.
        slider.minValue = min;
        slider.maxValue = max;
        slider.onValueChanged.AddListener(_ => changed());
        return slider;
    }

    /// <summary>An on/off switch: a track with a knob that sits right when on, leaving the word of the state in view.</summary>
    static (RectTransform knob, Text on, Text off) Switch(UiNode section, string name, float y, Action toggle, TranslatedLabels labels)
    {
        // The track is the button, and the knob and words ignore the pointer, so a click anywhere
        // on the switch reaches it. The knob gets no position here; the manager receives it along
        // with the on and off offsets.
        var track = Ui.Button(section, name + "_Track", "", toggle).Color(new Color(0, 0, 0, 0.35f)).Rounded(35).At(680, y).Size(200, 70);
        var knob = Ui.Panel(track, name, Look.ButtonGreen).Rounded(30).Size(96, 60).NoRaycast();
        var on = labels.Mark(Ui.Text(track, "T_On", "", 30).Anchor(0.5f, 0.5f).At(-48, 0).Size(96, 60).NoRaycast(), On);
        var off = labels.Mark(Ui.Text(track, "T_Off", "", 30).Anchor(0.5f, 0.5f).At(48, 0).Size(96, 60).NoRaycast(), Off);
        return (knob.rect, on.gameObject.GetComponent<Text>()!, off.gameObject.GetComponent<Text>()!);
    }
}

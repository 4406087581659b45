/*
 * Loads the player's control, sound and language choices from PlayerPrefs, shows them on the
 * panel's widgets and passes changes to the running game. Start pushes the stored values through
 * the same setters that the sliders and buttons use, so first display and later changes follow one
 * path: store, refresh the widgets, then update live objects or raise the static events. Handlers
 * for player input wrap those setters and add analytics. Many widget references may be null, and
 * the code then skips just that part of the display. Language changes go through
 * Translation_Manager first, because the labels are refilled from its table.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.settings;

/// <summary>
/// The settings panel: control scheme and side, aiming sensitivity, music and sound volumes and the
/// language. Every choice is written to the player record at once and announced, so a running level
/// follows it straight away.
/// </summary>
public class SettingsManager : Component
{
    public const int DefaultSensitivity = 56;
    /// <summary>
    /// These numbers are what the player record holds under InputType, so changing them would
    /// reinterpret choices already stored.
    /// </summary>
    public const int ControlsButtons = 0;
    public const int ControlsSwipe = 1;

    /// <summary>
    /// Raised from Start as well as on a player's choice, so a handler must tolerate hearing the
    /// current setting again. One that subscribes after Start gets nothing until the next change
    /// and has to read the record itself.
    /// </summary>
    public static event Action? OnControls_Button;
    public static event Action? OnControls_Swipe;
    public static event Action? OnSides_Left;
    public static event Action? OnSides_Right;

    /// <summary>
    /// Static events outlive the objects that subscribe to them; emptying them on a runtime reset
    /// keeps old handlers from being called afterwards.
    /// </summary>
    static SettingsManager() => Runtime.OnReset += () => OnControls_Button = OnControls_Swipe = OnSides_Left = OnSides_Right = null;

    /// <summary>
    /// Both volumes lie in 0 to 1 once their setter has run, and 0 is what the switches treat as
    /// off.
    /// </summary>
    public float MusicVolume;
    public float AudioVolume;
    public int CameraSensitivity;
    public int ControlType;
    public LevelType.Level_Type levelType;
    /// <summary>
    /// The sensitivity as a percentage of the slider's range, for display; the record holds the
    /// slider's own value instead.
    /// </summary>
    public int CurrentVal;

    public Slider? SMusic, SAudio, SSensitivity;
    public RectTransform? ButtonMusic, ButtonAudio;
    public Vector2 PosMusicON, PosMusicOFF, PosAudioON, PosAudioOFF;
    public Text? TMusicON, TMusicOFF, TAudioON, TAudioOFF;
    public Color ColON = Color.white, ColOFF = Color.clear;
    public GameObject? ControlImage1, ControlImage2;
    public Text? TControlsInfo, TSensitivity;
    public GameObject? ButtonSideLeft, ButtonSideRight;
    public GameObject? SectionProfile, SectionControls, SectionSound;
    public Image? I_Profile, I_Controls, I_Sound;
    public Text? T_Profile, T_Controls, T_Sound;
    public Color S_Active = new(0.98f, 0.60f, 0.15f), S_Inactive = new(0.18f, 0.30f, 0.45f);
    public Color C_Active = Color.white, C_Inactive = new(0.75f, 0.82f, 0.9f);
    public Text? T_Language;
    public Image? Im_Language;
    public string[] Name_Languages = [];
    public Sprite?[] Sprite_Languages = [];
    public Image?[] I_Languages = [];
    public GameObject?[] RightMark = [];
    public Color Col_ON = new(0.25f, 0.72f, 0.30f), Col_OFF = new(0.18f, 0.30f, 0.45f);
    public Translation_ID[]? TEL_Manual;

    /// <summary>
    /// Stays null until Start, and WhenLanguageManuallyChanged leaves the panel's labels alone
    /// while it is.
    /// </summary>
    Translation_Manager? translations;
    Translation_ID[] panelTexts = [];

    /// <summary>Creates the control choices of a first run before anything reads them.</summary>
    public static void WriteControlDefaults()
    {
        // Only a missing key is filled, so calling this again never overrides a stored choice. A
        // first run ends up with swipe and side 1, the right.
        if (!PlayerPrefs.HasKey(RecordKeys.InputType))
        {
            PlayerPrefs.SetInt(RecordKeys.InputType, ControlsSwipe);
            PlayerPrefs.Save();
        }
        if (!PlayerPrefs.HasKey(RecordKeys.ControlSide))
        {
            PlayerPrefs.SetInt(RecordKeys.ControlSide, 1);
            PlayerPrefs.Save();
        }
    }

    protected override void Awake() => WriteControlDefaults();

    /// <summary>
    /// Paired with the removal in OnDisable; without it, each re-enabling would add another handler
    /// and a disabled panel would keep reacting to scene loads.
    /// </summary>
    protected override void OnEnable() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.sceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(Scene scene, LoadSceneMode mode) => ReadLevelType();

    /// <summary>
    /// If there is no main camera, or it carries no LevelType, the previous value is kept.
    /// </summary>
    void ReadLevelType() => levelType = Camera.main?.GetComponent<LevelType>()?.levelType ?? levelType;

    protected override void Start()
    {
        ReadLevelType();
        MusicVolume = PlayerPrefs.GetFloat(RecordKeys.MusicVolume, SoundVolume.Default);
        AudioVolume = PlayerPrefs.GetFloat(RecordKeys.AudioVolume, SoundVolume.Default);
        CameraSensitivity = PlayerPrefs.GetInt(RecordKeys.InputSensitivity, DefaultSensitivity);
        ControlType = PlayerPrefs.GetInt(RecordKeys.InputType, ControlsSwipe);
        SetMusicVolume(MusicVolume);
        SetAudioVolume(AudioVolume);
        // The slider takes the stored value before it is read back, so its own starting value never overwrites the record.
        SSensitivity?.SetValueWithoutNotify(CameraSensitivity);
        SetCameraSensitivity(CameraSensitivity);
        // Marked automatic so that restoring the stored scheme is not logged as a player's choice.
        SetControlType(ControlType, isAuto: true);
        if (TEL_Manual != null) panelTexts = TEL_Manual;
        if (PlayerPrefs.GetInt(RecordKeys.ControlSide, 1) != 0) SetSide_Right();
        else SetSide_Left();
        Set_Controls_Active();
        translations = Translation_Manager.instance;
        ShowLanguage(CurrentLanguageIndex);
    }

    /// <summary>
    /// Forces a stored index into the language list: with 8 languages, 12 becomes 7 and -1 becomes
    /// 0. The list must not be empty, since Math.Clamp throws when the maximum is below the
    /// minimum.
    /// </summary>
    static int CurrentLanguageIndex => Math.Clamp(PlayerPrefs.GetInt(RecordKeys.LanguageIndex, 0), 0, Translation_Manager.LanguageOrder.Length - 1);

    public void SetMusicVolume(float Vol)
    {
        MusicVolume = Math.Clamp(Vol, 0f, 1f);
        PlayerPrefs.SetFloat(RecordKeys.MusicVolume, MusicVolume);
        PlayerPrefs.Save();
        // Moves the slider without raising its change event, which could otherwise lead back into
        // this setter through OnMusicSliderChanged.
        SMusic?.SetValueWithoutNotify(MusicVolume);
        var music = FindObjectOfType<Music_System>();
        // The playing source gets SoundVolume.Music rather than the clamped slider value; a scene
        // without a music system skips this.
        if (music?.AS != null) music.AS.volume = SoundVolume.Music;
        ShowSwitch(ButtonMusic, PosMusicON, PosMusicOFF, TMusicON, TMusicOFF, MusicVolume > 0f);
    }

    public void SetAudioVolume(float Vol)
    {
        AudioVolume = Math.Clamp(Vol, 0f, 1f);
        PlayerPrefs.SetFloat(RecordKeys.AudioVolume, AudioVolume);
        PlayerPrefs.Save();
        SAudio?.SetValueWithoutNotify(AudioVolume);
        ShowSwitch(ButtonAudio, PosAudioON, PosAudioOFF, TAudioON, TAudioOFF, AudioVolume > 0f);
    }

    /// <summary>
    /// The two labels swap colours: when off, the "on" label takes ColOFF, transparent by default,
    /// and the "off" label takes ColON.
    /// </summary>
    void ShowSwitch(RectTransform? knob, Vector2 onPosition, Vector2 offPosition, Text? onLabel, Text? offLabel, bool on)
    {
        if (knob != null) knob.anchoredPosition = on ? onPosition : offPosition;
        if (onLabel != null) onLabel.color = on ? ColON : ColOFF;
        if (offLabel != null) offLabel.color = on ? ColOFF : ColON;
    }

    /// <summary>Stores the slider's sensitivity; the argument is ignored, the slider is the truth.</summary>
    public void SetCameraSensitivity(float _)
    {
        if (SSensitivity == null) return;
        var s = SSensitivity.value;
        // The cast drops the fraction, so 56.9 is stored as 56, while the percentage and the live
        // input below use the unrounded value.
        PlayerPrefs.SetInt(RecordKeys.InputSensitivity, (int)s);
        PlayerPrefs.Save();
        CurrentVal = SensitivityPercent(s, SSensitivity.minValue, SSensitivity.maxValue);
        if (TSensitivity != null) TSensitivity.text = SensitivityText(CurrentVal);
        if (SceneManager.GetActiveScene().buildIndex == PlaySceneIndex && FindObjectOfType<Input_Control>() is { } input)
            input.Rotation_Sensitivity = s;
    }

    const int PlaySceneIndex = 4;

    /// <summary>
    /// Example: 30 on a slider from 20 to 60 gives 10 / 40, so 25. An empty or inverted range gives
    /// 0 instead of dividing by zero. The result is not clamped, so a value outside the range gives
    /// less than 0 or more than 100.
    /// </summary>
    public static int SensitivityPercent(float value, float min, float max) =>
        max > min ? (int)((value - min) / (max - min) * 100f) : 0;

    /// <summary>The read-out never falls below 5, so the slowest setting still reads as a working value.</summary>
    public static string SensitivityText(int percent) => percent >= 6 ? percent.ToString() : "5";

    public void SetControlType(int InputType, bool isAuto)
    {
        // Must come before SetLanguageForControls, which picks the help text from the record and
        // not from ControlType.
        PlayerPrefs.SetInt(RecordKeys.InputType, InputType);
        PlayerPrefs.Save();
        if (InputType != ControlsSwipe && InputType != ControlsButtons) return;
        ControlType = InputType;
        var swipe = InputType == ControlsSwipe;
        ControlImage1?.SetActive(!swipe);
        ControlImage2?.SetActive(swipe);
        SetLanguageForControls();
        if (!isAuto) AnalyticsManager.LogEvent_GA("Settings", "Control_Type", swipe ? "Swipe" : "Buttons");
        if (levelType == LevelType.Level_Type.GamePlay && FindObjectOfType<Input_Control>() is { } input)
        {
            if (swipe) input.SetInput_Swipe();
            else input.SetInput_Buttons();
        }
        // Comes after the input control has switched, so listeners find it already in the new
        // scheme.
        if (swipe) OnControls_Swipe?.Invoke();
        else OnControls_Button?.Invoke();
    }

    public void SetLanguageForControls()
    {
        if (TControlsInfo != null)
            TControlsInfo.text = DynamicTranslation.TranslateTextOnIndex(PlayerPrefs.GetInt(RecordKeys.InputType, ControlsSwipe) != 0 ? TextIds.SwipeInfo : TextIds.ButtonsInfo);
    }

    public void SetSide_Left() => SetSide(left: true);

    public void SetSide_Right() => SetSide(left: false);

    /// <summary>
    /// A listener that reads ControlSide from the record during the event still sees the previous
    /// side; which event was raised tells it the new one.
    /// </summary>
    void SetSide(bool left)
    {
        ButtonSideLeft?.SetActive(left);
        ButtonSideRight?.SetActive(!left);
        // Listeners hear of the side before it is stored, as the shot controls expect.
        (left ? OnSides_Left : OnSides_Right)?.Invoke();
        PlayerPrefs.SetInt(RecordKeys.ControlSide, left ? 0 : 1);
        PlayerPrefs.Save();
    }

    public void OnMusicSliderChanged()
    {
        if (SMusic != null) SetMusicVolume(SMusic.value);
    }

    public void OnAudioSlilderChanged()
    {
        if (SAudio != null) SetAudioVolume(SAudio.value);
    }

    /// <summary>
    /// The 0 is only a filler, as the setter reads the slider itself.
    /// </summary>
    public void OnSensitivitySliderChanged() => SetCameraSensitivity(0f);

    public void OnControlsChanged(int ControlIndex)
    {
        SetControlType(ControlIndex, isAuto: false);
        // Either the scene's name or the level type is enough to count as play. Start calls
        // SetControlType directly, so restoring the scheme does not bring up the help button.
        if (SceneManager.GetActiveScene().name == "GamePlay" || levelType == LevelType.Level_Type.GamePlay)
            FindObjectOfType<UI_Manager>()?.ButtonHelpTut?.SetActive(true);
    }

    public void OnMusicSwitched()
    {
        // Holds the state after the click, so it must be worked out before the volume changes.
        // From 0.3 the first click gives 0 and logs "Turned_OFF"; the next gives
        // SoundVolume.Default, not 0.3.
        var on = MusicVolume <= 0f;
        SetMusicVolume(on ? SoundVolume.Default : 0f);
        AnalyticsManager.LogEvent_GA("Settings", "Music", on ? "Turned_ON" : "Turned_OFF");
    }

    public void OnAudioSwitched()
    {
        var on = AudioVolume <= 0f;
        SetAudioVolume(on ? SoundVolume.Default : 0f);
        AnalyticsManager.LogEvent_GA("Settings", "SFX", on ? "Turned_ON" : "Turned_OFF");
    }

    public void Set_Profile_Active() => ShowSection(SectionProfile);

    public void Set_Controls_Active() => ShowSection(SectionControls);

    public void Set_Sound_Active() => ShowSection(SectionSound);

    void ShowSection(GameObject? visible)
    {
        (GameObject? section, Image? tab, Text? label)[] tabs =
            [(SectionProfile, I_Profile, T_Profile), (SectionControls, I_Controls, T_Controls), (SectionSound, I_Sound, T_Sound)];
        foreach (var (section, tab, label) in tabs)
        {
            // Matched by object, so callers must pass one of the section fields; any other object
            // would hide all three.
            var active = section == visible;
            section?.SetActive(active);
            if (tab != null) tab.color = active ? S_Active : S_Inactive;
            if (label != null) label.color = active ? C_Active : C_Inactive;
        }
    }

    /// <summary>Which section is on show; null before the panel has started.</summary>
    public GameObject? VisibleSection => new[] { SectionProfile, SectionControls, SectionSound }.FirstOrDefault(s => s is { activeSelf: true });

    /// <summary>
    /// Rows are in language index order. An index without a row clears every mark, and the image
    /// list may be shorter than the marks.
    /// </summary>
    public void ShowSelectedLanguage(int LanIndex)
    {
        for (var row = 0; row < RightMark.Length; row++)
        {
            RightMark[row]?.SetActive(row == LanIndex);
            if (row < I_Languages.Length && I_Languages[row] is { } image) image.color = row == LanIndex ? Col_ON : Col_OFF;
        }
    }

    public void WhenLanguageManuallyChanged(int LanIndex)
    {
        // Has to run first: the labels below and the control help are filled from the translations
        // it switches.
        Translation_Manager.instance.OnLanguageManuallyChanged(LanIndex);
        // The filter drops labels that are null or destroyed; a label whose id lies beyond the
        // table keeps its old text.
        if (translations != null)
            foreach (var label in panelTexts.Where(l => l))
                if (label.GetComponent<Text>() is { } text && label.MyID < translations.TranslatedText.Length)
                    text.text = translations.TranslatedText[label.MyID];
        ShowLanguage(LanIndex);
        // The control help depends on the scheme as well as the language, so it is looked up
        // separately.
        SetLanguageForControls();
    }

    /// <summary>
    /// An index past the end of the names or sprites leaves the previous one showing; a negative
    /// index is not guarded against, and Start passes a clamped one.
    /// </summary>
    void ShowLanguage(int index)
    {
        if (T_Language != null && index < Name_Languages.Length) T_Language.text = Name_Languages[index];
        if (Im_Language != null && index < Sprite_Languages.Length) Im_Language.sprite = Sprite_Languages[index];
        ShowSelectedLanguage(index);
    }

    /// <summary>
    /// This handler and the two after it only report the click to analytics; they change no
    /// setting.
    /// </summary>
    public void OnLanguage_Click() => AnalyticsManager.LogEvent_GA("Settings", "Language_Button", "Clicked");

    public void OnLogin_Clicked_Manually(string Location) => AnalyticsManager.LogEvent_GA("Google_Play_Services", "Login_Button", Location);

    public void OnAchievementsClicked() => AnalyticsManager.LogEvent_GA("Google_Play_Services", "Achievements_Button", "Clicked");
}

using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.services;

namespace Minigolf.Game.settings;

/// <summary>
/// Opens and closes the settings and fills their profile section: the player's name, and either the
/// login button or the cloud Save, Load and Achievements buttons of the game services.
/// </summary>
public class SettingsCanvas : Component
{
    public GameObject? CanvasSettings;
    // Our game services keep no leaderboards, so there is no leaderboard button.
    public GameObject? ButtonLogin, ButtonAchievements, ButtonSave, ButtonLoad;
    public Image? Im_Player;
    public Text? T_Name;
    public Sprite? DefaultSprite;
    /// <summary>What signing in brings, shown beside the login button.</summary>
    public GameObject? SignInNote;

    GPGS_Manager? gpgs;

    GPGS_Manager? GPGS => gpgs ??= FindObjectOfType<GPGS_Manager>();

    protected override void Awake()
    {
        CanvasSettings?.SetActive(false);
        if (GPGS != null) GPGS.ButtonLogin = ButtonLogin;
    }

    protected override void OnEnable() => GPGS_Manager.OnLoginChanged += UpdateProfileSection;

    protected override void OnDisable() => GPGS_Manager.OnLoginChanged -= UpdateProfileSection;

    public void OpenSettings()
    {
        CanvasSettings?.SetActive(true);
        UpdateProfileSection();
    }

    public void CloseSettings() => CanvasSettings?.SetActive(false);

    public bool IsOpen => CanvasSettings is { activeSelf: true };

    public void UpdateProfileSection()
    {
        if (T_Name != null) T_Name.text = GPGS?.PlayerName ?? "";
        if (Im_Player != null && DefaultSprite != null) Im_Player.sprite = DefaultSprite;
        var signedIn = PlayerPrefs.GetInt(RecordKeys.IsLoggedIn, 0) == 1;
        ButtonLogin?.SetActive(!signedIn);
        SignInNote?.SetActive(!signedIn);
        foreach (var button in new[] { ButtonSave, ButtonLoad, ButtonAchievements }) button?.SetActive(signedIn);
    }

    public void OnLoginClick()
    {
        if (GPGS == null) return;
        ButtonLogin?.SetActive(false);
        GPGS.LoginManually();
    }

    public void OnAchievementsClick() => GPGS?.ShowAchievements();

    public void Save_Profile() => GPGS?.AutoSave_Data();

    public void Load_Profile() => GPGS?.LoadGameNow();
}

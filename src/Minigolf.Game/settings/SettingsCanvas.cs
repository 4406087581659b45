using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.settings;

/// <summary>
/// Opens and closes the settings and fills their profile section. Signing in to game services is not
/// part of this build yet: the sign-in entry shows, dimmed, with a note saying so.
/// </summary>
public class SettingsCanvas : Component
{

    public GameObject? CanvasSettings;
    public GameObject? ButtonLogin, ButtonAchievements, ButtonLeaderboard, ButtonSave, ButtonLoad;
    public Image? Im_Player;
    public Text? T_Name;
    public Sprite? DefaultSprite;
    /// <summary>Says why the sign-in entry cannot be used yet.</summary>
    public GameObject? SignInNote;

    /// <summary>The signed-in player's name; empty while nobody is signed in.</summary>
    public static string PlayerName = "";

    static SettingsCanvas() => Runtime.OnReset += () => PlayerName = "";

    /// <summary>Whether a sign-in service exists in this build; until then the entry is dimmed and explained.</summary>
    public static bool SignInAvailable => false;

    protected override void Awake() => CanvasSettings?.SetActive(false);

    public void OpenSettings()
    {
        CanvasSettings?.SetActive(true);
        UpdateProfileSection();
    }

    public void CloseSettings() => CanvasSettings?.SetActive(false);

    public bool IsOpen => CanvasSettings is { activeSelf: true };

    public void UpdateProfileSection()
    {
        if (T_Name != null) T_Name.text = PlayerName.Length > 0 ? PlayerName : DynamicTranslation.TranslateTextOnIndex(TextIds.GuestName);
        if (Im_Player != null && DefaultSprite != null) Im_Player.sprite = DefaultSprite;
        var signedIn = PlayerPrefs.GetInt(RecordKeys.IsLoggedIn, 0) == 1;
        ButtonLogin?.SetActive(!signedIn);
        foreach (var button in new[] { ButtonSave, ButtonLoad, ButtonAchievements, ButtonLeaderboard }) button?.SetActive(signedIn);
        if (ButtonLogin?.GetComponent<Button>() is { } login) login.interactable = SignInAvailable;
        SignInNote?.SetActive(!signedIn && !SignInAvailable);
    }

    public void OnLoginClick()
    {
        if (!SignInAvailable) return;
        ButtonLogin?.SetActive(false);
    }

    public void OnLeaderboardClick() { }
}

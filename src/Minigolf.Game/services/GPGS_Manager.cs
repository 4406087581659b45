/*
 * Runs the player's login and the cloud save on top of the platform's game services. Start and
 * LoginManually both probe the connection and then go through AutoLogin, and the verdict reaches
 * Finish, which updates the stored login flag and raises OnLoginChanged. Saving and loading also
 * probe first, then share OpenSaveFile and its callback OnOpenedSaveGameFile, where isSaving
 * decides between writing UploadData and reading the slot. The overlay covers the waiting time and
 * the pop-up tells the result.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.platform;
using Minigolf.Game.settings;

namespace Minigolf.Game.services;

/// <summary>
/// Signs the player in to the game services, keeps the display name, opens the achievements screen and
/// copies the player record to and from the "AutoSave" cloud slot. The settings panel points the overlay
/// and pop-up references at its own elements.
/// </summary>
public class GPGS_Manager : Component
{
    const string LoginRecordKey = RecordKeys.IsLoggedIn;
    const string AnalyticsCategory = "Google_Play_Services";
    /// <summary>A cloud string this short holds nothing worth restoring.</summary>
    public const int EmptyProfileChars = 50;
    /// <summary>
    /// In seconds; it is also how long the success text of a manual login stays up.
    /// </summary>
    const float AutoLoginDelay = 1f;

    public const string LoggingIn = "Logging in.. Please wait!";
    public const string LoginSucceededText = "Login Successfull. Getting player info.";
    public const string LoginFailedText = "Login Failed. Please try again later!\n";
    public const string CheckingConnection = "Checking internet connection..";
    public const string NoInternet = "No internet connection! Please check your internet connection and try again.";
    public const string Saving = "Saving profile data to cloud. Please wait...";
    public const string Fetching = "Fetching profile data. Please wait...";
    public const string Restored = "Profile data restored successfully!";
    public const string EmptyProfile = "Cloud profile data is empty. First save your profile to restore it again!";
    public const string SavedToCloud = "Data saved to cloud successfully!";

    static readonly Dictionary<int, string> StatusMessages = new()
    {
        [SavedGameStatus.TimeOut] = "Server timeout! Please try again later.",
        [SavedGameStatus.InternalError] = "Internal error! Please try again later.",
        [SavedGameStatus.AuthenticationError] = "Authentication error! Please try again later.",
        [SavedGameStatus.BadInput] = "Server error! Please try again later.",
    };

    public string PlayerName = "";
    public bool IsLoggedIn;
    /// <summary>
    /// True from Start until the first manual login. It picks the stored session over the dialog
    /// and keeps the outcome off the screen.
    /// </summary>
    public bool isAutoLogin;
    /// <summary>
    /// Direction of the slot being opened, kept here because one callback serves both saving and
    /// loading.
    /// </summary>
    public bool isSaving;
    /// <summary>
    /// The encoded record, filled before the slot is opened and sent once it is open.
    /// </summary>
    public string UploadData = "";
    public string AutoSaveName = "AutoSave";
    public SaveData_Manager? SDM;

    public Text? Tex_Overlay;
    public GameObject? G_Overlay;
    public Text? Tex_Popup;
    public Text? T_Popup;
    public GameObject? G_Popup;
    public GameObject? PopupGPGS;
    public GameObject? ButtonLogin;
    /// <summary>Asks for the user name and password when the player logs in by hand.</summary>
    public SignInDialog? Dialog;
    public AchievementsScreen? Achievements;

    static IGameServices Platform => GameServices.Current.Platform;

    /// <summary>Raised when the sign-in state or the player's name changes, so open screens can follow.</summary>
    public static event Action? OnLoginChanged;

    /// <summary>
    /// The event is static and outlives the components of a run, so a reset drops the handlers
    /// still attached.
    /// </summary>
    static GPGS_Manager() => Runtime.OnReset += () => OnLoginChanged = null;

    protected override void Start()
    {
        PlayerName = GuestName();
        SDM ??= GetComponent<SaveData_Manager>();
        isAutoLogin = true;
        // With no connection the start-up login is dropped silently, since its offline action does
        // nothing.
        StartCoroutine(ProbeThen(() => Invoke(nameof(AutoLogin), AutoLoginDelay), () => { }));
    }

    /// <summary>"Player_" and four two-digit numbers from 01 to 98; drawn apart from the engine's seeded numbers, which replays rely on.</summary>
    public static string GuestName()
    {
        var name = new StringBuilder("Player_");
        // The upper bound of Next is exclusive, so 98 is the highest draw; 7, 42, 98 and 1 give
        // "Player_07429801".
        for (var i = 0; i < 4; i++)
            name.Append(Random.Shared.Next(1, 99).ToString("00", CultureInfo.InvariantCulture));
        return name.ToString();
    }

    /// <summary>
    /// Both login paths end here. The dialog answers later through SubmitCredentials or
    /// CancelLogin, so that branch does not call Finish itself; without a dialog a manual login
    /// counts as failed.
    /// </summary>
    public void AutoLogin()
    {
        if (IsLoggedIn) return;
        if (isAutoLogin)
            Platform.ResumeSession(outcome => Finish(outcome.Success));
        else if (Dialog != null)
            Dialog.Ask(this);
        else
            Finish(false);
    }

    public void LoginManually()
    {
        // Must be cleared before AutoLogin runs, or the stored session would be tried instead of
        // asking for a password.
        isAutoLogin = false;
        ShowOverlay(LoggingIn);
        StartCoroutine(ProbeThen(AutoLogin, () =>
        {
            HideOverlay();
            // SettingsCanvas hides the login button before it calls this method, so it has to be
            // brought back for another try.
            ButtonLogin?.SetActive(true);
            PopupGPGS?.SetActive(true);
            SetText(T_Popup, DynamicTranslation.TranslateTextOnIndex(TextIds.NoConnection) + "! " + DynamicTranslation.TranslateTextOnIndex(TextIds.CannotSignIn) + ".");
        }));
    }

    /// <summary>The sign-in dialog's answer: the server's verdict on the typed user name and password.</summary>
    public void SubmitCredentials(string userName, string password, bool createAccount, Action<SignInOutcome> shown)
    {
        Platform.SignIn(userName, password, createAccount, outcome =>
        {
            // The dialog hears the verdict first, so it can close or show the refusal. A refusal
            // stops here without reaching LoginFailed, which leaves the dialog open and the stored
            // flag as it was.
            shown(outcome);
            if (outcome.Success) Finish(true);
        });
    }

    /// <summary>The player closed the sign-in dialog without signing in.</summary>
    public void CancelLogin()
    {
        HideOverlay();
        ButtonLogin?.SetActive(true);
    }

    public void SignOut()
    {
        Platform.SignOut();
        IsLoggedIn = false;
        PlayerName = GuestName();
        PlayerPrefs.SetInt(LoginRecordKey, 0);
        PlayerPrefs.Save();
        // Raised last, because SettingsCanvas reads both the new name and the stored flag in its
        // handler.
        OnLoginChanged?.Invoke();
    }

    void Finish(bool success)
    {
        if (success) LoginSucceeded();
        else LoginFailed();
    }

    void LoginSucceeded()
    {
        IsLoggedIn = true;
        // SettingsCanvas chooses its buttons by this stored flag, not by the IsLoggedIn field.
        PlayerPrefs.SetInt(LoginRecordKey, 1);
        PlayerPrefs.Save();
        AnalyticsManager.LogEvent_GA(AnalyticsCategory, "Login_Attempt", "Successfull");
        if (!isAutoLogin) ShowOverlay(LoginSucceededText);
        // A platform without a user name leaves the guest name in place.
        PlayerName = Platform.UserName ?? PlayerName;
        OnLoginChanged?.Invoke();
        if (!isAutoLogin) Invoke(nameof(HideOverlay), AutoLoginDelay);
    }

    void LoginFailed()
    {
        IsLoggedIn = false;
        AnalyticsManager.LogEvent_GA(AnalyticsCategory, "Login_Attempt", "Failed");
        PlayerPrefs.SetInt(LoginRecordKey, 0);
        PlayerPrefs.Save();
        OnLoginChanged?.Invoke();
        // A failed start-up login only updates the state and the listeners; the pop-up is for a
        // player who asked to log in.
        if (isAutoLogin) return;
        HideOverlay();
        SetText(Tex_Popup, LoginFailedText);
        G_Popup?.SetActive(true);
        ButtonLogin?.SetActive(true);
    }

    public void AutoSave_Data()
    {
        if (!IsLoggedIn) return;
        ShowOverlay(CheckingConnection);
        StartCoroutine(ProbeThen(() =>
        {
            // Has to come right before encoding: it fills the key lists and counts the skins the
            // record holds at this moment.
            if (SDM != null) CloudSaveKeys.Configure(SDM);
            UploadData = SDM?.EncodeData() ?? "";
            ShowOverlay(Saving);
            OpenSaveFile(true);
        }, ShowNoInternet));
    }

    /// <summary>
    /// Only starts the fetch; the record is overwritten later, in OnReadSaveFile, once the content
    /// has arrived.
    /// </summary>
    public void LoadGameNow()
    {
        if (!IsLoggedIn) return;
        ShowOverlay(CheckingConnection);
        StartCoroutine(ProbeThen(() =>
        {
            ShowOverlay(Fetching);
            OpenSaveFile(false);
        }, ShowNoInternet));
    }

    public void ShowAchievements()
    {
        if (Achievements != null) Achievements.Open();
    }

    /// <summary>
    /// The parameter hides the constant of the same name, so inside this method Saving is the
    /// direction and not the message.
    /// </summary>
    public void OpenSaveFile(bool Saving)
    {
        if (!Platform.IsSignedIn) return;
        // Set before the slot is requested, because the callback reads it.
        isSaving = Saving;
        Platform.OpenSavedGame(AutoSaveName, OnOpenedSaveGameFile);
    }

    public void OnOpenedSaveGameFile(int status, SavedGameMetadata? meta)
    {
        // A slot that did not open leaves the busy overlay up; its close button takes it down.
        if (status != SavedGameStatus.Success || meta is null) return;
        if (!isSaving)
        {
            // Missing content is passed on as null, which OnReadSaveFile treats as an empty
            // profile.
            Platform.ReadSavedGame(meta, (s, content) => OnReadSaveFile(s, content is null ? null : Encoding.ASCII.GetBytes(content)));
            return;
        }
        // Going through ASCII bytes and back turns each character outside ASCII into "?", so the
        // committed text is plain ASCII.
        var bytes = Encoding.ASCII.GetBytes(UploadData);
        var description = "Saved at : " + GameServices.Current.LocalNow.ToString(CultureInfo.CurrentCulture);
        Platform.CommitSavedGame(meta, Encoding.ASCII.GetString(bytes), description, OnWriteSaveFile);
    }

    public void OnReadSaveFile(int status, byte[]? bytes)
    {
        if (status == SavedGameStatus.Success)
        {
            var text = Encoding.ASCII.GetString(bytes ?? []);
            // The limit itself still counts as empty: 50 characters leave the local record
            // untouched, 51 are decoded into it.
            var restored = text.Length > EmptyProfileChars;
            if (restored) SDM?.DecodeData(text);
            ShowMessage(restored ? Restored : EmptyProfile);
            AnalyticsManager.LogEvent_GA("Cloud_Save", "Auto_Restore", restored ? "Successfull" : "Empty_Data");
            return;
        }
        if (StatusMessages.TryGetValue(status, out var message)) ShowMessage(message);
    }

    public void OnWriteSaveFile(int status, SavedGameMetadata? meta)
    {
        if (status == SavedGameStatus.Success) ShowMessage(SavedToCloud);
        else if (StatusMessages.TryGetValue(status, out var message)) ShowMessage(message);
    }

    /// <summary>
    /// LoginFailed writes Tex_Popup and ShowMessage writes T_Popup before opening the same pop-up;
    /// here both get the text, so it shows on whichever label is set.
    /// </summary>
    void ShowNoInternet()
    {
        SetText(Tex_Popup, NoInternet);
        SetText(T_Popup, NoInternet);
        G_Popup?.SetActive(true);
        HideOverlay();
    }

    void ShowMessage(string message)
    {
        SetText(T_Popup, message);
        G_Popup?.SetActive(true);
        HideOverlay();
    }

    void ShowOverlay(string text)
    {
        SetText(Tex_Overlay, text);
        G_Overlay?.SetActive(true);
    }

    /// <summary>
    /// Also called by name through Invoke after a manual login, so a rename has to keep that nameof
    /// in step.
    /// </summary>
    public void HideOverlay()
    {
        SetText(Tex_Overlay, "");
        G_Overlay?.SetActive(false);
    }

    /// <summary>
    /// Runs exactly one of the two actions, and only after the connectivity check is done. Waiting
    /// in a coroutine lets frames go on meanwhile.
    /// </summary>
    IEnumerator ProbeThen(Action online, Action offline)
    {
        var check = GameServices.Current.Connectivity.Start();
        yield return new WaitUntil(() => check.IsDone);
        if (check.IsOnline) online();
        else offline();
    }

    static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}

/*
 * Collects a user name and password for GPGS_Manager, which opens the panel through Ask and gets
 * the input back through SubmitCredentials. Both buttons lead to Submit, which locks the controls
 * until the verdict arrives; success closes the panel, and cancelling reports back through
 * CancelLogin.
 */
using Minigolf.Engine;
using Minigolf.Game.settings;

namespace Minigolf.Game.services;

/// <summary>
/// Asks for the user name and password when the player logs in by hand, or makes a new account with them.
/// A refusal (wrong password, name taken, server away) is shown in the dialog, which stays open to try again.
/// </summary>
public class SignInDialog : Component
{
    public GameObject? Panel;
    public InputField? UserName;
    public InputField? Password;
    public Text? T_Message;
    public Button? ButtonSignIn;
    public Button? ButtonCreate;

    GPGS_Manager? manager;
    /// <summary>
    /// True from sending the credentials until the verdict, so a second click sends nothing.
    /// </summary>
    bool waiting;

    public bool IsOpen => Panel != null && Panel.activeSelf;

    public void Ask(GPGS_Manager asking)
    {
        manager = asking;
        waiting = false;
        // Only the password is cleared; a name typed earlier stays for the next try.
        if (Password != null) Password.text = "";
        SetMessage("");
        Panel?.SetActive(true);
        UserName?.ActivateInputField();
    }

    public void OnClick_SignIn() => Submit(createAccount: false);

    public void OnClick_Create() => Submit(createAccount: true);

    public void OnClick_Cancel()
    {
        Panel?.SetActive(false);
        manager?.CancelLogin();
    }

    void Submit(bool createAccount)
    {
        if (waiting || manager == null) return;
        // The name loses its outer spaces, the password is taken as typed: " Ann " becomes "Ann",
        // while a password of one space counts as filled in.
        var name = UserName?.text.Trim() ?? "";
        var password = Password?.text ?? "";
        if (name.Length == 0 || password.Length == 0)
        {
            SetMessage(DynamicTranslation.TranslateTextOnIndex(TextIds.EnterNameAndPassword));
            return;
        }
        waiting = true;
        SetInteractable(false);
        SetMessage(DynamicTranslation.TranslateTextOnIndex(TextIds.SigningIn));
        manager.SubmitCredentials(name, password, createAccount, outcome =>
        {
            waiting = false;
            SetInteractable(true);
            if (outcome.Success)
            {
                if (Password != null) Password.text = "";
                Panel?.SetActive(false);
                return;
            }
            // The outcome's own message wins; the translated general text is used only when there
            // is none.
            SetMessage(outcome.Message ?? DynamicTranslation.TranslateTextOnIndex(TextIds.SignInFailed));
        });
    }

    void SetInteractable(bool on)
    {
        foreach (var control in new Selectable?[] { UserName, Password, ButtonSignIn, ButtonCreate })
            if (control != null) control.interactable = on;
    }

    void SetMessage(string text)
    {
        if (T_Message != null) T_Message.text = text;
    }
}

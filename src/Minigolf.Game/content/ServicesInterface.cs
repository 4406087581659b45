/*
 * Builds one holder object that carries the save codec, the services manager and the analytics
 * uploader, and one canvas with four screens that start inactive. Build creates the components
 * first, then lets a builder per screen lay out its widgets and hands the resulting objects and
 * texts to the manager, which is the only thing returned. The sign-in and achievements builders
 * add each translatable text to one shared label list through Mark. That list goes onto the canvas
 * after the last builder has run, so a new screen has to be built before that step.
 */
using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.services;
using Minigolf.Game.settings;

namespace Minigolf.Game.content;

/// <summary>
/// The game-services manager and its screens, built once in the boot scene and kept for the whole run:
/// the busy overlay, the message pop-up, the sign-in dialog and the achievements list. The settings panel
/// reaches them through the manager.
/// </summary>
public static class ServicesInterface
{
    /// <summary>
    /// Strips shown per page. They are 88 high at a pitch of 100, so the sixth sits at -170 - 5 *
    /// 100 = -670; more rows would run towards the page buttons at the foot of the 980-high card.
    /// </summary>
    const int AchievementRows = 6;
    static readonly Color Dim = new(0, 0, 0, 0.6f);
    static readonly Color Field = new(0.96f, 0.97f, 1f);
    static readonly Color Red = new(0.86f, 0.27f, 0.24f);
    // Opaque, so nothing of the screen beneath shows through a dialog.
    static readonly Color Card = Look.Panel with { a = 1f };

    /// <summary>
    /// The order matters: the codec must exist before the manager's initializer stores it, and the
    /// overlay needs the manager for its close button.
    /// </summary>
    public static GPGS_Manager Build()
    {
        var holder = new GameObject("GPGS_Manager");
        EngineObject.DontDestroyOnLoad(holder);
        var codec = holder.AddComponent<SaveData_Manager>(CloudSaveKeys.Configure);
        var manager = holder.AddComponent<GPGS_Manager>(m => m.SDM = codec);
        holder.AddComponent<AnalyticsUploader>();

        // Above the loading screen: a dialog the player opened stays usable while a scene changes behind it.
        var canvas = Ui.Canvas("GameServices_UI", sortingOrder: 105);
        // The canvas is created apart from the holder, so it needs its own call; otherwise a scene
        // change would destroy the screens while the manager still refers to them.
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var labels = new List<Translation_ID>();
        var (popup, popupText) = Popup(canvas, labels);
        var (overlay, overlayText) = Overlay(canvas, manager);
        // Both field names get the same object, and the next line does the same for the text, so a
        // change made through one name shows through the other.
        manager.G_Popup = manager.PopupGPGS = popup;
        manager.T_Popup = manager.Tex_Popup = popupText;
        manager.G_Overlay = overlay;
        manager.Tex_Overlay = overlayText;
        manager.Dialog = Dialog(canvas, labels);
        manager.Achievements = AchievementList(canvas, labels);
        // The spread copies the list as it stands now; a label marked after this line would not be
        // in ElementList.
        canvas.gameObject.AddComponent<TranslationElementsList>(l => l.ElementList = [.. labels]);
        return manager;
    }

    /// <summary>
    /// Full-canvas dimming panel with a BackStep on it. Only Dialog sets the Back action here; the
    /// pop-up and the achievements list leave it as the component has it.
    /// </summary>
    static UiNode Backdrop(UiNode canvas, string name)
    {
        var backdrop = Ui.Panel(canvas, name, Dim).Stretch();
        backdrop.gameObject.AddComponent<BackStep>();
        return backdrop;
    }

    /// <summary>
    /// Returns the object to show or hide and the text to fill in before showing it. The text
    /// starts empty and shrinks from size 44 down to 22 to fit a long message. OK merely
    /// deactivates the backdrop, so closing tells the manager nothing.
    /// </summary>
    static (GameObject, Text) Popup(UiNode canvas, List<Translation_ID> labels)
    {
        var backdrop = Backdrop(canvas, "Popup_GPGS");
        var card = Look.RoundedPanel(backdrop, "Card", Card).Size(1100, 520);
        var text = Look.Title(card, "T_Popup", "", 44).At(0, 60).Size(1000, 300).BestFit(22, 44);
        Look.Button(card, "Button_PopupOk", "OK", Look.ButtonGreen, () => backdrop.Active(false)).Anchor(0.5f, 0f).At(0, 40);
        return (backdrop.Active(false).gameObject, text.gameObject.GetComponent<Text>()!);
    }

    // A platform call that never answers must not trap the player behind the overlay: it has a close button.
    static (GameObject, Text) Overlay(UiNode canvas, GPGS_Manager manager)
    {
        // Made with Ui.Panel and not Backdrop, so it carries no BackStep. The X goes through
        // manager.HideOverlay instead of hiding the panel directly, which keeps the closing in the
        // manager's hands.
        var backdrop = Ui.Panel(canvas, "Overlay_GPGS", Dim).Stretch();
        var card = Look.RoundedPanel(backdrop, "Card", Card).Size(1000, 300);
        var text = Look.Title(card, "Tex_Overlay", "", 44).Size(880, 220).BestFit(22, 44);
        Look.Button(card, "Button_OverlayClose", "X", Red, manager.HideOverlay).Anchor(1f, 1f).At(-20, -20).Size(90, 90);
        return (backdrop.Active(false).gameObject, text.gameObject.GetComponent<Text>()!);
    }

    /// <summary>
    /// Lays out the fields, then adds the SignInDialog component, then the buttons that call it,
    /// and last fills in the component's references.
    /// </summary>
    static SignInDialog Dialog(UiNode canvas, List<Translation_ID> labels)
    {
        var backdrop = Backdrop(canvas, "Panel_SignIn");
        var card = Look.RoundedPanel(backdrop, "Card", Card).Size(1200, 860);
        Mark(labels, Look.Title(card, "T_SignInTitle", "Sign in", 64).Anchor(0.5f, 1f).At(0, -70).Size(1100, 110), TextIds.SignInTitle);
        var name = Ui.InputField(card, "Input_UserName", "User name").Color(Field).Rounded(20).At(0, 170).Size(900, 110).FontSize(48);
        var password = Ui.InputField(card, "Input_Password", "Password", password: true).Color(Field).Rounded(20).At(0, 30).Size(900, 110).FontSize(48);
        // The hint is a child named "Placeholder" inside the input field. The lookup goes by name,
        // so renaming that child in Ui.InputField would make Mark fail on null; the same holds for
        // "Text" in the buttons below.
        Mark(labels, name.transform.Find("Placeholder")!, TextIds.UserNameHint);
        Mark(labels, password.transform.Find("Placeholder")!, TextIds.PasswordHint);
        var message = Look.Title(card, "T_SignInMessage", "", 36).At(0, -90).Size(1100, 100).BestFit(18, 36);
        // Has to come before the buttons, since their click actions are methods of this instance.
        var dialog = backdrop.gameObject.AddComponent<SignInDialog>();
        var signIn = Look.Button(card, "Button_SignIn", "Sign in", Look.ButtonGreen, dialog.OnClick_SignIn).Anchor(0.5f, 0f).At(-240, 150).Size(440, 120);
        var create = Look.Button(card, "Button_Create", "Create account", Look.ButtonOrange, dialog.OnClick_Create).Anchor(0.5f, 0f).At(240, 150).Size(440, 120);
        var cancel = Look.Button(card, "Button_SignInCancel", "Cancel", Red, dialog.OnClick_Cancel).Anchor(0.5f, 0f).At(0, 20).Size(360, 100);
        Mark(labels, signIn.transform.Find("Text")!, TextIds.SignIn);
        Mark(labels, create.transform.Find("Text")!, TextIds.CreateAccount);
        Mark(labels, cancel.transform.Find("Text")!, TextIds.SignInCancel);
        // Going back runs the same handler as the Cancel button, so both ways out leave the dialog
        // in the same state.
        backdrop.gameObject.GetComponent<BackStep>()!.Back = dialog.OnClick_Cancel;

        var nameField = name.gameObject.GetComponent<InputField>()!;
        var passwordField = password.gameObject.GetComponent<InputField>()!;
        nameField.characterLimit = 24;
        passwordField.characterLimit = 72;
        // The two fields point at each other, so stepping to the next field cycles between them.
        // Submitting from the password field does the same as pressing Sign in.
        nameField.next = passwordField;
        passwordField.next = nameField;
        passwordField.onSubmit.AddListener(dialog.OnClick_SignIn);
        // The panel is deactivated before the remaining references are taken; that works because
        // components of an inactive object can still be fetched.
        dialog.Panel = backdrop.Active(false).gameObject;
        dialog.UserName = nameField;
        dialog.Password = passwordField;
        dialog.T_Message = message.gameObject.GetComponent<Text>();
        dialog.ButtonSignIn = signIn.gameObject.GetComponent<Button>();
        dialog.ButtonCreate = create.gameObject.GetComponent<Button>();
        return dialog;
    }

    /// <summary>
    /// Creates a fixed set of empty strips that AchievementsScreen reuses for its pages, so no rows
    /// are created while paging. The screen component is added before the loop because the loop
    /// fills its Rows and the buttons call its methods.
    /// </summary>
    static AchievementsScreen AchievementList(UiNode canvas, List<Translation_ID> labels)
    {
        var backdrop = Backdrop(canvas, "Panel_Achievements");
        var card = Look.RoundedPanel(backdrop, "Card", Card).Size(1500, 980);
        Mark(labels, Look.Title(card, "T_AchievementsTitle", "Achievements", 64).Anchor(0.5f, 1f).At(0, -60).Size(1300, 100), TextIds.AchievementsTitle);
        var screen = backdrop.gameObject.AddComponent<AchievementsScreen>();
        for (var i = 0; i < AchievementRows; i++)
        {
            // Rows run downwards and join screen.Rows in the same order, so index 0 is the top
            // strip at -170 and index 1 follows at -270.
            var strip = Ui.Panel(card, "Row_" + i, new Color(1, 1, 1, 0.08f)).Rounded(16).Anchor(0.5f, 1f).At(0, -170 - i * 100).Size(1360, 88);
            var badge = Ui.Panel(strip, "Badge", AchievementsScreen.LockedColour).Rounded(30).Anchor(0f, 0.5f).At(50, 0).Size(60, 60);
            // On the 1360-wide strip the title spans 130 to 1040 and the state 1060 to 1330, which
            // leaves 20 between them; change the insets together or the two texts overlap.
            var title = Look.Title(strip, "T_AchievementTitle", "", 40).Stretch(left: 130, right: 320).Align(TextAnchor.MiddleLeft).BestFit(20, 40);
            var state = Look.Title(strip, "T_AchievementState", "", 38).Stretch(left: 1060, right: 30).Align(TextAnchor.MiddleRight).BestFit(20, 38);
            screen.Rows.Add(new AchievementsScreen.Row
            {
                Strip = strip.gameObject,
                T_Title = title.gameObject.GetComponent<Text>(),
                T_State = state.gameObject.GetComponent<Text>(),
                Badge = badge.gameObject.GetComponent<Image>(),
            });
        }
        // Lies in the middle of the card, over the area of the rows, and is created after them; it
        // starts empty.
        var status = Look.Title(card, "T_AchievementsStatus", "", 44).At(0, 40).Size(1300, 200).BestFit(22, 44);
        var page = Look.Title(card, "T_AchievementsPage", "", 44).Anchor(0.5f, 0f).At(0, 80).Size(300, 90);
        Look.Button(card, "Button_AchievementsPrevious", "<", Look.ButtonOrange, screen.PreviousPage).Anchor(0.5f, 0f).At(-260, 80).Size(140, 100);
        Look.Button(card, "Button_AchievementsNext", ">", Look.ButtonOrange, screen.NextPage).Anchor(0.5f, 0f).At(260, 80).Size(140, 100);
        Look.Button(card, "Button_AchievementsClose", "X", Red, screen.Close).Anchor(1f, 1f).At(-20, -20).Size(100, 100);
        screen.Panel = backdrop.Active(false).gameObject;
        screen.T_Status = status.gameObject.GetComponent<Text>();
        screen.T_Page = page.gameObject.GetComponent<Text>();
        return screen;
    }

    static void Mark(List<Translation_ID> labels, UiNode node, int id) => Mark(labels, node.transform, id);

    /// <summary>
    /// Attaches the text id to the label's object and records the component in the list. Both steps
    /// are needed, as the canvas only passes on what is in the list.
    /// </summary>
    static void Mark(List<Translation_ID> labels, Transform label, int id) =>
        labels.Add(label.gameObject.AddComponent<Translation_ID>(t => t.MyID = id));
}

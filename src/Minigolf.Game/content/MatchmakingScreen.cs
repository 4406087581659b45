/*
 * Builds the manager's canvas once in code and stores the parts in PhotonMultiplayerManager's
 * fields, so the manager only has to activate objects and write texts. Build makes a canvas that
 * survives scene changes, then runs four builders, each leaving its overlay inactive. On the way,
 * Translated queues labels in the static pending list. Build empties that list last, adding a
 * Translation_ID to each label, so anything queued after that point would wait for the next Build.
 */
using Minigolf.Engine;
using Minigolf.Game.multiplayer;
using Minigolf.Game.settings;

namespace Minigolf.Game.content;

/// <summary>
/// The multiplayer manager's own interface, shown over any scene: the matchmaking screen with both
/// players, the busy overlays, the no-connection and opponent-left pop-ups, and the in-match connection
/// overlay with its quit count-down.
/// </summary>
public static class MatchmakingScreen
{
    const string Vs = "VS";
    static readonly Color dim = new(0, 0, 0, 0.6f);
    static readonly Color red = new(0.86f, 0.27f, 0.24f);

    /// <summary>
    /// Each call creates a further persistent canvas and points the manager's fields at it.
    /// N_Default must already be set, as the opponent's name starts with it.
    /// </summary>
    public static void Build(PhotonMultiplayerManager pmm)
    {
        var canvas = Ui.Canvas("Canvas_Multiplayer", sortingOrder: 90);
        // The manager keeps references into this canvas; without this call, loading another scene
        // would destroy the objects behind them.
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        pmm.ProfilePics = Avatars.Pictures;
        pmm.S_Default = Avatars.Unknown;
        pmm.S_List = Avatars.Pictures;
        Screen(pmm, canvas);
        Busy(pmm, canvas);
        Popups(pmm, canvas);
        ConnectionOverlay(pmm, canvas);
        // Marked once everything is hidden: each label takes its language's text whenever it is shown.
        foreach (var (label, id) in pending) label.AddComponent<Translation_ID>(t => t.MyID = id);
        // The list is static, so leftover entries would get a second Translation_ID on the next
        // Build and keep old labels referenced.
        pending.Clear();
    }

    /// <summary>
    /// Label objects waiting for their text id, filled by Translated and empty again when Build
    /// ends.
    /// </summary>
    static readonly List<(GameObject label, int id)> pending = [];

    /// <summary>Marks a label, or a button's label, with its text id.</summary>
    static UiNode Translated(UiNode node, int id)
    {
        // A node with its own Text is the label itself; otherwise it is taken for a button whose
        // label is the child named "Text". When neither exists nothing is queued. The node comes
        // back either way, so calls can be chained.
        var label = node.gameObject.GetComponent<Text>() != null ? node.gameObject : node.transform.Find("Text")?.gameObject;
        if (label != null) pending.Add((label, id));
        return node;
    }

    /// <summary>
    /// Places the two players symmetrically, at 0.22 and 0.78 of the card's width, around the VS in
    /// the middle. Pictures 0 and 1 are read here, so the avatar list needs at least two entries.
    /// </summary>
    static void Screen(PhotonMultiplayerManager pmm, UiNode canvas)
    {
        var screen = Ui.Panel(canvas, "ScreenMatchMaking", new Color(0.07f, 0.16f, 0.27f, 0.96f)).Stretch();
        Translated(Look.Title(screen, "T_Header", "", 84).Anchor(0.5f, 0.86f).Size(1400, 130).BestFit(40, 84), TextIds.OnlineMatch);
        var card = Look.RoundedPanel(screen, "Card", Look.Panel).Anchor(0.5f, 0.52f).Size(1500, 560);
        pmm.Im_Player = Ui.Image(card, "Im_Player", Avatars.Pictures[0]).Anchor(0.22f, 0.58f).Size(260, 260).gameObject.GetComponent<Image>();
        pmm.T_PlayerName = Look.Title(card, "T_PlayerName", "", 50).Anchor(0.22f, 0.16f).Size(560, 80).BestFit(24, 50).gameObject.GetComponent<Text>();
        Look.Title(card, "T_Vs", Vs, 110).TextColor(Look.Gold).Anchor(0.5f, 0.58f).Size(300, 160);
        pmm.Im_Opponent = Ui.Image(card, "Im_Opponent", Avatars.Unknown).Anchor(0.78f, 0.58f).Size(260, 260).gameObject.GetComponent<Image>();
        // Has the same place and size as Im_Opponent, so the two overlap whenever both are
        // visible.
        pmm.ImMatchMaking = Ui.Image(card, "ImMatchMaking", Avatars.Pictures[1]).Anchor(0.78f, 0.58f).Size(260, 260).gameObject.GetComponent<Image>();
        pmm.T_OpponentName = Look.Title(card, "T_OpponentName", pmm.N_Default, 50).Anchor(0.78f, 0.16f).Size(560, 80).BestFit(24, 50).gameObject.GetComponent<Text>();
        pmm.T_Status = Look.Title(screen, "T_Status", "", 56).Anchor(0.5f, 0.2f).Size(1600, 100).BestFit(26, 56).gameObject.GetComponent<Text>();
        pmm.ButtonBack = Translated(Look.Button(screen, "ButtonBack", "", red, pmm.OnClickBack).BestFit(24, 54), TextIds.Cancel).Anchor(0f, 1f).At(190, -90).Size(320, 120).gameObject;
        pmm.ScreenMatchMaking = screen.Active(false).gameObject;
    }

    static void Busy(PhotonMultiplayerManager pmm, UiNode canvas)
    {
        pmm.LoadingOverlay = Spinner(canvas, "LoadingOverlay");
        // Loading_2 is the spinner inside LoadingOverlay, not another overlay: it can be switched
        // off while the dimmed backdrop stays. The lookup depends on the name given in Spinner.
        pmm.Loading_2 = pmm.LoadingOverlay.transform.FindDeep("Spinner")!.gameObject;
        pmm.LoadingLeave = Spinner(canvas, "LoadingLeave");
    }

    /// <summary>
    /// Returns the full-screen backdrop, so activating it dims the whole screen and shows the
    /// turning picture together.
    /// </summary>
    static GameObject Spinner(UiNode canvas, string name)
    {
        var overlay = Ui.Panel(canvas, name, dim).Stretch();
        var spinner = Ui.Image(overlay, "Spinner", Sprites.Spinner).Size(140, 140);
        spinner.gameObject.AddComponent<foundation.LoadingCircle>(c => c.Speed = 240f);
        return overlay.Active(false).gameObject;
    }

    static void Popups(PhotonMultiplayerManager pmm, UiNode canvas)
    {
        var connection = Popup(canvas, "PopupConnection", TextIds.NoConnectionCheck, out var noConnection);
        // The lambda captures the popup that Popup returned through its out parameter. This button
        // only hides it, while the opponent-left one below goes through the manager.
        Translated(Look.Button(connection, "Button_Ok", "", Look.ButtonGreen, () => noConnection.SetActive(false)), TextIds.Ok).Anchor(0.5f, 0f).At(0, 50);
        pmm.PopupConnection = noConnection;

        var left = Popup(canvas, "PopupPlayerDis", TextIds.OpponentLeftMatch, out var opponentLeft);
        Translated(Look.Button(left, "ButtonPlayerDisOK", "", Look.ButtonGreen, pmm.PlayerDisconnectPopupOK), TextIds.Ok).Anchor(0.5f, 0f).At(0, 50);
        pmm.PopupPlayerDis = opponentLeft;
    }

    /// <summary>
    /// Reuses the popup card but passes no message id, so no translation component will overwrite
    /// what the manager writes into T_Rematch.
    /// </summary>
    static void ConnectionOverlay(PhotonMultiplayerManager pmm, UiNode canvas)
    {
        var card = Popup(canvas, "OverlayRematch", null, out var overlay);
        pmm.T_Title = Look.Title(card, "T_Title", "", 64).TextColor(Look.Gold).Anchor(0.5f, 1f).At(0, -70).Size(900, 110).BestFit(30, 64).gameObject.GetComponent<Text>();
        pmm.T_Rematch = card.transform.FindDeep("T_PopupText")!.gameObject.GetComponent<Text>();
        pmm.T_Disconnect_Timer = Look.Title(card, "T_Disconnect_Timer", "", 48).Anchor(0.5f, 0f).At(0, 200).Size(700, 80).gameObject.GetComponent<Text>();
        // OK and Quit occupy the same position, so only one of them should be active at a time.
        pmm.ButtonOK = Translated(Look.Button(card, "ButtonOK", "", Look.ButtonGreen, pmm.OnClickOverlayOK), TextIds.Ok).Anchor(0.5f, 0f).At(0, 50).gameObject;
        pmm.ButtonQuit = Translated(Look.Button(card, "ButtonQuit", "", red, pmm.QuitFromNoInternet), TextIds.Quit).Anchor(0.5f, 0f).At(0, 50).gameObject;
        pmm.OverlayRematch = overlay;
    }

    /// <summary>A card over a dimmed screen; its message is a text id, or written by the manager when null.</summary>
    static UiNode Popup(UiNode canvas, string name, int? message, out GameObject popup)
    {
        // The out value is the backdrop and the return value the card inside it: callers add their
        // buttons to the card, and show or hide the backdrop.
        var backdrop = Ui.Panel(canvas, name, dim).Stretch();
        var card = Look.RoundedPanel(backdrop, "Card", Look.Panel).Size(1000, 560);
        var text = Look.Title(card, "T_PopupText", "", 46).At(0, 30).Size(900, 220).BestFit(24, 46);
        if (message is { } id) Translated(text, id);
        popup = backdrop.Active(false).gameObject;
        return card;
    }

}

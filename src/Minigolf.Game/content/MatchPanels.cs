/*
 * Creates the match interface in code and hands the finished components to the UI_Manager and
 * CountDown fields that drive them later. Build is the entry point: it passes on the count-down,
 * stops unless the stored game type is 1, then runs one builder per piece. In-play pieces hang
 * under inGame, while the count-down, pause and result go under a separate MatchPanels node. The
 * builders collect translated labels in one TranslatedLabels object, attached to the camera at the
 * end. Profiles must run before Chat, which looks up the opponent's name and avatar by node name.
 */
using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using Minigolf.Game.multiplayer;
using Minigolf.Game.settings;

namespace Minigolf.Game.content;

/// <summary>
/// The level scene's pieces of an online match: the three-two-one, both profiles with the opponent's
/// away count-down, the quick chat and its bubbles, the coin text, the match pause and the result panel
/// with rematch, next match and main menu.
/// </summary>
public static class MatchPanels
{
    static readonly Color dim = new(0, 0, 0, 0.55f);
    static readonly Color red = new(0.86f, 0.27f, 0.24f);
    static readonly Color blue = new(0.22f, 0.52f, 0.88f);

    public static void Build(UI_Manager um, GameObject interfaceRoot, GameObject inGame, CountDown countDown, Camera camera)
    {
        // Set before the game type test, so the manager gets its count-down in other modes too.
        um.CD = countDown;
        // A missing key reads as 0 and also returns here, leaving the manager's match fields below
        // unassigned by this method.
        if (PlayerPrefs.GetInt(RecordKeys.GameType, 0) != 1) return;
        var labels = new TranslatedLabels();
        var panels = Ui.Node(interfaceRoot.transform, "MatchPanels");
        // The first match a player plays opens online play: its gift comes with it, once.
        panels.gameObject.AddComponent<UnlockMultiplayer>();
        Counter(countDown, panels, labels);
        Profiles(um, inGame);
        Chat(inGame, labels);
        CoinText(um, inGame);
        Pause(um, panels, labels);
        Result(um, panels, labels);
        // Comes last, when the builders have marked all their labels.
        labels.AttachTo(camera);
    }

    /// <summary>
    /// Stacks four labels on the same spot of one canvas. Each is invisible through its own alpha
    /// of 0 and fades separately, while the canvas as a whole starts inactive.
    /// </summary>
    static void Counter(CountDown countDown, UiNode panels, TranslatedLabels labels)
    {
        var canvas = Ui.Node(panels, "CanvasCounter").NoRaycast();
        // Digits read the same in each language and pass no textId; only a label with an id is
        // marked for translation.
        Counter_Fade Label(string name, string text, int? textId = null)
        {
            var label = Look.Title(canvas, name, text, 220).TextColor(Look.Gold).Size(900, 320).Group(alpha: 0f, interactable: false, blocksRaycasts: false);
            if (textId is { } id) labels.Mark(label, id);
            // The initializer reads the CanvasGroup that Group added above, so Group has to stay
            // in the chain before this.
            return label.gameObject.AddComponent<Counter_Fade>(c => c.CG = c.gameObject.GetComponent<CanvasGroup>());
        }
        countDown.T3 = Label("T3", "3");
        countDown.T2 = Label("T2", "2");
        countDown.T1 = Label("T1", "1");
        countDown.T4 = Label("T4", "", TextIds.Go);
        countDown.CanvasCounter = canvas.Active(false).gameObject;
    }

    static void Profiles(UI_Manager um, GameObject inGame)
    {
        var opponent = Look.RoundedPanel(inGame.transform, "CG_ProfileOpponent", Look.Panel).Anchor(1f, 1f).Pivot(1, 1).At(-170, -24).Size(420, 120).Group();
        // This name and T_OpponentName are lookup keys in Chat, so a change of spelling must be
        // made in both methods.
        Ui.Image(opponent, "I_Avatar_Opponnet").Anchor(0f, 0.5f).At(70, 0).Size(96, 96);
        Look.Title(opponent, "T_OpponentName", "", 38).Anchor(0.62f, 0.5f).Size(250, 80).BestFit(20, 38);
        // Same anchor and offset as the avatar, so the cross lies over the picture once it is
        // activated.
        um.CrossSign = Look.Title(opponent, "CrossSign", "X", 90).TextColor(red).Anchor(0f, 0.5f).At(70, 0).Size(100, 100).Active(false).gameObject;
        um.CG_ProfileOpponent = opponent.gameObject.GetComponent<CanvasGroup>();
        um.T_OD = Look.Title(inGame.transform, "T_OD", "", 40).Anchor(1f, 1f).Pivot(1, 1).At(-170, -150).Size(520, 60).BestFit(20, 40).Active(false).gameObject.GetComponent<Text>();
        var bar = Ui.Panel(inGame.transform, "DisconnectBarBack", new Color(0, 0, 0, 0.4f)).Rounded(10).Anchor(1f, 1f).Pivot(1, 1).At(-170, -214).Size(420, 20);
        // Stretched inside its backing strip and filled horizontally, so lowering the fill amount
        // from 1 shortens the red part without resizing anything. Only this red part starts
        // inactive.
        um.DisconnectBar = Ui.Panel(bar, "DisconnectBar", red).Rounded(10).Stretch().Fill(Image.FillMethod.Horizontal, 1f).Active(false).gameObject.GetComponent<Image>();
    }

    /// <summary>
    /// Adds the ChatManager first because the buttons need its handlers, then fills its fields as
    /// the pieces come into being.
    /// </summary>
    static void Chat(GameObject inGame, TranslatedLabels labels)
    {
        var chat = inGame.AddComponent<ChatManager>(c => c.ChatList = TextIds.ChatMessages);
        var player = Bubble(inGame, "PlayerMessage", 0.25f);
        var opponent = Bubble(inGame, "OpponentMessage", 0.75f);
        chat.T_PlayerMessage = player.text;
        chat.CG_PlayerMessage = player.group;
        chat.T_OpponentMessage = opponent.text;
        chat.CG_OpponentMessage = opponent.group;
        // Found by name under the card Profiles made. If a node is not found, the null-conditional
        // chain leaves the chat field null instead of failing here.
        var profile = inGame.transform.FindDeep("CG_ProfileOpponent");
        chat.T_OpponentName = profile?.FindDeep("T_OpponentName")?.gameObject.GetComponent<Text>();
        chat.I_Avatar_Opponnet = profile?.FindDeep("I_Avatar_Opponnet")?.gameObject.GetComponent<Image>();
        // Along the top edge, clear of the power sliders at the sides.
        labels.Mark(Look.Button(inGame.transform, "Button_Chat", "", blue, chat.OnChatButtonClick).Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -140).Size(220, 90).BestFit(20, 40), TextIds.Chat);
        // The chat button hangs from 140 to 230 below the top edge, so the panel opens 10 under
        // it.
        var panel = Look.RoundedPanel(inGame.transform, "PanelChat", Look.Panel).Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -240).Size(620, 560);
        for (var i = 0; i < TextIds.ChatMessages.Length; i++)
        {
            // The lambda needs its own copy: a for loop has one i for all its passes, so otherwise
            // each button would send the loop's final value, one past the last message.
            var index = i;
            // Rows step down by 86, a 76 high button plus a gap of 10; message 3 sits at -60 - 3 *
            // 86 = -318. More messages need a taller panel. The shift of 30 to the left moves the
            // column away from the close button.
            labels.Mark(Look.Button(panel, "Chat_" + i, "", Look.ButtonGreen, () => chat.SendMessageToOpponent(index))
                .Anchor(0.5f, 1f).At(-30, -60 - i * 86).Size(480, 76).BestFit(20, 36), TextIds.ChatMessages[i]);
        }
        Look.Button(panel, "Button_ChatClose", "X", red, chat.OnChatCloseClick).Anchor(1f, 1f).At(-44, -44).Size(76, 76).FontSize(40);
        chat.PanelChat = panel.Active(false).gameObject;
    }

    /// <summary>
    /// x is the fraction of the screen width: 0.25 puts the player's bubble on the left, 0.75 the
    /// opponent's on the right. The bubble stays active but transparent, with raycasts off so that
    /// it cannot swallow taps meant for what lies beneath.
    /// </summary>
    static (Text text, CanvasGroup group) Bubble(GameObject inGame, string name, float x)
    {
        var bubble = Look.RoundedPanel(inGame.transform, name, new Color(1f, 1f, 1f, 0.95f)).Anchor(x, 0.78f).Size(560, 110)
            .Group(alpha: 0f, interactable: false, blocksRaycasts: false);
        var text = Ui.Text(bubble, "T_" + name, "", 42).TextColor(Look.Outline).Size(520, 90).BestFit(20, 42);
        return (text.gameObject.GetComponent<Text>()!, bubble.gameObject.GetComponent<CanvasGroup>()!);
    }

    static void CoinText(UI_Manager um, GameObject inGame)
    {
        var text = Look.Title(inGame.transform, "T_CoinAnimation", "", 54).TextColor(Look.Gold).Anchor(0.5f, 0.66f).Size(1200, 90)
            .Group(alpha: 0f, interactable: false, blocksRaycasts: false);
        // Assigned before the animation is added, because the initializer below reads this field
        // back.
        um.T_CoinAnimation = text.gameObject.GetComponent<Text>();
        um.CoinTextAnimation = text.gameObject.AddComponent<TextAnimation>(a =>
        {
            a.T = um.T_CoinAnimation;
            a.CG = text.gameObject.GetComponent<CanvasGroup>();
        });
    }

    /// <summary>
    /// Buttons sit on a card inside a full-screen backdrop, and the backdrop is what the manager
    /// receives, so switching that one object shows or hides it all.
    /// </summary>
    static void Pause(UI_Manager um, UiNode panels, TranslatedLabels labels)
    {
        var backdrop = Ui.Panel(panels, "Panel_Pause_MP", dim).Stretch();
        var card = Look.RoundedPanel(backdrop, "Card", Look.Panel).Size(820, 520);
        labels.Mark(Look.Button(card, "Button_Resume", "", Look.ButtonGreen, um.On_Click_Resume).At(0, 80).Size(620, 120), TextIds.Resume);
        labels.Mark(Look.Button(card, "Button_QuitMatch", "", red, um.On_Click_Main_Menu_MP_FromPause).At(0, -80).Size(620, 120).BestFit(24, 54), TextIds.QuitMatch);
        um.Panel_Pause_MP = backdrop.Active(false).gameObject;
    }

    /// <summary>
    /// Lays out the card from the top (header, winner, reason, three coin rows) and from the bottom
    /// (buttons), hence the anchors at 1 and 0. The texts start empty; the manager gets references
    /// to fill.
    /// </summary>
    static void Result(UI_Manager um, UiNode panels, TranslatedLabels labels)
    {
        var backdrop = Ui.Panel(panels, "Panel_Result_MP", dim).Stretch().Group();
        var card = Look.RoundedPanel(backdrop, "Card", Look.Panel).Size(1100, 900);
        // Shares its place and size with the lose header below, so only one of them should be
        // active at a time.
        um.Obj_WinHeader = labels.Mark(Look.Title(card, "Obj_WinHeader", "", 96).TextColor(Look.Gold).Anchor(0.5f, 1f).At(0, -80).Size(1000, 130).BestFit(40, 96), TextIds.YouWon).gameObject;
        um.Obj_LoseHeader = labels.Mark(Look.Title(card, "Obj_LoseHeader", "", 96).TextColor(new Color(0.75f, 0.82f, 0.9f)).Anchor(0.5f, 1f).At(0, -80).Size(1000, 130).BestFit(40, 96), TextIds.YouLost).gameObject;
        um.Im_WinnerAvatar = Ui.Image(card, "Im_WinnerAvatar").Anchor(0.5f, 1f).At(-300, -200).Size(120, 120).gameObject.GetComponent<Image>();
        um.T_WinnerName = Look.Title(card, "T_WinnerName", "", 48).Anchor(0.5f, 1f).At(60, -200).Size(560, 80).BestFit(24, 48).gameObject.GetComponent<Text>();
        um.T_Result_Reason = Look.Title(card, "T_Result_Reason", "", 46).Anchor(0.5f, 1f).At(0, -295).Size(1000, 80).BestFit(22, 46).gameObject.GetComponent<Text>();
        // The three rows are 60 high and 60 apart, so they touch without overlapping; a further
        // row would go at -545.
        um.T_Reward = Row(card, "T_Reward", TextIds.Reward, -365, labels);
        um.T_Multi_Collected = Row(card, "T_Multi_Collected", TextIds.Collected, -425, labels);
        um.T_TotalCoins = Row(card, "T_TotalCoins", TextIds.CoinsBefore, -485, labels);
        // Group supplies the CanvasGroup that both rematch components fetch below.
        var rematch = labels.Mark(Look.Button(card, "Button_Rematch", "", Look.ButtonOrange, um.OnRematch_Click).Anchor(0.5f, 0f).At(-270, 250).Size(460, 110).BestFit(24, 54).Group(), TextIds.Rematch);
        var status = Look.Title(card, "T_RematchStatus", "", 34).Anchor(0.5f, 0f).At(-270, 175).Size(460, 44).BestFit(20, 38);
        var shine = Look.Shine(rematch);
        um.RB = rematch.gameObject.AddComponent<RematchButton>(r =>
        {
            r.CG = rematch.gameObject.GetComponent<CanvasGroup>();
            // Looks up the button's label by its child name "Text"; with no such child the field
            // is null.
            r.Tex = rematch.transform.Find("Text")?.gameObject.GetComponent<Text>();
            r.SS = shine;
            r.T_Status = status.gameObject.GetComponent<Text>();
        });
        // Added after RematchButton because it takes um.RB, and it works on the same CanvasGroup,
        // so both components affect one alpha and one interactable state.
        rematch.gameObject.AddComponent<RematchButtonStatus>(s =>
        {
            s.CG = rematch.gameObject.GetComponent<CanvasGroup>();
            s.Button = um.RB;
        });
        labels.Mark(Look.Button(card, "Button_NextMatch", "", Look.ButtonGreen, um.On_Click_NextMatch_Multiplayer).Anchor(0.5f, 0f).At(270, 250).Size(460, 110).BestFit(24, 54), TextIds.NextMatch);
        labels.Mark(Look.Button(card, "Button_MainMenu", "", blue, um.On_Click_Main_Menu_Multiplayer).Anchor(0.5f, 0f).At(0, 90).Size(560, 100).BestFit(24, 54), TextIds.MainMenu);
        um.Panel_Result_MP = backdrop.Active(false).gameObject;
    }

    /// <summary>
    /// Right-aligns the caption and left-aligns the value so that they meet near the middle of the
    /// card, whatever their lengths. Only the value is returned, since the caption's text comes
    /// from its translation id.
    /// </summary>
    static Text Row(UiNode card, string name, int caption, float y, TranslatedLabels labels)
    {
        labels.Mark(Look.Title(card, name + "_Caption", "", 42).Anchor(0.5f, 1f).At(-230, y).Size(440, 60).BestFit(20, 42).Align(TextAnchor.MiddleRight), caption);
        return Look.Title(card, name, "", 46).TextColor(Look.Gold).Anchor(0.5f, 1f).At(170, y).Size(300, 60).Align(TextAnchor.MiddleLeft).gameObject.GetComponent<Text>()!;
    }
}

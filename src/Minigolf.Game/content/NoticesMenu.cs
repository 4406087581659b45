/*
 * Fills a column of six round buttons on the menu and builds the panels they open. Build makes the
 * column, and each builder places its buttons by Slot number: update 0, patch notes 1, other games
 * 2, social 3 to 5. Panels go under the canvas and start hidden, while components that must keep
 * working meanwhile sit on the column or on objects of their own. Within a builder the controlling
 * component comes before its buttons, because they take its methods as click handlers.
 */
using Minigolf.Engine;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.settings;

namespace Minigolf.Game.content;

/// <summary>
/// The main menu's outward corner: patch notes with their badges, the update button and popup, the other
/// games list and the three social buttons.
/// </summary>
public static class NoticesMenu
{
    public const int InfoVersion = 1;
    /// <summary>
    /// Used both as the data's capacity and as the number of strips built, which keeps the two in
    /// step.
    /// </summary>
    const int GameSlots = 6;
    /// <summary>
    /// Gap is the distance from one button's centre to the next, so 110 wide buttons leave 10
    /// between them.
    /// </summary>
    const float RoundButton = 110, Gap = 120;
    static readonly Color Facebook = new(0.23f, 0.35f, 0.6f), Twitter = new(0.11f, 0.63f, 0.95f), YouTube = new(0.9f, 0.16f, 0.16f);
    static readonly Color Strip = new(1, 1, 1, 0.08f);

    public static void Build(UiNode canvas, Transform menu, TranslatedLabels labels)
    {
        // A column up the right edge, above the settings cog.
        var column = Ui.Node(menu, "Notices").Anchor(1f, 0f).Pivot(0.5f, 0f).At(-84, 170).Size(RoundButton, 6 * Gap);
        // The order of these calls does not decide the order on screen; Slot does.
        Update(canvas, column, labels);
        PatchNotes(canvas, column, labels);
        MoreGames(canvas, column, labels);
        Social(column);
    }

    // Top to bottom: update, patch notes, other games, the three networks.
    static float Slot(int i) => (2.5f - i) * Gap;

    // Four tiles: a shelf of games.
    static readonly Lazy<Sprite> gamesIcon = new(() => Sprite.Paint("GamesIcon", 64, 64, (x, y) =>
        x % 32 is >= 3 and < 29 && y % 32 is >= 3 and < 29 ? Color.white : new Color(1, 1, 1, 0)));

    /// <summary>
    /// A corner radius of 18 on a 36 square makes a circle. Raycasts are off so that a tap on the
    /// badge still reaches the button under it.
    /// </summary>
    static UiNode Badge(UiNode button) =>
        Ui.Panel(button, "Badge", Popups.Red).Rounded(18).Anchor(1f, 1f).At(-8, -8).Size(36, 36).NoRaycast();

    static void PatchNotes(UiNode canvas, UiNode row, TranslatedLabels labels)
    {
        // No close action is given, so the Back key closes this panel by hiding it.
        var panel = MenuParts.Closable(Ui.Panel(canvas, "Panel_PatchNotes", Popups.Dim).Stretch());
        var card = Look.RoundedPanel(panel, "Card", Look.Panel).Size(1400, 820);
        // On the column, not the hidden panel: it keeps the badges right while the panel is closed.
        var info = row.gameObject.AddComponent<InfoDelegateSend>(i =>
        {
            i.InfoVersion = InfoVersion;
            i.PatchNotesTextId = TextIds.PatchNotesText;
            i.UpcomingUpdatesTextId = TextIds.UpcomingUpdatesText;
            i.Panel = panel.gameObject;
        });
        // Not marked for translation, unlike its neighbour: info receives this label in
        // T_ButtonPatch and can write it. Both tabs start in info's unread colour, which is why
        // info is created first.
        var patch = Look.Button(card, "ButtonPatch", "", info.ColUnread, info.Set_PatchNotes).Anchor(0.5f, 1f).At(-330, -170).Size(600, 130).BestFit(22, 40);
        var upcoming = labels.Mark(Look.Button(card, "ButtonUpdate", "", info.ColUnread, info.Set_UpcomingUpdates).Anchor(0.5f, 1f).At(330, -170).Size(600, 130).BestFit(22, 40), TextIds.UpcomingUpdates);
        info.ButtonPatch = patch.gameObject.GetComponent<Image>();
        info.ButtonUpdate = upcoming.gameObject.GetComponent<Image>();
        info.T_ButtonPatch = patch.transform.Find("Text")!.gameObject.GetComponent<Text>();
        info.NotificationNextUpdates = Badge(upcoming).gameObject;
        info.TextData = Look.Title(card, "TextData", "", 44).Anchor(0.5f, 0.5f).At(0, -70).Size(1240, 480).BestFit(22, 44).gameObject.GetComponent<Text>();
        Popups.CloseCross(card, info.OnClick_Close);

        // Slot(1) is (2.5 - 1) * 120 = 180 above the column's middle.
        var button = Look.Button(row, "Button_Info", "i", Popups.Blue, info.OnClickedMe).At(0, Slot(1)).Size(RoundButton, RoundButton);
        button.FontSize(64);
        info.NotificationMain = Badge(button).gameObject;
        // Hidden only after it is fully built; info keeps running because it lives on the column.
        panel.Active(false);
    }

    /// <summary>
    /// Wires three parts together: a data object, a manager on the panel and one strip per game
    /// slot. The manager addresses the strips by index.
    /// </summary>
    static void MoreGames(UiNode canvas, UiNode row, TranslatedLabels labels)
    {
        // Group adds the CanvasGroup that the manager takes as RaycastMG.
        var panel = Ui.Panel(canvas, "Canvas_MoreGames", Popups.Dim).Stretch().Group();
        var card = Look.RoundedPanel(panel, "Card", Look.Panel).Size(1500, 980);
        labels.Mark(Look.Title(card, "T_Title", "", 64).Anchor(0.5f, 1f).At(0, -60).Size(1300, 100), TextIds.MoreGames);
        // A separate object with no parent, so hiding the panel does not deactivate it.
        var data = new GameObject("MoreGames_Data").AddComponent<MoreGames_Data>(d => d.MaxCapacity = GameSlots);
        var manager = panel.gameObject.AddComponent<MoreGames_Manager>(m =>
        {
            m.MGD = data;
            m.Canvas_MoreGames = panel.gameObject;
            m.RaycastMG = panel.gameObject.GetComponent<CanvasGroup>();
        });
        // Added once the manager exists, so that the Back key and the close cross run the same
        // method.
        panel.gameObject.AddComponent<BackStep>(b => b.Back = manager.On_MoreGames_Close);
        for (var i = 0; i < GameSlots; i++)
        {
            // A copy for the click lambda; capturing i itself would make each strip report 6, the
            // value after the loop.
            var index = i;
            // Strips are 112 high and 125 apart, leaving 13 between them. The last one, i = 5,
            // sits at -190 - 625 = -815 on a card 980 high.
            var strip = Ui.Button(card, "GameStrip_" + i).Color(Strip).Rounded(16).Anchor(0.5f, 1f).At(0, -190 - i * 125).Size(1380, 112);
            strip.OnClick(() => manager.OnGameClick(index));
            // The four lists grow by one entry per pass, so the same index means the same strip in
            // each of them and in OnGameClick. Skipping an Add would shift the later entries.
            manager.Img_Icons.Add(Ui.Image(strip, "Icon", Sprites.Video).Anchor(0f, 0.5f).At(70, 0).Size(96, 96).NoRaycast().gameObject.GetComponent<Image>()!);
            // On a strip 1380 wide, the name runs from 140 to 1380 - 880 = 500 and the description
            // starts at 520, so the two stay apart even for long texts.
            manager.T_GameNames.Add(Look.Title(strip, "T_GameName", "", 40).Stretch(left: 140, right: 880).Align(TextAnchor.MiddleLeft).BestFit(20, 40).gameObject.GetComponent<Text>()!);
            manager.T_GameDesc.Add(Ui.Text(strip, "T_GameDesc", "", 30).Stretch(left: 520, right: 30).Align(TextAnchor.MiddleLeft).BestFit(16, 30).gameObject.GetComponent<Text>()!);
            manager.GameStrip.Add(strip.Active(false).gameObject);
        }
        manager.T_Status = Look.Title(card, "T_MoreGamesStatus", "", 44).At(0, 0).Size(1300, 200).BestFit(22, 44).gameObject.GetComponent<Text>();
        Popups.CloseCross(card, manager.On_MoreGames_Close);
        panel.Active(false);

        var button = Look.Button(row, "Button_MoreGames", "", Look.ButtonOrange, manager.OnMG_Click).At(0, Slot(2)).Size(RoundButton, RoundButton);
        Ui.Image(button, "Icon", gamesIcon.Value).Size(64, 64).NoRaycast();
        var badge = button.gameObject.AddComponent<Notifications>(n =>
        {
            n.Key = RecordKeys.BadgeMoreGames;
            n.Icon = Badge(button).gameObject;
        });
        // Attached separately because the badge component sits on the button and so can only be
        // made after it.
        button.OnClick(badge.OnPressed);
    }

    /// <summary>
    /// One component on the column serves the three buttons; each lambda passes its own network.
    /// They fill the lower half, at -60, -180 and -300.
    /// </summary>
    static void Social(UiNode row)
    {
        var social = row.gameObject.AddComponent<SocialButtons>();
        Look.Button(row, "Button_Facebook", "f", Facebook, () => social.OnClick(SocialButtons.Network.Facebook)).At(0, Slot(3)).Size(RoundButton, RoundButton).FontSize(64);
        Look.Button(row, "Button_Twitter", "t", Twitter, () => social.OnClick(SocialButtons.Network.Twitter)).At(0, Slot(4)).Size(RoundButton, RoundButton).FontSize(64);
        var youTube = Look.Button(row, "Button_YouTube", "", YouTube, () => social.OnClick(SocialButtons.Network.YouTube)).At(0, Slot(5)).Size(RoundButton, RoundButton);
        Ui.Image(youTube, "Icon", Sprites.Video).Size(64, 64).NoRaycast();
    }

    /// <summary>
    /// Sets up one UpdateChecker that both the popup and the column's button refer to, so the two
    /// follow the same result.
    /// </summary>
    static void Update(UiNode canvas, UiNode column, TranslatedLabels labels)
    {
        var checker = new GameObject("UpdateChecker").AddComponent<UpdateChecker>();
        var card = Popups.Card(canvas, "PopupUpdate", 1100, 620, TextIds.NewVersion, labels, out var popup);
        var message = Look.Title(card, "T_UpdateMessage", "", 40).At(0, 40).Size(1000, 240).BestFit(20, 40);
        // On the menu, not on the popup: it must watch the checker while the popup is hidden.
        var notice = column.gameObject.AddComponent<UpdatePopup>(p =>
        {
            p.PopupUpdate = popup;
            p.UC = checker;
            p.T = message.gameObject.GetComponent<Text>();
        });
        // Replaces the popup's Back action, so the Back key counts as pressing Later. It has to
        // wait until here because notice itself needs the popup first.
        popup.GetComponent<BackStep>()!.Back = notice.OnClick_Later;
        labels.Mark(Look.Button(card, "Button_UpdateNow", "", Look.ButtonGreen, notice.OnClickUpdateNow).Anchor(0.5f, 0f).At(-250, 60).Size(440, 120).BestFit(22, 48), TextIds.UpdateNow);
        labels.Mark(Look.Button(card, "Button_Later", "", Popups.Blue, notice.OnClick_Later).Anchor(0.5f, 0f).At(250, 60).Size(440, 120).BestFit(22, 48), TextIds.Later);

        // Group provides the CanvasGroup used by UpdateButton. The small BestFit range lets a
        // translated word shrink to fit the 110 wide button.
        var button = labels.Mark(Look.Button(column, "Button_UpdateGame", "", Look.ButtonGreen, notice.OnClickUpdateButton).At(0, Slot(0)).Size(RoundButton, RoundButton).Group().BestFit(14, 30), TextIds.Update);
        button.gameObject.AddComponent<UpdateButton>(u =>
        {
            u.UC = checker;
            u.CG = button.gameObject.GetComponent<CanvasGroup>();
            // Added disabled, so the button does not blink until the component is enabled.
            u.SS = button.gameObject.AddComponent<Button_Blink>(b => b.enabled = false);
        });
    }
}

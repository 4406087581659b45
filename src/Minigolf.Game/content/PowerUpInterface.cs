/*
 * Builds the power-up objects of a level and wires them to each other, leaving the play itself to
 * the components it adds. Build creates the controller first, then the tray and the popup, because
 * the running effects need the tray's icons and the popup's selections. A tap on the tray button
 * opens the popup, whose cards select or sell a kind; closing it informs the controller, the
 * notification line and the caller. The jump and stop effects share one hint and one spark
 * emitter. Finally the guide line's parts are handed to the input control.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.engagement;
using Minigolf.Game.foundation;
using Minigolf.Game.modes;
using Minigolf.Game.powerups;
using Minigolf.Game.settings;
using Minigolf.Game.settings.sound;
using Powerups = Minigolf.Game.powerups.PowerUp_Controller.Powerups;

namespace Minigolf.Game.content;

/// <summary>
/// The level scene's power-ups: the button and tray of the play screen (from level 4), the popup
/// that selects and sells them, the three running effects and the guide line's parts.
/// </summary>
public static class PowerUpInterface
{
    // How long each runs once started, in seconds of play: the laser for a few considered shots, the
    // stop and jump for about one long putt.
    const int LaserSeconds = 60, StopSeconds = 30, JumpSeconds = 30;

    // Tray geometry, in the tray's own units (it is drawn scaled up by TrayScale).
    const float TrayScale = 2.2f, IconSize = 44f;
    /// <summary>
    /// Icon centres 90 apart, or 198 on screen units after the 2.2 scale; icons 44 wide leave a gap
    /// of 46 between them.
    /// </summary>
    static readonly Vector2 slotA = new(-45, 0), slotB = new(45, 0), centred = Vector2.Zero;

    /// <summary>
    /// What the caller needs after building, such as the lesson's tips and the groups it dims.
    /// BuyButtons and Groups share one order: laser, stop, jump.
    /// </summary>
    public sealed record Parts(PowerUp_Controller PC, GameObject Popup, GameObject Tray, GameObject PowerupButton, GameObject Tip1, GameObject Tip2, GameObject Tip3,
        GameObject CloseButton, PurchasePowerups[] BuyButtons, CanvasGroup[] Groups, Button_Blink Blink);

    /// <summary>
    /// The in-game panel of the UI manager must exist already. The callback runs last each time the
    /// popup closes, whether by the cross or the Back key.
    /// </summary>
    public static Parts Build(UI_Manager um, GameObject ui, Input_Control input, Camera camera, Action onPopupClosed)
    {
        var labels = new TranslatedLabels();
        var inGame = um.Panel_In_Game_UI!;
        var pc = new GameObject("PowerUp_Controller").AddComponent<PowerUp_Controller>(c =>
        {
            (c.PosLeft_2, c.PosLeft_1, c.PosCenter, c.PosRight_1, c.PosRight_2) = (centred, centred, slotA, centred, slotB);
        });
        // Must run before any RingOf call below, as it fills in the controller's icon references.
        var tray = Tray(inGame, pc, labels, out var button);
        var popup = Popup(ui, pc, um.ET, labels, onPopupClosed, out var selections, out var buys, out var groups, out var close, out var tip2, out var tip3);
        // The tray button is made with an empty action because the popup does not exist yet at
        // that point; its real action is added here.
        button.GetComponent<Button>()!.onClick.AddListener(() => OpenPopup(popup, pc));
        var (laser, jump, stop) = selections;
        // Only the laser selection receives the tips and the close button, since the lesson points
        // at the laser.
        laser.Tip2 = tip2;
        laser.Tip3 = tip3;
        laser.CloseButton = close;
        var blink = button.AddComponent<Button_Blink>();
        laser.BB = laser.gameObject.AddComponent<Button_Blink>();
        // In the tray, so it shows over the lesson's overlay with the button it points at.
        var tip1 = Tip(tray.transform, "Tip1", TextIds.TipPowerupOpen, labels).Anchor(1f, 1f).At(-300, -330).Size(900, 130).gameObject;
        pc.Tip1 = tip1;
        pc.Tip2 = tip2;
        pc.PowerupButton = button;
        pc.CloseButton = close;
        pc.PLI = new GameObject("Powerup_Laser_InUse").AddComponent<Powerup_Laser_InUse>(l =>
        {
            l.IC = input;
            l.PLS = laser;
            l.PC = pc;
            l.ImOutline = RingOf(pc.PowerupLaser);
            l.Cue = l.gameObject.AddComponent<AudioSource>();
        });
        // One hint and one burst are made here and passed to both ball effects, so a change to
        // either object shows in both.
        var hand = Hint(inGame);
        var burst = Burst();
        pc.PJI = BallEffect<Powerup_Jump_InUse>("Powerup_Jump_InUse", pc, input, hand, burst, RingOf(pc.PowerupJump), j =>
        {
            j.PJS = jump;
            j.JumpForce = LevelPlayRig.JumpSpeed;
        });
        pc.PSI = BallEffect<Powerup_Stop_InUse>("Powerup_Stop_InUse", pc, input, hand, burst, RingOf(pc.PowerupStop), s => s.PSS = stop);
        // The link runs both ways: the effects hold the input's swipe area, and the input holds
        // the effects.
        input.PJI = pc.PJI;
        input.PSI = pc.PSI;
        um.PowerUpsTray = tray;
        // Looked up by name among the tray's direct children, so it must match the name given in
        // Tray. Tip1 hangs on the tray root, outside this panel, and is not hidden along with it.
        um.PowerupSP = tray.transform.Find("PowerupSP")!.gameObject;
        um.PC = pc;
        GuideLine(input);
        // Comes after all the labels of the tray, popup and tips have been marked, so the set is
        // complete when attached.
        labels.AttachTo(camera);
        return new Parts(pc, popup, tray, button, tip1, tip2, tip3, close, buys, groups, blink);
    }

    /// <summary>
    /// The opening counterpart of Close in Popup: the panel is switched on first, then the
    /// controller is told.
    /// </summary>
    static void OpenPopup(GameObject popup, PowerUp_Controller pc)
    {
        popup.SetActive(true);
        pc.OnPopup_Enabled();
    }

    /// <summary>
    /// Makes an object with the effect on it, sets what jump and stop have in common, then lets the
    /// configure action add the kind's own fields, such as the jump's force.
    /// </summary>
    static T BallEffect<T>(string name, PowerUp_Controller pc, Input_Control input, GameObject hand, ParticleSystem burst, Image? ring, Action<T> configure)
        where T : BallPowerupInUse, new() => new GameObject(name).AddComponent<T>(e =>
    {
        e.PC = pc;
        e.SwipeTouch = input.SwipeArea;
        e.HandAnimation = hand;
        e.Burst = burst;
        e.ImOutline = ring;
        e.Cue = e.gameObject.AddComponent<AudioSource>();
        configure(e);
    });

    /// <summary>
    /// Gives null when the icon or its ImOutline child is missing, so the effects' outline may be
    /// null.
    /// </summary>
    static Image? RingOf(RectTransform? icon) => icon?.transform.Find("ImOutline")?.gameObject.GetComponent<Image>();

    /// <summary>The power-up button with the tray of running power-ups under it, top right beside the help and pause.</summary>
    static GameObject Tray(GameObject inGame, PowerUp_Controller pc, TranslatedLabels labels, out GameObject button)
    {
        var root = Ui.Node(inGame.transform, "PowerUpsTray");
        root.gameObject.AddComponent<Canvas>();
        // The single-player panel; a match has no power-ups.
        var panel = Ui.Node(root, "PowerupSP");
        button = labels.Mark(Look.Button(panel, "PowerupButton", "", Look.ButtonOrange, () => { }).Anchor(1f, 1f).At(-432, -24).Size(240, 120).BestFit(22, 40), TextIds.Powerups).gameObject;
        // A zero-size anchor point below the button: -552 is the button's -432 less half its width
        // of 240. The icons and the pill are placed around it.
        var holder = Ui.Node(panel, "Holder").Anchor(1f, 1f).At(-552, -210).Size(0, 0);
        // Everything in the holder is sized before scaling: a 44-unit icon appears about 97 wide,
        // and the 200 by 50 pill appears 440 by 110.
        holder.transform.localScale = new Vector3(TrayScale, TrayScale, 1f);
        var tray = Ui.Node(holder, "PowerupController").Anchor(0.5f, 0.5f).Size(0, 0);
        var pill = Look.RoundedPanel(tray, "PowerupTry", Look.Panel.WithAlpha(0.6f)).Anchor(0.5f, 0.5f).Size(200, 50).Rounded(25).NoRaycast();
        pc.PowerupController = tray.rect;
        pc.PowerupTry = pill.rect;
        pc.PowerupLaser = Icon(holder, Powerups.Laser);
        pc.PowerupJump = Icon(holder, Powerups.Jump);
        pc.PowerupStop = Icon(holder, Powerups.Stop);
        return root.gameObject;
    }

    static RectTransform Icon(UiNode holder, Powerups kind)
    {
        var icon = Ui.Image(holder, "Powerup" + kind, PowerUpArt.Of(kind)).Anchor(0.5f, 0.5f).Size(IconSize, IconSize).NoRaycast();
        // The countdown ring, 6 units larger than the icon on every side and full at the start.
        // RingOf finds it by this name.
        Ui.Image(icon, "ImOutline", PowerUpArt.Ring).Stretch(-6, -6, -6, -6).Color(Look.Gold).Fill(Image.FillMethod.Radial360, 1f, 2).NoRaycast();
        return icon.rect;
    }

    /// <summary>The popup: one card per kind with its count, a tick while selected and a buy button.</summary>
    static GameObject Popup(GameObject ui, PowerUp_Controller pc, Extra_Tracking? et, TranslatedLabels labels, Action onClosed,
        out (Powerup_Laser_Selection, Powerup_Jump_Selection, Powerup_Stop_Selection) selections, out PurchasePowerups[] buys, out CanvasGroup[] groups,
        out GameObject close, out GameObject tip2, out GameObject tip3)
    {
        var root = Ui.Node(ui.transform, "PowerUps_Popup");
        root.gameObject.AddComponent<Canvas>();
        // Close is handed to the card before the panel and the notifier exist, so both start as
        // null and are captured. Close may run only once this method has filled them in.
        GameObject? panel = null;
        NotificationManager_PP? nm = null;
        void Close()
        {
            panel!.SetActive(false);
            pc.OnPopup_Disabled();
            nm!.OnPowerupPopup_Closed();
            onClosed();
        }
        // The Back key and the close cross share the same Close, so both ways out take the same
        // steps.
        var card = Popups.Card(root, "PopupPowerUps", 1300, 860, TextIds.Powerups, labels, out panel, Close);
        close = Popups.CloseCross(card, Close).gameObject;
        var catalogue = SkinCatalogue.Shipped;
        // Columns 380 wide at -410, 0 and 410 leave gaps of 30 and a margin of 50 inside the
        // 1300-wide card. The price keys belong to the catalogue and need not match the kind's
        // name: the stop's is "Stops".
        var laser = Column<Powerup_Laser_Selection>(card, Powerups.Laser, TextIds.Laser, -410, catalogue.Price("Laser"), LaserSeconds, pc, et, labels, out var laserBuy, out var laserGroup);
        var stop = Column<Powerup_Stop_Selection>(card, Powerups.Stop, TextIds.Stop, 0, catalogue.Price("Stops"), StopSeconds, pc, et, labels, out var stopBuy, out var stopGroup);
        var jump = Column<Powerup_Jump_Selection>(card, Powerups.Jump, TextIds.Jump, 410, catalogue.Price("Jump"), JumpSeconds, pc, et, labels, out var jumpBuy, out var jumpGroup);
        // Each buy button refers to all three selections, so this has to wait until the last
        // column is made.
        foreach (var buy in new[] { laserBuy, stopBuy, jumpBuy }) (buy.PLS, buy.PJS, buy.PSS) = (laser, jump, stop);
        // Made after the cards, so it rises over them.
        nm = Notification(card);
        foreach (var selection in new PowerupSelection[] { laser, stop, jump }) selection.NM = nm;
        var youHave = Look.Title(card, "T_Laser", "", 34).Anchor(0.5f, 1f).At(-410, -130).Size(360, 50).gameObject;
        youHave.AddComponent<LaserUI>(l => l.T_Laser = youHave.GetComponent<Text>());
        // Along the card's foot, where the notification line rises (the lesson makes no refusals).
        tip2 = Tip(card, "Tip2", TextIds.TipPowerupChoose, labels).Anchor(0.5f, 0f).At(0, 20).Size(1100, 100).gameObject;
        tip3 = Tip(card, "Tip3", TextIds.TipPowerupClose, labels).Anchor(0.5f, 0f).At(0, 20).Size(1100, 100).gameObject;
        selections = (laser, jump, stop);
        // Ordered as the cards stand from left to right, unlike the selections tuple above, which
        // puts jump before stop. Callers can tell these entries apart only by index.
        buys = [laserBuy, stopBuy, jumpBuy];
        // The lesson dims the stop and jump cards while it points at the laser.
        groups = [laserGroup, stopGroup, jumpGroup];
        return panel;
    }

    /// <summary>
    /// Builds one kind's card: its name, its picture as the select button with count and tick, and
    /// the buy button below. The selection component sits on the picture and the purchase component
    /// on the buy button.
    /// </summary>
    static T Column<T>(UiNode card, Powerups kind, int name, float x, int price, int seconds, PowerUp_Controller pc, Extra_Tracking? et,
        TranslatedLabels labels, out PurchasePowerups buy, out CanvasGroup group) where T : PowerupSelection, new()
    {
        var column = Look.RoundedPanel(card, "Card_" + kind, Look.Panel).At(x, -10).Size(380, 560).Group();
        // The group exists because Group() was called on the column just above.
        group = column.gameObject.GetComponent<CanvasGroup>()!;
        labels.Mark(Look.Title(column, "T_Name", "", 46).Anchor(0.5f, 1f).At(0, -20).Size(340, 70).BestFit(24, 46), name);
        var face = Ui.Image(column, "Button_" + kind, PowerUpArt.Of(kind)).At(0, 60).Size(200, 200);
        face.gameObject.AddComponent<Button>();
        var counter = Ui.Panel(face, "Counter", Look.Gold).Rounded(36).Anchor(1f, 1f).At(16, 16).Size(76, 76).NoRaycast();
        var count = Look.Title(counter, "T_Counter", "0", 44).TextColor(Look.Outline).Outline(Look.Gold, 0);
        var tick = Ui.Image(face, "ImRight", RewardArt.Tick).Anchor(0f, 0f).At(-16, -16).Size(90, 90).NoRaycast().Active(false);
        var selection = face.gameObject.AddComponent<T>(s =>
        {
            s.T_Counter = count.gameObject.GetComponent<Text>();
            s.Price = price;
            s.MaxTime = seconds;
            s.ImRight = tick.gameObject;
            s.PC = pc;
            s.ET = et;
        });
        // Hooked up only now because the listener is a method of the selection, which has to be
        // created first; the buy button below follows the same order.
        face.gameObject.GetComponent<Button>()!.onClick.AddListener(selection.OnClickMe);
        // The caption is the bare price, so it is not marked for translation.
        var buyButton = Look.Button(column, "Button_Buy" + kind, price.ToString(), Look.ButtonGreen, () => { }).Anchor(0.5f, 0f).At(0, 30).Size(300, 110).Group();
        Ui.Image(buyButton, "Im_Coin", Sprites.Coin).Anchor(0f, 0.5f).At(20, 0).Size(64, 64).NoRaycast();
        buy = buyButton.gameObject.AddComponent<PurchasePowerups>(p =>
        {
            // Both fields start as this card's kind.
            p.PowerUp = p.DefaultPowerup = kind;
            p.CG = buyButton.gameObject.GetComponent<CanvasGroup>();
        });
        buyButton.gameObject.GetComponent<Button>()!.onClick.AddListener(buy.OnClickMe);
        return selection;
    }

    static NotificationManager_PP Notification(UiNode card)
    {
        var line = Look.Title(card, "NotificationObj", "", 40).TextColor(Look.Gold).Anchor(0.5f, 0f).At(0, -60).Size(1240, 70).BestFit(22, 40).Group();
        // The component lives on the card while the line it moves is a child. Both positions use
        // the line's anchor at the card's bottom edge, so going from 20 to 60 is a rise of 40;
        // until moved, the line rests at -60, below the card.
        return card.gameObject.AddComponent<NotificationManager_PP>(n =>
        {
            n.Tex = line.gameObject.GetComponent<Text>();
            n.NotificationObj = line.rect;
            n.CG = line.gameObject.GetComponent<CanvasGroup>();
            n.Pos_Bottom = new Vector2(0, 20);
            n.Pos_up = new Vector2(0, 60);
        });
    }

    /// <summary>A lesson's note: a gold-edged card with one translated line.</summary>
    public static UiNode Tip(Transform parent, string name, int text, TranslatedLabels labels)
    {
        // Made hidden, without a place or size; the caller sets those on the returned node and
        // shows it when needed.
        var tip = Look.RoundedPanel(parent, name, Look.Panel).Active(false);
        labels.Mark(Look.Title(tip, "T_Tip", "", 40).TextColor(Look.Gold).Stretch(24, 8, 24, 8).BestFit(22, 40), text);
        return tip;
    }

    /// <summary>"Tap to use" over the course while a tap would throw or halt the rolling ball.</summary>
    static GameObject Hint(GameObject inGame)
    {
        var hint = Ui.Node(inGame.transform, "HandAnimation").Anchor(0.5f, 0f).At(0, 230).Size(700, 90);
        var label = Look.Title(hint, "T_Tap", "", 56).TextColor(Look.Gold);
        // Carries its own text id, since this method is not given the shared labels.
        label.gameObject.AddComponent<Translation_ID>(t => t.MyID = TextIds.TapToUse);
        hint.gameObject.AddComponent<Button_Blink>();
        // Taps pass through the words, so one that lands on them still reaches the swipe area the
        // effects listen to.
        hint.NoRaycast();
        return hint.Active(false).gameObject;
    }

    /// <summary>The ring of sparks at the ball each time the stop or the jump acts.</summary>
    static ParticleSystem Burst()
    {
        var go = new GameObject("PowerUpBurst");
        // 500 sparks a second for 0.08 seconds makes about 40. Without gravity each flies up to
        // 1.6 * 0.45 = 0.72 units while shrinking and fading, and the burst is over after roughly
        // half a second. It stays silent until an effect plays it.
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.loop = false;
            p.duration = 0.08f;
            p.emissionRate = 500f;
            p.startSpeed = 1.6f;
            p.startLifetime = 0.45f;
            p.startSize = 0.05f;
            p.endSize = 0.01f;
            p.startColor = Look.Gold;
            p.endColor = Look.Gold.WithAlpha(0f);
            p.gravityModifier = 0f;
            p.coneAngle = 90f;
        });
    }

    /// <summary>The laser's line, its bounce marker and the probes that place them.</summary>
    static void GuideLine(Input_Control input)
    {
        var line = new GameObject("GuideLine");
        input.LR = line.AddComponent<LineRenderer>(l =>
        {
            // Three points give two straight stretches with one bend, at the bounce.
            l.positionCount = 3;
            l.startWidth = l.endWidth = 0.035f;
            l.startColor = PowerUpArt.LaserColour;
            l.endColor = PowerUpArt.LaserColour.WithAlpha(0.5f);
        });
        // The line's whole object starts switched off, whereas the marker object below stays
        // active with its collider and its look off.
        line.SetActive(false);
        var marker = new GameObject("OutputVector");
        input.SC = marker.AddComponent<SphereCollider>(c =>
        {
            // A fifth wider than the ball, and a trigger, so it notices contact without pushing
            // anything.
            c.radius = TeeSpec.BallRadius * 1.2f;
            c.isTrigger = true;
            c.enabled = false;
        });
        marker.AddComponent<Detect_Ball>(d => d.IC = input);
        input.OutputVector = marker.transform;
        input.MarkerLook = MarkerLook(marker.transform);
        // As a child of the marker it moves and turns with it; HitBallPosition follows the hit
        // detector in the same way.
        input.EndVector = Model.Child(marker.transform, "EndVector", Vector3.Zero).transform;
        var detector = new GameObject("HitDetector");
        input.HitDetector = detector.transform;
        input.HitBallPosition = Model.Child(detector.transform, "HitBallPosition", Vector3.Zero).transform;
        input.BallRadius = TeeSpec.BallRadius;
    }

    static GameObject MarkerLook(Transform marker)
    {
        // A separate child, so the ball-sized sphere can be shown or hidden without switching off
        // the marker's collider and ball detection.
        var look = Model.Child(marker, "MarkerLook", Vector3.Zero);
        var material = new Material(PowerUpArt.LaserColour.WithAlpha(0.55f), ShaderKind.SeeThrough, "BounceMarker");
        Model.Draw(look, MeshShapes.Sphere(TeeSpec.BallRadius, 16, 12), material, castShadows: false);
        look.SetActive(false);
        return look;
    }
}

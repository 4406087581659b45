using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.powerups;

/// <summary>
/// The level scene's two power-up slots, the popup's opening and closing (which starts what was
/// selected) and the tray that shows the icons of the filled slots during play.
/// </summary>
public class PowerUp_Controller : Component
{
    public enum Powerups
    {
        None = 0,
        Laser = 1,
        Jump = 2,
        Stop = 3,
    }

    public int CurrentActivePowerUps;
    public Powerups PowerUp1, PowerUp2;
    /// <summary>While the popup is open the level clock and the power-up timers stand still.</summary>
    public bool PopupEnabled;

    public Powerup_Laser_InUse? PLI;
    public Powerup_Jump_InUse? PJI;
    public Powerup_Stop_InUse? PSI;
    public GameObject? Tip1, Tip2, PowerupButton, AdButton, CloseButton;

    // The tray.
    public RectTransform? PowerupController;
    public RectTransform? PowerupLaser, PowerupJump, PowerupStop;
    public RectTransform? PowerupTry;
    /// <summary>Icon scale change per second.</summary>
    public float SpeedScale = 4f;
    public Vector2 PosLeft_2, PosLeft_1, PosCenter, PosRight_1, PosRight_2;

    static readonly Vector2 TwoSlots = new(350, 50), OneSlot = new(250, 50), NoSlot = new(200, 50);

    protected override void Start()
    {
        foreach (var icon in Icons) icon.transform.localScale = new Vector3(0f, 0f, 1f);
    }

    IEnumerable<RectTransform> Icons => new[] { PowerupLaser, PowerupJump, PowerupStop }.OfType<RectTransform>();

    /// <summary>The first power-up lesson: a single-player player who has not seen it yet.</summary>
    public static bool InFirstLesson =>
        PlayerPrefs.GetInt(RecordKeys.PowerUpInstructions, 0) == 0 && PlayerPrefs.GetInt(RecordKeys.GameType, 0) == 0;

    public bool Holds(Powerups kind) => CurrentActivePowerUps > 0 && (PowerUp1 == kind || PowerUp2 == kind);

    public void AddPowerUp(int P) => Add((Powerups)P);

    public void RemovePowerUp(int P) => Remove((Powerups)P);

    public void Add(Powerups kind)
    {
        if (CurrentActivePowerUps == 0)
        {
            PowerUp1 = kind;
            CurrentActivePowerUps = 1;
        }
        else if (CurrentActivePowerUps == 1)
        {
            PowerUp2 = kind;
            CurrentActivePowerUps = 2;
        }
    }

    /// <summary>With one filled both slots empty; with two, the other one ends up in slot 1.</summary>
    public void Remove(Powerups kind)
    {
        if (CurrentActivePowerUps == 1)
        {
            PowerUp1 = PowerUp2 = Powerups.None;
            CurrentActivePowerUps = 0;
        }
        else if (CurrentActivePowerUps == 2)
        {
            if (PowerUp1 == kind) PowerUp1 = PowerUp2;
            PowerUp2 = Powerups.None;
            CurrentActivePowerUps = 1;
        }
    }

    public void OnPopup_Enabled()
    {
        if (InFirstLesson)
        {
            Tip1?.SetActive(false);
            Tip2?.SetActive(true);
            AdButton?.SetActive(false);
            PowerupButton?.SetActive(false);
            CloseButton?.SetActive(false);
        }
        PopupEnabled = true;
    }

    public void OnPopup_Disabled()
    {
        PopupEnabled = false;
        if (CurrentActivePowerUps == 0) return;
        if (Holds(Powerups.Laser)) PLI?.StartLaser();
        if (Holds(Powerups.Jump)) PJI?.StartJump();
        if (Holds(Powerups.Stop)) PSI?.StartStop();
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        var (trayAt, size) = CurrentActivePowerUps switch
        {
            2 => (PosLeft_2, TwoSlots),
            1 => (PosLeft_1, OneSlot),
            _ => (PosCenter, NoSlot),
        };
        Place(PowerupController, trayAt);
        if (PowerupTry != null && PowerupTry.sizeDelta != size) PowerupTry.sizeDelta = size;
        // An empty tray is not drawn: nothing runs.
        if (PowerupTry != null && PowerupTry.gameObject.activeSelf != CurrentActivePowerUps > 0) PowerupTry.gameObject.SetActive(CurrentActivePowerUps > 0);
        var first = CurrentActivePowerUps >= 1 ? IconOf(PowerUp1) : null;
        var second = CurrentActivePowerUps == 2 ? IconOf(PowerUp2) : null;
        Place(first, CurrentActivePowerUps == 2 ? PosCenter : PosRight_1);
        Place(second, PosRight_2);
        foreach (var icon in Icons) ScaleTowards(icon, icon == first || icon == second ? 1f : 0f, dt);
    }

    RectTransform? IconOf(Powerups kind) => kind switch
    {
        Powerups.Laser => PowerupLaser,
        Powerups.Jump => PowerupJump,
        Powerups.Stop => PowerupStop,
        _ => null,
    };

    // Written only on change: every write redoes the interface's layout.
    static void Place(RectTransform? rect, Vector2 at)
    {
        if (rect != null && rect.anchoredPosition != at) rect.anchoredPosition = at;
    }

    void ScaleTowards(RectTransform icon, float target, float dt)
    {
        var now = icon.transform.localScale.X;
        if (now == target) return;
        var scale = Mathf.MoveTowards(now, target, SpeedScale * dt);
        icon.transform.localScale = new Vector3(scale, scale, 1f);
    }
}

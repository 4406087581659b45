/*
 * Adds the first lesson's steps to the shared press handling of PowerupSelection. While the lesson
 * lasts, selecting the laser swaps Tip2 for Tip3, brings up the close button and locks this
 * button, and Update unlocks it once InFirstLesson turns false. The blink ends at the first press,
 * or already in Start when the lesson does not apply.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.settings;
using Powerups = Minigolf.Game.powerups.PowerUp_Controller.Powerups;

namespace Minigolf.Game.powerups;

/// <summary>The aim laser's button; it blinks as the first power-up lesson's hint until it is pressed.</summary>
public class Powerup_Laser_Selection : PowerupSelection
{
    public GameObject? Tip2, Tip3, CloseButton;
    public Button_Blink? BB;
    public Vector3 DefaultScale = Vector3.One;

    public int TotalLasers => Count;
    public Powerup_State LaserState => State;

    public override Powerups Kind => Powerups.Laser;
    public override string CountKey => RecordKeys.TotalLasers;
    protected override string PurchaseLabel => "Aim_Laser";
    protected override int EmptyText => TextIds.LaserEmpty;
    protected override int LimitText => TextIds.MaximumActivated;

    protected override void Start()
    {
        // Must be read before StopBlinling can run below, because that writes this value back to
        // the transform.
        DefaultScale = transform.localScale;
        if (PlayerPrefs.GetInt(RecordKeys.PowerUpInstructions, 0) == 1 || PlayerPrefs.GetInt(RecordKeys.GameType, 0) == 1) StopBlinling();
    }

    protected override void TrackUse() => ET?.Laser_Used();

    protected override void Update()
    {
        base.Update();
        // The first lesson holds the button after its press; once the lesson is over it is free again.
        if (!PowerUp_Controller.InFirstLesson && gameObject.GetComponent<Button>() is { interactable: false } button) button.interactable = true;
    }

    public override void OnClickMe()
    {
        // Ends the blink even when the press is then refused.
        StopBlinling();
        base.OnClickMe();
    }

    protected override void OnSelected()
    {
        if (!PowerUp_Controller.InFirstLesson) return;
        Tip2?.SetActive(false);
        Tip3?.SetActive(true);
        CloseButton?.SetActive(true);
        // A second press would find the laser in ReadyToUse and take it out of its slot again, so
        // the lesson blocks it.
        if (gameObject.GetComponent<Button>() is { } button) button.interactable = false;
    }

    public void StopBlinling()
    {
        if (BB != null) BB.enabled = false;
        transform.localScale = DefaultScale;
    }

    public void BuyNewLaser() => BuyNew();
}

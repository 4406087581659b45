/*
 * Supplies the stop's record key, texts and partner to PowerupSelection, which handles the press,
 * the slot and the purchase.
 */
using Minigolf.Game.foundation;
using Minigolf.Game.settings;
using Powerups = Minigolf.Game.powerups.PowerUp_Controller.Powerups;

namespace Minigolf.Game.powerups;

/// <summary>The stop's button: never together with the jump.</summary>
public class Powerup_Stop_Selection : PowerupSelection
{
    public int TotalStops => Count;
    public Powerup_State StopState => State;

    public override Powerups Kind => Powerups.Stop;
    public override string CountKey => RecordKeys.TotalStops;
    protected override string PurchaseLabel => "Stop_Ball";
    protected override int EmptyText => TextIds.StopEmpty;
    protected override int LimitText => TextIds.MaximumActivated;
    /// <summary>
    /// Checked only when the stop is pressed. The jump carries the mirror rule, so the pair is
    /// refused in either order.
    /// </summary>
    protected override (Powerups partner, int text)? Exclusion => (Powerups.Jump, TextIds.StopWithJump);

    protected override void TrackUse() => ET?.Stop_Used();

    public void BuyNewStop() => BuyNew();
}

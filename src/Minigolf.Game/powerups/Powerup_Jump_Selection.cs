/*
 * Supplies the jump's record key, texts and partner to PowerupSelection, which handles the press,
 * the slot and the purchase.
 */
using Minigolf.Game.foundation;
using Minigolf.Game.settings;
using Powerups = Minigolf.Game.powerups.PowerUp_Controller.Powerups;

namespace Minigolf.Game.powerups;

/// <summary>The jump's button: never together with the stop.</summary>
public class Powerup_Jump_Selection : PowerupSelection
{
    /// <summary>
    /// Refreshed once per frame by the base Update, while JumpState reads the record itself.
    /// </summary>
    public int TotalJumps => Count;
    public Powerup_State JumpState => State;

    public override Powerups Kind => Powerups.Jump;
    public override string CountKey => RecordKeys.TotalJumps;
    protected override string PurchaseLabel => "Jump_Ball";
    protected override int EmptyText => TextIds.JumpEmpty;
    protected override int LimitText => TextIds.MaximumSelected;
    /// <summary>
    /// Tested before the two-slot limit, so this text wins when both refusals apply.
    /// </summary>
    protected override (Powerups partner, int text)? Exclusion => (Powerups.Stop, TextIds.JumpWithStop);
    protected override int? ActiveText => TextIds.JumpEmpty;

    protected override void TrackUse() => ET?.Jump_Used();

    public void BuyNewJump() => BuyNew();
}

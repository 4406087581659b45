/*
 * Drives the power-up popup through its buttons and checks the two slots, the stock kept in
 * PlayerPrefs and the running timers. A press only selects or lets go of a kind; closing the popup
 * is what starts the selection and takes it from the stock. Slot one is filled first, and when its
 * kind leaves, the kind in slot two moves down.
 */
using Minigolf.Engine;
using Minigolf.Game.powerups;
using Powerups = Minigolf.Game.powerups.PowerUp_Controller.Powerups;
using State = Minigolf.Game.powerups.PowerupSelection.Powerup_State;

namespace Minigolf.Game.Tests.powerups;

public class PowerUpSelectionTests : PowerUpTest
{
    [Fact]
    public void Two_slots_refuse_the_stop_beside_the_jump_before_the_limit_and_shift_when_the_first_is_let_go()
    {
        OpenWith(lasers: 1, jumps: 1, stops: 1);
        OpenPopup();
        Assert.True(PC.PopupEnabled);
        Press("Laser");
        Press("Jump");
        Assert.Equal((2, Powerups.Laser, Powerups.Jump), (PC.CurrentActivePowerUps, PC.PowerUp1, PC.PowerUp2));
        // Both slots are full here, so two reasons to refuse apply; the message shows that the
        // clash with the jump is reported rather than the limit.
        Press("Stop");
        Assert.Equal("Stop power up cannot be used with Jump power up selected!", Notification);
        Assert.Equal(2, PC.CurrentActivePowerUps);

        // Pressing a selected kind lets it go. The laser leaves slot one and the jump moves down
        // from slot two, so the count falls from 2 to 1 with no gap.
        Press("Laser");
        Assert.Equal((1, Powerups.Jump, Powerups.None), (PC.CurrentActivePowerUps, PC.PowerUp1, PC.PowerUp2));
        Press("Stop");
        Assert.Equal("Stop power up cannot be used with Jump power up selected!", Notification);
        // Letting the jump go empties both slots, so the stop is accepted and the same clash can
        // be tried from the other side.
        Press("Jump");
        Press("Stop");
        Press("Jump");
        Assert.Equal("Jump power up cannot be used with Stop power up selected!", Notification);
        Press("Laser");
        Assert.Equal((2, Powerups.Stop, Powerups.Laser), (PC.CurrentActivePowerUps, PC.PowerUp1, PC.PowerUp2));
        Assert.True(Find<Powerup_Stop_Selection>().ImRight!.activeSelf);
        Assert.False(Find<Powerup_Jump_Selection>().ImRight!.activeSelf);
    }

    [Fact]
    public void An_empty_kind_says_so_and_one_bought_with_coins_can_be_selected_next_frame()
    {
        // With 250 coins one laser can be bought and 50 coins remain, which is too little for a
        // stop.
        OpenWith(lasers: 0, jumps: 0, stops: 0, coins: 250);
        OpenPopup();
        Press("Laser");
        Assert.Equal("Laser power up is empty!", Notification);
        var laser = Find<Powerup_Laser_Selection>();
        Assert.Equal(State.Empty, laser.State);

        Tap("Button_BuyLaser");
        Assert.Equal(1, PlayerPrefs.GetInt("TotalLasers"));
        Assert.Equal(250 - laser.Price, PlayerPrefs.GetInt("Credits"));
        Assert.Equal(State.Ideal, laser.State);
        Assert.Equal("1", laser.T_Counter!.text);

        // 50 coins are left: not one more of anything.
        var buyStop = EngineObject.FindObjectsOfType<PurchasePowerups>().Single(b => b.PowerUp == Powerups.Stop);
        Assert.False(buyStop.CG!.interactable);
        Assert.Equal(0.6f, buyStop.CG.alpha);
        Tap("Button_BuyStop");
        Assert.Equal(0, PlayerPrefs.GetInt("TotalStops"));
        // The press that was refused as empty now selects the laser, because the purchase moved
        // its state from Empty to Ideal.
        Press("Laser");
        Assert.Equal(State.ReadyToUse, laser.State);
    }

    [Fact]
    public void Closing_starts_what_was_selected_and_the_rings_stand_still_while_the_popup_is_open()
    {
        OpenWith(lasers: 1, jumps: 2, stops: 0);
        OpenPopup();
        Press("Laser");
        Press("Jump");
        ClosePopup();
        // Closing charges one of each selected kind: lasers go from 1 to 0 and jumps from 2 to 1.
        Assert.Equal((0, 1), (PlayerPrefs.GetInt("TotalLasers"), PlayerPrefs.GetInt("TotalJumps")));
        var laser = Find<Powerup_Laser_InUse>();
        var jump = Find<Powerup_Jump_InUse>();
        Assert.True(laser.IsRunning && jump.IsRunning);
        Assert.True(IC.isPredctionLine);
        Seconds(2f);
        // After two seconds the ring must have started to drain but still be more than half full,
        // so later checks see a laser that is running.
        Assert.InRange(laser.ImOutline!.fillAmount, 0.5f, 0.99f);

        OpenPopup();
        var left = laser.T;
        Seconds(2f);
        Assert.Equal(left, laser.T);
        // The jump is already running and one is left in stock, yet the press is answered with the
        // empty notice and selects nothing.
        Press("Jump");
        Assert.Equal("Jump power up is empty!", Notification);
        Press("Laser");
        ClosePopup();
        // Running ones are not started again, nor recharged, nor charged for again.
        Assert.Equal((0, 1), (PlayerPrefs.GetInt("TotalLasers"), PlayerPrefs.GetInt("TotalJumps")));
        Assert.True(laser.T <= left);
    }

    [Fact]
    public void Of_two_running_the_one_left_after_the_first_expires_moves_to_slot_one_and_the_tray_shrinks()
    {
        OpenWith(lasers: 1, jumps: 0, stops: 1);
        OpenPopup();
        // The stop is pressed first so that it holds slot one; its expiry then forces the laser to
        // move.
        Press("Stop");
        Press("Laser");
        ClosePopup();
        Seconds(1f);
        Assert.Equal(350f, PC.PowerupTry!.sizeDelta.X);
        var stop = Find<Powerup_Stop_InUse>();
        // Cutting the remaining time to 0.01 makes the power-up run out in the next frames through
        // its normal expiry.
        stop.T = 0.01f;
        Frames(2);
        Assert.Equal((1, Powerups.Laser, Powerups.None), (PC.CurrentActivePowerUps, PC.PowerUp1, PC.PowerUp2));
        Assert.Equal(250f, PC.PowerupTry.sizeDelta.X);
        Assert.Equal(State.Empty, Find<Powerup_Stop_Selection>().State);

        Find<Powerup_Laser_InUse>().T = 0.01f;
        // A full second, not two frames, gives the laser's icon time to shrink to a scale of zero.
        Seconds(1f);
        Assert.Equal(0, PC.CurrentActivePowerUps);
        Assert.False(IC.isPredctionLine);
        Assert.False(IC.LR!.gameObject.activeSelf);
        Assert.Equal(0f, PC.PowerupLaser!.transform.localScale.X);
        Assert.Equal(0, PlayerPrefs.GetInt("TotalLasers"));
    }
}

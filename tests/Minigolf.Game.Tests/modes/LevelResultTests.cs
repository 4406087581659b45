/*
 * Plays out the end of a level, won or lost, and checks what is stored and shown afterwards:
 * coins, best shots, the new-record flag and the offers on the failed panel. The tests enter a
 * level, set the shot counters on UM by hand and open the result panel directly, so no ball has to
 * be putted. What one visit leaves in PlayerPrefs carries over to the next, so entering the same
 * level twice in one test shows how a repeat is treated.
 */
using Minigolf.Engine;
using Minigolf.Game.ads;
using Minigolf.Game.modes;

namespace Minigolf.Game.Tests.modes;

public class LevelResultTests : LevelPlayTest
{
    /// <summary>
    /// The shot count goes in before the panel opens, and 1.2 s of game time pass before callers
    /// read the coins, texts and records.
    /// </summary>
    void Complete(int shots)
    {
        UM.ShotsRequired = shots;
        UM.Open_Panel_Level_Completed(0, true);
        Seconds(1.2f);
    }

    [Fact]
    public void Completing_level_1_pays_100_coins_first_then_50_and_keeps_the_best_shots()
    {
        // From an empty purse, not the new player's gift, so the payments read plainly.
        PlayerPrefs.SetInt("Credits", 0);
        EnterLevel(1);
        var coins = new List<int>();
        UI_Manager.OnCoinsUpdated += coins.Add;
        // The event is static, so a handler left on it would outlive this test; the finally
        // removes it even when an assert throws. Both uses of coins.Add make equal delegates, so
        // the second one does unsubscribe the first.
        try
        {
            CompleteTwice();
        }
        finally
        {
            UI_Manager.OnCoinsUpdated -= coins.Add;
        }
        // The event carries the amount paid, not the balance: the purse goes 0, 100, 150 while the
        // list reads 100, 50.
        Assert.Equal([100, 50], coins);
    }

    void CompleteTwice()
    {
        Complete(4);
        Assert.True(Shown(UM.Panel_Level_Completed));
        Assert.Equal(100, PlayerPrefs.GetInt("Credits"));
        Assert.Equal("100 Coins", UM.T_Level_Credits!.text);
        Assert.Equal("Shots : 04", UM.T_Current!.text);
        Assert.Equal(1, PlayerPrefs.GetInt("Levels_Played"));
        Assert.Equal(4, PlayerPrefs.GetInt("Best_Shots_1"));
        Assert.Equal(1, PlayerPrefs.GetInt("IsBest_FixedShots_1"));

        // Cleared by hand so that the 0 checked below proves that equalling the best of 4 does not
        // raise the flag again.
        PlayerPrefs.SetInt("IsBest_FixedShots_1", 0);
        EnterLevel(1);
        Complete(4);
        Assert.Equal(150, PlayerPrefs.GetInt("Credits"));
        Assert.Equal(0, PlayerPrefs.GetInt("IsBest_FixedShots_1"));
        Assert.Equal(4, PlayerPrefs.GetInt("Best_Shots_1"));
    }

    [Fact]
    public void One_shot_fewer_is_a_new_record()
    {
        PlayerPrefs.SetInt("Best_Shots_1", 5);
        EnterLevel(1);
        Complete(4);
        Assert.Equal(4, PlayerPrefs.GetInt("Best_Shots_1"));
        Assert.Equal(1, PlayerPrefs.GetInt("IsBest_FixedShots_1"));
    }

    void RunOutOfShots()
    {
        UM.Shots_Left = 0;
        UM.IC!.IsCompleted = true;
        UM.Open_Panel_Level_Failed(1, true);
        Frames(2);
    }

    [Fact]
    public void Running_out_of_shots_offers_the_continue_first_and_the_skip_second()
    {
        EnterLevel(2);
        RunOutOfShots();
        Assert.True(Shown(UM.Panel_Level_Failed));
        Assert.True(Shown(UM.ButtonContinue_Shots));
        Assert.False(Shown(UM.ButtonSkipLevel));

        // The second failure of the same level swaps the two offers, and TotalFails has counted
        // both visits.
        EnterLevel(2);
        RunOutOfShots();
        Assert.False(Shown(UM.ButtonContinue_Shots));
        Assert.True(Shown(UM.ButtonSkipLevel));
        Assert.Equal("3 unlocks left for today", UM.T_LeftUnlocks!.text);
        Assert.Equal(2, PlayerPrefs.GetInt("TotalFails"));
    }

    [Fact]
    public void The_continue_is_granted_only_when_the_sponsor_break_is_sat_out()
    {
        EnterLevel(2);
        RunOutOfShots();
        var sponsor = EngineObject.FindObjectOfType<SponsorBreak>()!;
        Press(UM.ButtonContinue_Shots!);
        Assert.True(sponsor.IsShowing);
        // Closing the break early must leave the player with no shots and the failed panel still
        // up.
        sponsor.OnClick_Close();
        Assert.Equal(0, UM.Shots_Left);
        Assert.True(Shown(UM.Panel_Level_Failed));

        // The next video is asked for a second after one was closed; the reward follows a watched one by 0.3 s.
        Seconds(1.1f);
        Press(UM.ButtonContinue_Shots!);
        Seconds(sponsor.Seconds + 0.5f);
        Assert.Equal(3, UM.Shots_Left);
        Assert.False(Shown(UM.Panel_Level_Failed));
        Assert.False(UM.IC!.IsCompleted);
        Assert.True(UM.IC.ContinueAfterFail);
    }

    static void Press(GameObject button) => button.GetComponent<Button>()!.onClick.Invoke();
}

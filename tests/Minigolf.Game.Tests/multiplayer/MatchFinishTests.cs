/*
 * Plays the end of a match with a test channel in the place of the network. InPlay brings this
 * side to Playing; a test then ends the match locally through the UI_Manager panels, remotely
 * through channel.Call, which acts as a message from the opponent, or both in a chosen order.
 * channel.Count tells how often this side sent a message. Status, MatchResult, the result panel
 * and the credits in PlayerPrefs show the outcome.
 */
using Minigolf.Engine;
using Minigolf.Game.modes;
using Minigolf.Game.multiplayer;
using Status = Minigolf.Game.multiplayer.PhotonMultiplayerManager.MultiplayerStatus;

namespace Minigolf.Game.Tests.multiplayer;

/// <summary>The end of a match on this device, with the opponent's messages arriving in every order.</summary>
public class MatchFinishTests : MatchTest
{
    /// <summary>
    /// The role matters later: the creator wins ties and is the one to accept a rematch. Level 16
    /// is what the test with bad messages expects to find unchanged, and the status check stops a
    /// test from going on with a match that never started.
    /// </summary>
    UI_Manager InPlay(bool asCreator)
    {
        FindMatch(asCreator, level: 16);
        LoadAndCountDown();
        Assert.Equal(Status.Playing, pmm.Status);
        return EngineObject.FindObjectOfType<UI_Manager>()!;
    }

    /// <summary>
    /// Read from PlayerPrefs on each access, so a value stored in a local such as before stays the
    /// old balance.
    /// </summary>
    int Credits => PlayerPrefs.GetInt("Credits", 0);

    [Fact]
    public void Own_win_tells_the_opponent_and_pays_200_plus_the_coins_collected()
    {
        var um = InPlay(asCreator: true);
        um.BonusCollected = 35;
        // Taken after InPlay, because a first match also pays UnlockMultiplayer.Grant, which would
        // otherwise be counted into the result.
        var before = Credits;
        um.Open_Panel_Level_Completed(0, true);
        Assert.Equal(Status.InResult, pmm.Status);
        Assert.Equal(1, channel.Count("TellToOpponent_He_Lost"));
        Assert.Equal("You reached the hole first!", um.T_Result_Reason!.text);
        Seconds(1.2f);
        Assert.True(um.Panel_Result_MP!.activeSelf);
        Assert.True(um.Obj_WinHeader!.activeSelf);
        // 200 for the win and 35 collected make 235, while the reward text names only the 200.
        Assert.Equal(before + 235, Credits);
        Assert.Equal("200", um.T_Reward!.text);
    }

    [Fact]
    public void The_opponents_win_opens_the_loss_sends_nothing_back_and_pays_only_the_coins_collected()
    {
        var um = InPlay(asCreator: false);
        um.BonusCollected = 35;
        var before = Credits;
        // The argument is the reason for the result; 0 means that the hole was reached first.
        channel.Call("TellToOpponent_He_Lost", 0);
        Assert.Equal(Status.InResult, pmm.Status);
        Assert.True(um.Obj_LoseHeader!.activeSelf);
        Assert.Equal("0", um.T_Reward!.text);
        Assert.Equal(before + 35, Credits);
        // The opponent already knows how the match ended, so the losing side must not answer with
        // a result of its own.
        Assert.Equal(0, channel.Count("TellToOpponent_He_Won") + channel.Count("TellToOpponent_He_Lost"));
    }

    /// <summary>
    /// Both devices claim the hole, so one rule has to give the same winner on both. The creator
    /// ignores the message that it lost and gains WinReward; the joiner turns its win into a loss
    /// and gains nothing. Either way its own win was already announced once.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Both_in_the_hole_at_once_the_creator_keeps_the_win_and_the_joiner_takes_the_loss(bool asCreator, bool expectWin)
    {
        var um = InPlay(asCreator);
        var before = Credits;
        um.Open_Panel_Level_Completed(0, true);
        channel.Call("TellToOpponent_He_Lost", 0);
        Seconds(1.5f);
        Assert.Equal(expectWin, um.IsWinShown);
        Assert.Equal(expectWin, um.Obj_WinHeader!.activeSelf);
        Assert.Equal(before + (expectWin ? UI_Manager.WinReward : 0), Credits);
        Assert.Equal(1, channel.Count("TellToOpponent_He_Lost"));
    }

    [Fact]
    public void A_win_already_paid_gives_its_reward_back_when_the_tie_goes_to_the_creator()
    {
        var um = InPlay(asCreator: false);
        var before = Credits;
        um.Open_Panel_Level_Completed(0, true);
        // Here the win is shown and paid before the opponent's message arrives, so the reward has
        // to be taken back and the balance ends where it began.
        Seconds(1.5f);
        Assert.Equal(before + UI_Manager.WinReward, Credits);
        channel.Call("TellToOpponent_He_Lost", 0);
        Assert.False(um.IsWinShown);
        Assert.Equal(before, Credits);
    }

    [Fact]
    public void A_result_message_that_agrees_with_the_own_result_changes_nothing()
    {
        var um = InPlay(asCreator: false);
        channel.Call("TellToOpponent_He_Lost", 0);
        var paid = Credits;
        // The match is already lost at this point. Neither reaching the hole nor a later message
        // that names this side the winner may change the result, pay again or send anything.
        um.Open_Panel_Level_Completed(0, true);
        channel.Call("TellToOpponent_He_Won", 1);
        Seconds(1.5f);
        Assert.False(um.IsWinShown);
        Assert.Equal(paid, Credits);
        Assert.Equal(0, channel.Count("TellToOpponent_He_Lost"));
    }

    /// <summary>
    /// The word sent describes the opponent's result, not this side's: a win here is answered with
    /// "lose". In the Playing row the won value is not used.
    /// </summary>
    [Theory]
    [InlineData(Status.InResult, true, "lose")]
    [InlineData(Status.InResult, false, "win")]
    [InlineData(Status.Playing, false, "playing")]
    public void A_rejoining_opponent_is_told_this_sides_state(Status status, bool won, string expected)
    {
        var um = InPlay(asCreator: true);
        if (status == Status.InResult)
        {
            if (won) um.Open_Panel_Level_Completed(0, true);
            else um.Open_Panel_Level_Failed(0, false);
        }
        channel.Call("OnStatusRequestedByOpponent");
        // Received holds what reached the opponent, and the last match is the answer to the
        // request just made.
        Assert.Equal(expected, (string)channel.Received.Last(m => m.method == "OnOpponentStatusReceived").arguments[0]);
    }

    [Fact]
    public void Rematch_requests_that_cross_are_an_agreement_and_only_the_creator_accepts()
    {
        var um = InPlay(asCreator: true);
        um.Open_Panel_Level_Completed(0, true);
        Seconds(1.5f);
        um.OnRematch_Click();
        Assert.Equal(1, channel.Count("OnRematchRequestedByOpponent"));
        Assert.Equal("Waiting", um.RB!.T_Status!.text);
        // The opponent's request meets the one already sent, so the creator accepts without a
        // second click. The acceptance goes out once and both sides play again.
        channel.Call("OnRematchRequestedByOpponent");
        Assert.Equal(1, channel.Count("OnRematchAcceptedByOpponent"));
        Seconds(0.3f);
        Assert.Equal(Status.Playing, pmm.Status);
        Assert.False(um.Panel_Result_MP!.activeSelf);
        Assert.Null(um.MatchResult);
        // After some time in the rematch a second win must be announced again, taking the count
        // from 1 to 2. A result left over from the first match would block that.
        Seconds(6f);
        um.Open_Panel_Level_Completed(0, true);
        Assert.Equal(2, channel.Count("TellToOpponent_He_Lost"));
    }

    [Fact]
    public void The_rematch_glint_shows_only_while_the_opponent_asks_for_a_rematch()
    {
        var um = InPlay(asCreator: true);
        channel.Call("TellToOpponent_He_Lost", 0);
        // The glint is found by its child name under the rematch button, so renaming that child
        // breaks this test.
        var glint = um.RB!.transform.Find("Shine")!.gameObject;
        Frames(2);
        Assert.False(glint.activeInHierarchy);
        channel.Call("OnRematchRequestedByOpponent");
        Frames(2);
        Assert.True(glint.activeInHierarchy);
        Assert.Equal("Opponent Requesting", um.RB.T_Status!.text);
        // An opponent who has left can't play a rematch, so the request ends with the departure
        // and the status text changes.
        channel.RaisePlayerLeft();
        Frames(2);
        Assert.False(glint.activeInHierarchy);
        Assert.Equal("Opponent left the room!", um.RB.T_Status.text);
    }

    [Fact]
    public void The_match_time_is_reported_when_it_ends_and_a_rematch_restarts_the_clock_without_a_report()
    {
        var um = InPlay(asCreator: true);
        var timer = EngineObject.FindObjectOfType<LevelTimer_TrackEvent>()!;
        Assert.True(timer.isRunning);
        // Read right before the match ends with no frame in between, so it equals the value that
        // is reported.
        var seconds = timer.Seconds;
        um.Open_Panel_Level_Completed(0, true);
        Assert.False(timer.isRunning);
        var level = "Multiplayer_" + PlayerPrefs.GetInt("Selected_Level");
        Assert.Equal([("LevelTime_Completed", level, seconds.ToString())], LevelTimes());
        Seconds(1.5f);
        um.OnRematch_Click();
        channel.Call("OnRematchRequestedByOpponent");
        Seconds(1.5f);
        Assert.True(timer.isRunning);
        // Still one report: restarting the clock for the rematch adds none. The second comes only
        // with the loss below.
        Assert.Single(LevelTimes());
        channel.Call("TellToOpponent_He_Lost", 1);
        // Only category and name are compared, because the seconds of the rematch were not noted
        // beforehand.
        Assert.Equal(("LevelTime_Failed", level), (LevelTimes()[^1].Item1, LevelTimes()[^1].Item2));
    }

    /// <summary>
    /// Picks the level time events out of the pending analytics queue and keeps their order, so
    /// that [^1] can be read as the latest one.
    /// </summary>
    static (string, string, string)[] LevelTimes() =>
        [.. Minigolf.Game.platform.AnalyticsQueueFile.Pending().Where(e => e.Category.StartsWith("LevelTime_")).Select(e => (e.Category, e.Name, e.Value))];

    [Fact]
    public void The_online_gift_is_paid_with_the_first_match_only()
    {
        PlayerPrefs.SetInt("Credits", 100);
        InPlay(asCreator: true);
        Assert.Equal(100 + UnlockMultiplayer.Grant, Credits);
        Assert.Equal(1, PlayerPrefs.GetInt("MultiplayerAchievement"));
        // Loading the level scene again gives the gift a second chance to be paid. The component
        // is checked to be there, so the unchanged balance comes from the stored
        // MultiplayerAchievement and not from a missing object.
        SceneManager.LoadScene(Minigolf.Game.content.GameScenes.Level);
        Frames(3);
        Assert.NotNull(EngineObject.FindObjectOfType<UnlockMultiplayer>());
        Assert.Equal(100 + UnlockMultiplayer.Grant, Credits);
    }

    [Fact]
    public void The_joiner_whose_request_crossed_waits_for_the_creators_acceptance()
    {
        var um = InPlay(asCreator: false);
        channel.Call("TellToOpponent_He_Lost", 0);
        um.OnRematch_Click();
        channel.Call("OnRematchRequestedByOpponent");
        // Both have asked, but the joiner leaves the acceptance to the creator, so that only one
        // device sends it. Play starts again when that message arrives.
        Assert.Equal(0, channel.Count("OnRematchAcceptedByOpponent"));
        channel.Call("OnRematchAcceptedByOpponent");
        Assert.Equal(Status.Playing, pmm.Status);
    }

    /// <summary>
    /// The same reason reads differently by outcome: 1 says on a win that the opponent ran out of
    /// shots, and on a loss that the player has none left. The rows with language 4 expect German
    /// text.
    /// </summary>
    [Theory]
    [InlineData("TellToOpponent_He_Won", 1, 0, "You won!", "Your opponent ran out of shots")]
    [InlineData("TellToOpponent_He_Lost", 0, 0, "You lost", "Your opponent reached the hole first")]
    [InlineData("TellToOpponent_He_Won", 3, 4, "Du hast gewonnen!", "Dein Gegner hat die Verbindung verloren")]
    [InlineData("TellToOpponent_He_Lost", 1, 4, "Du hast verloren", "Keine Schläge mehr")]
    public void The_result_panel_reads_its_header_and_reason_in_the_players_language(string message, int reason, int language, string header, string reasonText)
    {
        // Changed before the match starts, so that the result panel is filled while the new
        // language is in force.
        Minigolf.Game.settings.Translation_Manager.instance.OnLanguageManuallyChanged(language);
        var um = InPlay(asCreator: true);
        channel.Call(message, reason);
        Seconds(1.2f);
        var shown = um.IsWinShown ? um.Obj_WinHeader! : um.Obj_LoseHeader!;
        Assert.True(shown.activeSelf);
        Assert.Equal(header, shown.GetComponent<Text>()!.text);
        Assert.Equal(reasonText, um.T_Result_Reason!.text);
    }

    [Fact]
    public void The_opponent_quitting_from_its_pause_is_a_win_with_reason_2()
    {
        var um = InPlay(asCreator: false);
        channel.Call("OnOpponentQuitTheGame");
        Seconds(1.2f);
        Assert.True(um.IsWinShown);
        Assert.Equal("Your opponent left the match", um.T_Result_Reason!.text);
    }

    [Fact]
    public void An_opponent_gone_past_the_disconnect_time_loses_the_match_to_this_player_with_reason_3()
    {
        var um = InPlay(asCreator: true);
        // With 3 seconds allowed, about two thirds of the bar is left after 1 second, hence the
        // range 0.6 to 0.7. Another 2.2 seconds make 3.2 and pass the limit.
        pmm.DisconnectTime = 3f;
        channel.RaisePlayerLeft();
        Seconds(1f);
        Assert.True(um.T_OD!.gameObject.activeSelf);
        Assert.InRange(um.DisconnectBar!.fillAmount, 0.6f, 0.7f);
        Seconds(2.2f);
        Assert.True(um.IsWinShown);
        Assert.Equal((true, 3, false), um.MatchResult);
        Assert.Contains("LeaveRoom", channel.Operations);
    }

    [Fact]
    public void An_opponent_back_before_the_disconnect_time_plays_on()
    {
        var um = InPlay(asCreator: true);
        pmm.DisconnectTime = 3f;
        channel.RaisePlayerLeft();
        Seconds(1f);
        channel.RaisePlayerEntered();
        // 1 second away plus these 3 would pass the limit of 3, so play going on shows that the
        // return stopped the countdown.
        Seconds(3f);
        Assert.Equal(Status.Playing, pmm.Status);
        Assert.False(um.T_OD!.gameObject.activeSelf);
        Assert.Null(um.MatchResult);
    }

    [Fact]
    public void Own_connection_lost_counts_down_and_a_rejoin_asks_the_opponent_for_its_state()
    {
        InPlay(asCreator: true);
        pmm.QuitTimeOut = 10;
        channel.RaiseDisconnected();
        Frames(1);
        Assert.True(pmm.OverlayRematch!.activeSelf);
        Assert.Equal("Waiting : 10", pmm.T_Disconnect_Timer!.text);
        Seconds(2.5f);
        // 2.5 of the 10 seconds are gone and the 7.5 left are shown as the whole number 7.
        Assert.Equal("Waiting : 7", pmm.T_Disconnect_Timer.text);
        channel.IsConnected = true;
        channel.RaiseConnectedToMaster();
        Assert.False(pmm.IsQuitSituation);
        // Reconnecting leads back into the same room by name. Only after joining is the opponent
        // asked for its state, and its answer "playing" closes the overlay.
        Assert.Equal("JoinRoom room-1", channel.Operations[^1]);
        channel.RaiseJoinedRoom(2);
        Assert.Equal(1, channel.Count("OnStatusRequestedByOpponent"));
        channel.Call("OnOpponentStatusReceived", "playing");
        Assert.False(pmm.OverlayRematch.activeSelf);
        Assert.Equal(Status.Playing, pmm.Status);
    }

    [Fact]
    public void A_peer_that_sends_unknown_names_wrong_types_and_bad_values_is_ignored_and_the_match_goes_on()
    {
        var um = InPlay(asCreator: false);
        // The calls run from an unknown name through text in place of a number and one argument
        // too many to values that are out of range. None may end the match or change the level.
        channel.CallUnchecked("Destroy", "Ball_Player");
        channel.CallUnchecked("TellToOpponent_He_Lost", "0");
        channel.CallUnchecked("TellToOpponent_He_Lost", 0, 1);
        channel.CallUnchecked("OnOpponentDetailReceived", "x", "y", 19);
        channel.CallUnchecked("OnOpponentMessageReceived", 999);
        channel.CallUnchecked("OpponentGotCoins", 100000, 0);
        channel.CallUnchecked("OpponentGotCoins", 15, 7);
        for (var i = 0; i < 1000; i++) channel.CallUnchecked("SyncLevelIndex", 99);
        Frames(2);
        Assert.Equal(Status.Playing, pmm.Status);
        Assert.Null(um.MatchResult);
        Assert.Equal(16, PlayerPrefs.GetInt("Selected_Level"));
        // A proper message must still get through after the flood, so ignoring bad ones does not
        // mean that the channel went deaf.
        channel.Call("TellToOpponent_He_Lost", 0);
        Assert.Equal(Status.InResult, pmm.Status);
    }
}

/*
 * Plays bot matches from search to result: the scripted channel offers no opponent, the wait runs
 * out, the room is left, and a level loads in which PlayBot_GamePlay moves the opponent's ball
 * from a recording. SearchAlone brings the manager to WaitingForOpponent and HandOverAndLoad takes
 * it on to Playing, so they must run in that order. The tests then step frames until the replay or
 * the built-in player is done, and read the result panel, the stored credits and the channel's
 * records. Two tests leave the wait early, through an arriving human or the back button, and check
 * that no bot takes over.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.bots;
using Minigolf.Game.content;
using Minigolf.Game.course;
using Minigolf.Game.modes;
using Minigolf.Game.multiplayer;
using Minigolf.Game.settings;
using Minigolf.Game.store;
using Minigolf.Game.Tests.multiplayer;
using Status = Minigolf.Game.multiplayer.PhotonMultiplayerManager.MultiplayerStatus;

namespace Minigolf.Game.Tests.bots;

/// <summary>The bot fallback of a search, played through the real matchmaking and level scene on a scripted service.</summary>
public class BotMatchTests : MatchTest
{
    /// <summary>
    /// Seconds a search waits before the bot takes over. SearchAlone writes it to a static setting,
    /// which must happen before the search starts.
    /// </summary>
    const float Wait = 2f;

    /// <summary>A search that finds no room and waits alone in its own.</summary>
    void SearchAlone()
    {
        PhotonMultiplayerManager.BotAfterSeconds = Wait;
        PlayerPrefs.SetInt("GameType", 1);
        pmm.Function_JoinOrCreateRoomAdvance();
        Frames(3);
        // The replies are raised by hand in the order of a failed random join: the refusal, then
        // the player's own room created and joined.
        channel.RaiseJoinRandomFailed();
        channel.RaiseCreatedRoom();
        channel.RaiseJoinedRoom(1);
        Assert.Equal(Status.WaitingForOpponent, pmm.Status);
    }

    /// <summary>The wait runs out: the room is closed and left and the bot's level loads.</summary>
    PlayBot_GamePlay HandOverAndLoad()
    {
        Seconds(Wait + 0.1f);
        Assert.True(PhotonMultiplayerManager.isBotPlaying);
        Assert.Equal(Status.Loading, pmm.Status);
        // The room is closed and hidden before it is left, so that no human can join while the bot
        // takes over. The order of the three operations is part of the check.
        Assert.Equal(["SetRoomOpen False", "SetRoomVisible False", "LeaveRoom"], channel.Operations.TakeLast(3));
        // The same two callbacks put a cancelled search back in the lobby. Here the status must
        // stay Loading through both, because the bot's level is on its way.
        channel.RaiseLeftRoom();
        channel.RaiseConnectedToMaster();
        Assert.Equal(Status.Loading, pmm.Status);
        Seconds(4f);
        Assert.Equal(GameScenes.Level, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(Status.Playing, pmm.Status);
        return EngineObject.FindObjectOfType<PlayBot_GamePlay>()!;
    }

    [Fact]
    public void A_search_with_no_human_becomes_a_bot_match_whose_recording_holes_out_at_its_shots_and_time_and_ends_in_the_result_panel()
    {
        SearchAlone();
        // Counted before the hand-over; the same count at the end shows that the bot match put no
        // message on the channel.
        var sentBefore = channel.Received.Count;
        var bot = HandOverAndLoad();
        var level = PlayerPrefs.GetInt("Selected_Level");
        Assert.InRange(level, 11, 19);
        Assert.Contains(pmm.Name_Opponent, BotNames.All);
        Assert.Equal(pmm.Name_Opponent, pmm.T_OpponentName!.text);
        var ball = Ball_Container.Ball_Opponent!;
        Assert.Equal("Ball_2", ball.tag);
        Assert.Same(ball, bot.Ball);
        Assert.NotNull(bot.BGP);
        Assert.Equal(level, bot.BGP!.LevelNumber);

        float? started = null, finished = null;
        PlayBot_GamePlay.OnReplayFinished += _ => finished = Time.time;
        // Gives the bot at most 600 frames to start, so a bot that never plays ends in a failed
        // check and not in an endless loop.
        for (var i = 0; i < 60 * 10 && !bot.isPlayStarted; i++) Frames(1);
        started = Time.time;

        // Meanwhile the bot answers the player's chat in the opponent's bubble.
        PlayerPrefs.SetInt("BotWillRespond", 0);
        var chat = EngineObject.FindObjectOfType<ChatManager>()!;
        chat.SendMessageToOpponent(1);
        Seconds(4.5f);
        Assert.Equal(DynamicTranslation.TranslateTextOnIndex(TextIds.ChatMessages[5]), chat.T_OpponentMessage!.text);

        for (var i = 0; i < 60 * 90 && finished == null; i++) Frames(1);
        Assert.NotNull(finished);
        var recording = bot.BGP;
        Assert.Equal(recording.TotalShots, bot.ShotsPlayed);
        // The replay keeps the recording's pace: its frames, then the pauses between its shots.
        var firstDelay = ((bot.CurrentDelayIndex - recording.TotalShots) % bot.RD.TotalDelays + bot.RD.TotalDelays) % bot.RD.TotalDelays;
        // N shots have N - 1 pauses between them. firstDelay steps the current index back by the
        // shot count, and the double modulo keeps it from going negative: index 1 with 3 shots and
        // 5 delays gives 3, so the pauses are delays 3 and 4.
        var pauses = Enumerable.Range(0, recording.TotalShots - 1).Sum(i => bot.RD.Delays[(firstDelay + i) % bot.RD.TotalDelays]);
        // Each shot's end marker counts in TotalFrames but takes no playing time, so one frame per
        // shot comes off before dividing by the frame rate: 8 frames in 2 shots play for 6.
        var expected = (recording.TotalFrames - recording.TotalShots) / (float)RecordBot_GamePlay.DefaultFPS + pauses;
        Assert.InRange(finished!.Value - started!.Value, expected - 0.1f, expected + 0.1f);

        Seconds(1f);
        var cup = EngineObject.FindObjectOfType<End_Trigger>()!.transform.position;
        var rest = ball.transform.position;
        // Only the distance in plan counts; the ball's height in the cup is left out.
        Assert.True(Vector2.Distance(new(rest.X, rest.Z), new(cup.X, cup.Z)) < 0.15f, $"the bot ball rests at {rest}, the cup is at {cup}");

        var um = EngineObject.FindObjectOfType<UI_Manager>()!;
        // The player never putted, so the bot's hole-out alone ends the match, as a loss without
        // reward.
        Assert.Equal((false, 0, false), um.MatchResult);
        Assert.Equal(Status.InResult, pmm.Status);
        Assert.True(um.Panel_Result_MP!.activeSelf);
        Assert.True(um.Obj_LoseHeader!.activeSelf);
        Assert.Equal("0", um.T_Reward!.text);
        Assert.Equal(sentBefore, channel.Received.Count);
    }

    [Fact]
    public void The_built_in_player_beats_a_slow_bot_and_is_paid_the_win_as_against_a_human()
    {
        AutoPlayer.Enabled = true;
        AutoPlayResult? result = null;
        AutoPlayer.OnResult += r => result = r;
        // Equal limits leave 17 as the one course the search can choose.
        pmm.MinMultiplayerLevels = pmm.MaxMultiplayerLevels = 17;
        SearchAlone();
        var bot = HandOverAndLoad();
        // A bot that thinks for a minute between its shots.
        bot.RD.Delays = [60];
        // Read before the match is decided, so the later difference is the win reward alone.
        var credits = PlayerPrefs.GetInt("Credits", 0);
        for (var i = 0; i < 60 * 60 && result == null; i++) Frames(1);
        Assert.Equal("match won", result?.ToString());
        Seconds(1.5f);
        Assert.Equal(credits + UI_Manager.WinReward, PlayerPrefs.GetInt("Credits", 0));
        var um = EngineObject.FindObjectOfType<UI_Manager>()!;
        Assert.True(um.Obj_WinHeader!.activeSelf);
        Assert.Equal(pmm.Name_Player, um.T_WinnerName!.text);
        // The opponent is no client on the channel, so the win must not send it the notice of a
        // loss.
        Assert.DoesNotContain(channel.Received, m => m.method == "TellToOpponent_He_Lost");

        // The winning putt can be watched again from the match's result panel.
        var ended = false;
        // Subscribed before the tap, so the end of the replay cannot be missed.
        Replay_System.OnReplayEnded += () => ended = true;
        Tap("Button_Replay");
        Assert.False(um.Panel_Result_MP!.activeSelf);
        for (var i = 0; i < 60 * 30 && !ended; i++) Frames(1);
        Assert.True(ended);
        Assert.True(um.Panel_Result_MP.activeSelf);
        Assert.True(um.Obj_WinHeader.activeSelf);
        // Watching the putt again returns to the same panel and must not pay the reward a second
        // time.
        Assert.Equal(credits + UI_Manager.WinReward, PlayerPrefs.GetInt("Credits", 0));
    }

    [Fact]
    public void A_bot_agrees_to_a_rematch_and_replays_its_next_recording_from_its_tee()
    {
        AutoPlayer.Enabled = true;
        var results = new List<string>();
        AutoPlayer.OnResult += r => results.Add(r.ToString());
        pmm.MinMultiplayerLevels = pmm.MaxMultiplayerLevels = 17;
        SearchAlone();
        var bot = HandOverAndLoad();
        bot.RD.Delays = [60];
        for (var i = 0; i < 60 * 60 && results.Count == 0; i++) Frames(1);
        Assert.Equal(["match won"], results);
        Seconds(1.5f);
        var um = EngineObject.FindObjectOfType<UI_Manager>()!;
        var first = bot.BGP;
        Assert.True(um.RB!.CG!.interactable);
        Tap("Button_Rematch");
        Assert.Equal("Waiting", um.RB.T_Status!.text);
        Seconds(3.2f);
        Assert.Equal(Status.Playing, pmm.Status);
        Assert.False(um.Panel_Result_MP!.activeSelf);
        Assert.Null(um.MatchResult);
        // The rematch takes another recording, which is loaded at once but starts only after a
        // pause; the 7.1 s below cover it.
        Assert.NotSame(first, bot.BGP);
        Assert.False(bot.isPlayStarted);
        Seconds(7.1f);
        Assert.True(bot.isPlayStarted);
        for (var i = 0; i < 60 * 60 && results.Count == 1; i++) Frames(1);
        Assert.Equal(["match won", "match won"], results);
    }

    [Fact]
    public void A_human_who_arrives_during_the_wait_gets_the_human_match_and_no_bot_takes_over()
    {
        SearchAlone();
        // Half a second before the bot would take over, so the human arrives while the wait is
        // still running.
        Seconds(Wait - 0.5f);
        channel.RaisePlayerEntered();
        channel.Call("OnOpponentDetailReceived", "Rival", "", 19, 0);
        Assert.Equal(Status.Loading, pmm.Status);
        // Together with the 1.5 s already waited this makes 3.5 s, well past the 2 s at which a
        // bot would have stepped in.
        Seconds(Wait);
        Assert.False(PhotonMultiplayerManager.isBotPlaying);
        Assert.DoesNotContain("LeaveRoom", channel.Operations);
        Assert.Equal("Rival", pmm.Name_Opponent);
    }

    [Fact]
    public void Back_during_the_wait_cancels_the_bot()
    {
        SearchAlone();
        pmm.OnClickBack();
        channel.RaiseLeftRoom();
        channel.RaiseConnectedToMaster();
        // The callbacks have completed the leaving; more than a whole wait then passes, so a timer
        // still running would show itself.
        Seconds(Wait + 0.5f);
        Assert.False(PhotonMultiplayerManager.isBotPlaying);
        Assert.Equal(Status.ReadyInLobby, pmm.Status);
    }
}

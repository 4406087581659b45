/*
 * Drives the manager from the search to the loaded level by raising the service's callbacks by
 * hand and letting game time run. The base constructor has already connected the keeper, so a test
 * starts in the lobby, and Search or FindMatch takes it from there. A joined room holding 1 player
 * makes this device the creator, and one holding 2 makes it the joiner. Requests to the service
 * are read from channel.Operations and messages to the opponent from channel.Received. The channel
 * answers nothing by itself, so a callback that is not raised stands for silence, which is how the
 * timeouts are reached.
 */
using Minigolf.Engine;
using Minigolf.Game.multiplayer;
using Status = Minigolf.Game.multiplayer.PhotonMultiplayerManager.MultiplayerStatus;

namespace Minigolf.Game.Tests.multiplayer;

/// <summary>The search and the room, on a scripted service: every step of the status table and its timers.</summary>
public class MatchmakingTests : MatchTest
{
    /// <summary>
    /// Stops short of any room: unlike FindMatch it raises no callback, so the test decides how the
    /// service answers. The three frames let an online search get as far as its join request.
    /// </summary>
    void Search()
    {
        pmm.Function_JoinOrCreateRoomAdvance();
        Frames(3);
    }

    /// <summary>
    /// Needs no step of its own, because the base constructor has booted the scene and raised the
    /// connected callback.
    /// </summary>
    [Fact]
    public void The_keeper_connects_to_the_us_region_with_the_match_version_and_the_manager_becomes_ready()
    {
        Assert.Contains("ConnectToRegion us MultiPlayer_v17", channel.Operations);
        Assert.Equal(PhotonPingCalculator.ProcessStatus.ConnectedToBest, pmm.PPC!.Status);
        Assert.Equal(Status.ReadyInLobby, pmm.Status);
    }

    [Fact]
    public void A_search_joins_a_random_room_and_the_back_button_comes_back_after_5_seconds()
    {
        Search();
        Assert.Equal(Status.ConnectingToRoom, pmm.Status);
        Assert.Equal("JoinRandomRoom", channel.Operations[^1]);
        Assert.True(pmm.ScreenMatchMaking!.activeSelf);
        Assert.False(pmm.ButtonBack!.activeSelf);
        // Just past the 5 second timer that brings the button back.
        Seconds(5.1f);
        Assert.True(pmm.ButtonBack.activeSelf);
    }

    /// <summary>
    /// The first two values fill language and header, and the other five fall into lines, in the
    /// order the callbacks below bring them up.
    /// </summary>
    [Theory]
    [InlineData(0, "Online Match", "Joining a room...", "Creating a room...", "Room created", "Waiting for the opponent...", "An opponent joined! The match is starting...")]
    [InlineData(4, "Online-Spiel", "Betrete einen Raum...", "Erstelle einen Raum...", "Raum erstellt", "Warte auf den Gegner...", "Ein Gegner ist da! Das Spiel beginnt...")]
    public void The_status_line_follows_the_search_in_the_players_language(int language, string header, params string[] lines)
    {
        // Set before the search, so that its first line is already written in this language.
        Minigolf.Game.settings.Translation_Manager.instance.OnLanguageManuallyChanged(language);
        Search();
        var status = pmm.T_Status!;
        Assert.Equal(header, pmm.ScreenMatchMaking!.transform.FindDeep("T_Header")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal(lines[0], status.text);
        channel.RaiseJoinRandomFailed();
        Assert.Equal(lines[1], status.text);
        channel.RaiseCreatedRoom();
        Assert.Equal(lines[2], status.text);
        channel.RaiseJoinedRoom(1);
        Assert.Equal(lines[3], status.text);
        channel.RaisePlayerEntered();
        Assert.Equal(lines[4], status.text);
    }

    [Fact]
    public void No_random_room_creates_a_room_of_two_and_waits_alone_in_it()
    {
        Search();
        channel.RaiseJoinRandomFailed();
        // The fake records maximum players, visible and open, in that order.
        Assert.Equal("CreateRoom 2 True True", channel.Operations[^1]);
        channel.RaiseCreatedRoom();
        channel.RaiseJoinedRoom(1);
        Assert.Equal(Status.WaitingForOpponent, pmm.Status);
        Assert.True(pmm.isMaster);
        Assert.True(pmm.ButtonBack!.activeSelf);
        Assert.True(pmm.isFindingOpponent);
        // The back-button check was cancelled by the failed join; nothing hides the button again.
        Seconds(6f);
        Assert.True(pmm.ButtonBack.activeSelf);
    }

    /// <summary>
    /// Times add up from the opponent's arrival: 0.3 + 2.5 = 2.8 seconds is still before the load,
    /// and another 0.3 makes 3.1, just after it.
    /// </summary>
    [Fact]
    public void The_creator_chooses_the_level_sends_it_twice_and_both_load_3_seconds_after_the_match_was_found()
    {
        Search();
        channel.RaiseCreatedRoom();
        channel.RaiseJoinedRoom(1);
        // Raises the player count from 1 to 2 before the callback runs, so the manager finds a
        // full room.
        channel.RaisePlayerEntered();
        Assert.Equal(Status.Loading, pmm.Status);
        Assert.Contains("SetRoomVisible False", channel.Operations);
        Assert.Equal(1, channel.Count("OnOpponentDetailReceived"));
        Assert.Single(channel.Views);
        // The 15 is the opponent's highest level and caps the choice below at 15; the 3 ends up in
        // OpponentFlag.
        channel.Call("OnOpponentDetailReceived", "Rival", "", 15, 3);
        Seconds(0.3f);
        var sent = channel.Received.Where(m => m.method == "SyncLevelIndex").Select(m => (int)m.arguments[0]).ToArray();
        Assert.Equal(2, sent.Length);
        // Both sends must carry one choice. A second draw for the repeat could leave the two
        // devices on different levels.
        Assert.Equal(sent[0], sent[1]);
        Assert.InRange(sent[0], 11, 15);
        Assert.Equal(sent[0], PlayerPrefs.GetInt("Selected_Level"));
        Assert.Equal(3, PlayerPrefs.GetInt("OpponentFlag"));
        Seconds(2.5f);
        Assert.True(pmm.ScreenMatchMaking!.activeSelf);
        Seconds(0.3f);
        Assert.False(pmm.ScreenMatchMaking.activeSelf);
        Assert.Equal(1, channel.Count("OnOpponentPingReceived"));
    }

    /// <summary>
    /// The upper end follows the opponent's highest level but is held between 11 and 19: 15 stays
    /// 15, 5 is raised to 11 so that only level 11 is left, and 40 is cut to 19.
    /// </summary>
    [Theory]
    [InlineData(15, 11, 15)]
    [InlineData(5, 11, 11)]
    [InlineData(40, 11, 19)]
    public void The_level_stays_within_both_players_reach(int opponentMax, int low, int high)
    {
        pmm.OpponentsMaxLevels = opponentMax;
        // Repeated 50 times because a single choice could fall inside the range by luck.
        for (var i = 0; i < 50; i++) Assert.InRange(pmm.ChooseLevel(), low, high);
    }

    /// <summary>
    /// 10 and 20 are the nearest values on either side of the online levels 11 to 19.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    [InlineData(-1)]
    public void A_level_outside_the_online_courses_is_not_taken(int level)
    {
        Search();
        channel.RaiseJoinedRoom(2);
        // A known valid level, so that a refused message shows as an unchanged 13.
        PlayerPrefs.SetInt("Selected_Level", 13);
        // An int passes the type check of the fake channel, so the refusal has to come from the
        // manager's own range check.
        channel.Call("SyncLevelIndex", level);
        Assert.Equal(13, PlayerPrefs.GetInt("Selected_Level"));
        // A refused level must not block a good one that follows it.
        channel.Call("SyncLevelIndex", 14);
        Assert.Equal(14, PlayerPrefs.GetInt("Selected_Level"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_joiner_whose_level_is_late_waits_for_it_and_gives_the_match_up_when_it_never_comes(bool levelComes)
    {
        // Level 4 is no online course, so this old selection cannot pass for a level sent by the
        // creator.
        PlayerPrefs.SetInt("Selected_Level", 4);
        Search();
        channel.RaiseJoinedRoom(2);
        // One second past the usual load time; the screen stays up because no level has arrived.
        Seconds(4f);
        Assert.True(pmm.ScreenMatchMaking!.activeSelf);
        if (levelComes)
        {
            channel.Call("SyncLevelIndex", 17);
            Seconds(0.5f);
            Assert.False(pmm.ScreenMatchMaking.activeSelf);
            Assert.Equal(17, PlayerPrefs.GetInt("Selected_Level"));
            return;
        }
        // By now 14 seconds have passed since joining, and the manager has given up as if the
        // opponent had left: pop-up shown, room left, no level loaded.
        Seconds(10f);
        Assert.Equal(Status.WaitingForOpponent, pmm.Status);
        Assert.True(pmm.PopupPlayerDis!.activeSelf);
        Assert.Contains("LeaveRoom", channel.Operations);
        Assert.NotEqual(Minigolf.Game.content.GameScenes.Level, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void An_opponent_whose_level_loaded_before_this_devices_load_began_is_not_forgotten()
    {
        FindMatch(asCreator: false, level: 14);
        // Arrives before the 3 second load delay is over, so the manager has to remember it until
        // its own level is ready. It is sent only once; if it were dropped, play would never open.
        channel.Call("OnOpponentsLevelLoaded", true);
        Seconds(6f);
        Assert.Equal(Status.Playing, pmm.Status);
        Assert.False(pmm.PopupPlayerDis!.activeSelf);
    }

    [Fact]
    public void An_opponent_that_began_loading_is_waited_for_longer_than_a_silent_one()
    {
        FindMatch(asCreator: false, level: 14);
        Seconds(4f);
        // The ping message is the sign that the opponent has begun to load, and it extends the
        // wait. The check comes 12 seconds after the match was found.
        channel.Call("OnOpponentPingReceived", 40);
        Seconds(8f);
        Assert.Equal(Status.Loading, pmm.Status);
        Assert.False(pmm.PopupPlayerDis!.activeSelf);
        channel.Call("OnOpponentsLevelLoaded", true);
        // No frame runs in between, so the message itself must open play and not a later poll.
        Assert.Equal(Status.Playing, pmm.Status);
    }

    [Fact]
    public void An_opponent_who_leaves_while_loading_shows_the_pop_up_leaves_the_room_and_the_load_never_starts()
    {
        Search();
        channel.RaiseJoinedRoom(2);
        // Still inside the 3 second delay, so the load is pending when the opponent leaves.
        Seconds(2f);
        channel.RaisePlayerLeft();
        Assert.Equal(Status.WaitingForOpponent, pmm.Status);
        Assert.True(pmm.PopupPlayerDis!.activeSelf);
        Assert.Contains("LeaveRoom", channel.Operations);
        // Brings the total to 3.5 seconds, past the moment a load that was not cancelled would
        // have started.
        Seconds(1.5f);
        Assert.NotEqual(Minigolf.Game.content.GameScenes.Level, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Back_while_alone_in_a_room_leaves_it_and_ends_ready_with_the_screen_hidden()
    {
        Search();
        channel.RaiseCreatedRoom();
        channel.RaiseJoinedRoom(1);
        pmm.OnClickBack();
        Assert.Contains("SetRoomOpen False", channel.Operations);
        Assert.Equal("LeaveRoom", channel.Operations[^1]);
        // Leaving a room ends with two callbacks, left room and then connected to master, and the
        // manager is ready again after both.
        channel.RaiseLeftRoom();
        channel.RaiseConnectedToMaster();
        Assert.Equal(Status.ReadyInLobby, pmm.Status);
        Assert.False(pmm.ScreenMatchMaking!.activeSelf);
        Assert.False(pmm.LoadingLeave!.activeSelf);
        // Still the one join from Search: connecting again after Back must not start a new search.
        Assert.Equal(1, channel.Operations.Count(o => o == "JoinRandomRoom"));
    }

    /// <summary>
    /// Neither callback is raised here, so only the manager's own timer can end the leaving; 5.8
    /// and 6.2 seconds lie on either side of it.
    /// </summary>
    [Fact]
    public void Back_without_the_servers_answer_ends_the_same_way_after_6_seconds()
    {
        Search();
        channel.RaiseCreatedRoom();
        channel.RaiseJoinedRoom(1);
        pmm.OnClickBack();
        Seconds(5.8f);
        Assert.True(pmm.LoadingLeave!.activeSelf);
        Seconds(0.4f);
        Assert.False(pmm.LoadingLeave.activeSelf);
        Assert.False(pmm.ScreenMatchMaking!.activeSelf);
        Assert.Equal(Status.ReadyInLobby, pmm.Status);
        // A flag left set would carry this Back over into the next search.
        Assert.False(pmm.isBackButton);
    }

    [Fact]
    public void A_search_while_the_service_is_not_ready_waits_and_joins_once_the_service_is_connected()
    {
        // Moves the manager out of the ready state with the link down, so the search cannot join
        // at once and has to wait.
        pmm.Status = Status.Loading;
        channel.IsConnected = false;
        Search();
        Assert.Equal(Status.WaitingForPing, pmm.Status);
        Seconds(2.2f);
        Assert.Equal(Status.WaitingForPing, pmm.Status);
        channel.IsConnected = true;
        channel.IsInRoom = false;
        // Long enough for the waiting search to check the link again and go on to join without
        // another call.
        Seconds(1.1f);
        Assert.Equal(Status.ConnectingToRoom, pmm.Status);
        Assert.Equal("JoinRandomRoom", channel.Operations[^1]);
    }

    [Fact]
    public void Offline_at_the_search_shows_the_no_connection_pop_up_and_searches_no_further()
    {
        // The probe finishes its check inside Start, so the offline answer is there without any
        // real network delay.
        probe.Online = false;
        Search();
        Seconds(0.2f);
        Assert.True(pmm.PopupConnection!.activeSelf);
        Assert.False(pmm.ScreenMatchMaking!.activeSelf);
        Assert.DoesNotContain("JoinRandomRoom", channel.Operations);
    }

    [Fact]
    public void The_player_keeps_one_picture_across_searches()
    {
        Search();
        // The default of -1 lies outside the range, so a picture that was never stored fails the
        // next check.
        var picture = PlayerPrefs.GetInt("PlayerProfilePicIndex", -1);
        Assert.InRange(picture, 0, pmm.ProfilePics.Length - 1);
        Assert.Same(pmm.ProfilePics[picture], pmm.S_Player);
        pmm.OnClickBack();
        Search();
        Assert.Equal(picture, PlayerPrefs.GetInt("PlayerProfilePicIndex"));
    }
}

/*
 * Plays one online match from search to result, with the built-in player putting for this device
 * and the test speaking for the opponent through the scripted channel.
 */
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.modes;
using Minigolf.Game.store;
using Status = Minigolf.Game.multiplayer.PhotonMultiplayerManager.MultiplayerStatus;

namespace Minigolf.Game.Tests.multiplayer;

public class MatchFlowTests : MatchTest
{
    [Fact]
    public void The_built_in_player_wins_a_match_and_the_opponent_is_told()
    {
        AutoPlayer.Enabled = true;
        AutoPlayResult? result = null;
        AutoPlayer.OnResult += r => result = r;
        FindMatch(asCreator: false, level: 17);
        LoadAndCountDown();
        Assert.Equal(Status.Playing, pmm.Status);
        Assert.NotNull(Ball_Container.Ball_Opponent);
        Assert.Equal("Ball_2", Ball_Container.Ball_Opponent!.tag);
        // Stepping one frame at a time stops the loop on the frame the result arrives; 3600 frames
        // bound a match that never ends.
        for (var i = 0; i < 60 * 60 && result == null; i++) Frames(1);
        Assert.Equal("match won", result?.ToString());
        Assert.Equal(Status.InResult, pmm.Status);
        Assert.Contains(channel.Received, m => m.method == "TellToOpponent_He_Lost" && (int)m.arguments[0] == 0);
        // Read before the wait, because the reward is added during the next 1.5 seconds.
        var credits = PlayerPrefs.GetInt("Credits", 0);
        Seconds(1.5f);
        Assert.Equal(credits + UI_Manager.WinReward, PlayerPrefs.GetInt("Credits", 0));
    }
}

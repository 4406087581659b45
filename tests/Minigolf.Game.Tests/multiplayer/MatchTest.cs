using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.foundation;
using Minigolf.Game.multiplayer;
using Minigolf.Game.platform;
using Minigolf.Game.Tests.platform;

namespace Minigolf.Game.Tests.multiplayer;

/// <summary>The boot scene with the multiplayer manager on a scripted service, and helpers to walk a match.</summary>
public abstract class MatchTest : GameTest
{
    protected readonly FakeOpponent channel = new() { IsInRoom = false, PlayerCount = 0 };
    protected readonly LocalProbe probe = new();
    protected readonly PhotonMultiplayerManager pmm;

    protected MatchTest()
    {
        GameServices.Current.Connectivity = probe;
        GameServices.Current.MatchChannel = channel;
        Enter(GameScenes.Boot);
        pmm = EngineObject.FindObjectOfType<PhotonMultiplayerManager>()!;
        // Stay in the boot scene: the way on to the splash would replace the match's level load.
        EngineObject.FindObjectOfType<GoToMain>()!.CancelInvoke();
        Frames(2);
        channel.RaiseConnectedToMaster();
    }

    /// <summary>From the search to the level with both balls, as the room creator or the joiner.</summary>
    protected void FindMatch(bool asCreator, int level = 12)
    {
        PlayerPrefs.SetInt("GameType", 1);
        pmm.Function_JoinOrCreateRoomAdvance();
        Frames(3);
        if (asCreator)
        {
            channel.RaiseCreatedRoom();
            channel.RaiseJoinedRoom(1);
            channel.RaisePlayerEntered();
            channel.Call("OnOpponentDetailReceived", "Rival", "", 19, 0);
        }
        else
        {
            channel.RaiseJoinedRoom(2);
            channel.Call("OnOpponentDetailReceived", "Rival", "", 19, 0);
            channel.Call("SyncLevelIndex", level);
        }
        channel.RaiseOpponentBall();
    }

    /// <summary>The opponent's level is loaded too: play opens and the countdown runs.</summary>
    protected void LoadAndCountDown()
    {
        Seconds(3.6f);
        channel.Call("OnOpponentsLevelLoaded", true);
        Seconds(2f);
        Assert.Equal(GameScenes.Level, SceneManager.GetActiveScene().buildIndex);
        Seconds(5f);
    }
}

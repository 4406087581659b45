using Minigolf.Engine;
using Minigolf.Game.bots;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.multiplayer;

namespace Minigolf.Game.content;

/// <summary>
/// The level scene's bot pieces: the recorder when games are being recorded, and in a match
/// against a bot its recordings of the level, its ball, its player and its chat.
/// </summary>
public static class BotMatch
{
    public static void Build(Camera camera, GameObject inGame)
    {
        var level = PlayerPrefs.GetInt(RecordKeys.SelectedLevel, 1);
        if (RecordBot_GamePlay.Enabled)
            camera.gameObject.AddComponent<RecordBot_GamePlay>(r => r.BGP = new BotGamePlay { LevelNumber = level });
        if (PlayerPrefs.GetInt(RecordKeys.GameType, 0) != 1 || !PhotonMultiplayerManager.isBotPlaying) return;
        var list = new GameObject("BotGameplayList").AddComponent<BotGameplayList>(l =>
        {
            l.LevelNumber = level;
            l.Bots = BotLibrary.Recordings(level).ToArray();
        });
        if (list.Bots.Length == 0) Debug.LogError($"No bot recording of level {level} in {BotLibrary.Folder}: the bot will not move");
        var ball = new GameObject("Ball_Opponent");
        Model.Draw(ball, SkinArt.GolfMesh, new Material(Color.white, ShaderKind.Lit, "Bot ball") { smoothness = 0.5f }, castShadows: false);
        ball.AddComponent<AssignBotBall>();
        new GameObject("PlayBot_GamePlay").AddComponent<PlayBot_GamePlay>(p =>
        {
            p.BGL = list;
            p.SG = camera.GetComponent<Start_Game>();
        });
        inGame.AddComponent<BotChatManager>(c => c.CM = inGame.GetComponent<ChatManager>());
    }
}

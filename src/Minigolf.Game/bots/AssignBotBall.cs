using Minigolf.Engine;
using Minigolf.Game.multiplayer;

namespace Minigolf.Game.bots;

/// <summary>On the bot's ball: it looks and is addressed exactly like a human opponent's ghost ball.</summary>
public class AssignBotBall : Component
{
    protected override void Awake() => SyncBall.ShowAsOpponent(gameObject);
}

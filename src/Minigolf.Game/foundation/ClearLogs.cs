using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>The on-screen log's clear button.</summary>
public class ClearLogs : Component
{
    public void OnClickMe() => LogManager.ClearLogs();
}

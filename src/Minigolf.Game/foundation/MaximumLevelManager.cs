using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>Publishes the number of single-player levels for every other part of the game.</summary>
public class MaximumLevelManager : Component
{
    public static int MaxTotalLevels;

    public int MaxLevels;

    protected override void Awake() => MaxTotalLevels = MaxLevels;
}

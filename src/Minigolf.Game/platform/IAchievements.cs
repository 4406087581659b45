namespace Minigolf.Game.platform;

/// <summary>The platform's achievements: unlock one, or add steps to a counted one.</summary>
public interface IAchievements
{
    void Unlock(string achievement);

    void Increment(string achievement, int steps);

    /// <summary>Raises a counted achievement to at least <paramref name="steps"/>.</summary>
    void Report(string achievement, int steps);
}

/// <summary>Until the game services are connected, achievements are noted nowhere.</summary>
public sealed class NoAchievements : IAchievements
{
    public void Unlock(string achievement) { }

    public void Increment(string achievement, int steps) { }

    public void Report(string achievement, int steps) { }
}

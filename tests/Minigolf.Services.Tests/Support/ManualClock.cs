namespace Minigolf.Services.Tests.Support;

/// <summary>Server time that a test moves on by hand, for session expiry and sign-in locks.</summary>
public sealed class ManualClock : TimeProvider
{
    private DateTimeOffset _now = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}

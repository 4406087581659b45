namespace Minigolf.Services.Tests.Support;

/// <summary>Server time that a test moves on by hand, for session expiry and sign-in locks.</summary>
public sealed class ManualClock : TimeProvider
{
    private DateTimeOffset now = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(TimeSpan by) => now += by;
}

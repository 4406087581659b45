/*
 * Checks how many takes RateLimiter grants after a silence, on a clock that moves only when a test
 * advances it. SteadySender first builds a history of eleven takes a second. Each stall is then a
 * single clock jump, and the takes after it share one instant, so no time passes while they are
 * counted.
 */
using Minigolf.Server.Realtime;

namespace Minigolf.Server.Tests;

public class RateLimiterTests
{
    private sealed class ManualClock : TimeProvider
    {
        public long Ticks { get; private set; } = TimeSpan.TicksPerDay;
        public override long GetTimestamp() => Ticks;
        /// <summary>
        /// Must match the unit of Ticks, so that advancing 100 ms reads as 0.1 s of elapsed time.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public void Advance(TimeSpan by) => Ticks += by.Ticks;
    }

    /// <summary>Sends at a game's pace (ten stream writes and one call a second) for a while, then goes quiet.</summary>
    private static (RateLimiter Limiter, ManualClock Clock) SteadySender(double seconds)
    {
        var clock = new ManualClock();
        var limiter = new RateLimiter(40, 40, clock, stallCreditSeconds: 10);
        // Three seconds make 30 ticks and 33 takes, the extra ones on ticks 0, 10 and 20.
        for (var tick = 0; tick < seconds * 10; tick++)
        {
            Assert.True(limiter.TryTake());
            if (tick % 10 == 0)
                Assert.True(limiter.TryTake());
            clock.Advance(TimeSpan.FromMilliseconds(100));
        }
        return (limiter, clock);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    public void The_backlog_of_a_steady_sender_after_a_stall_is_let_through(int stallSeconds)
    {
        var (limiter, clock) = SteadySender(seconds: 3);

        clock.Advance(TimeSpan.FromSeconds(stallSeconds));
        // Gives 55 or 110 takes, both beyond the burst of 40, so passing needs stall credit.
        var backlog = stallSeconds * 11;

        Assert.All(Enumerable.Range(0, backlog), _ => Assert.True(limiter.TryTake()));
    }

    [Fact]
    public void Silence_earns_a_flooder_no_more_than_its_burst()
    {
        var clock = new ManualClock();
        var limiter = new RateLimiter(40, 40, clock, stallCreditSeconds: 10);

        clock.Advance(TimeSpan.FromSeconds(10));

        Assert.Equal(40, Enumerable.Range(0, 400).Count(_ => limiter.TryTake()));
    }

    [Fact]
    public void A_steady_sender_gets_no_more_after_a_stall_than_it_would_have_sent()
    {
        var (limiter, clock) = SteadySender(seconds: 3);

        clock.Advance(TimeSpan.FromSeconds(5));

        // Burst of 40 plus five seconds at eleven a second.
        Assert.InRange(Enumerable.Range(0, 1000).Count(_ => limiter.TryTake()), 40 + 50, 40 + 60);
    }
}

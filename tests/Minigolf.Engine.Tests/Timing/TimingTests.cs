/*
 * Checks when delayed calls, coroutines, fixed updates and work posted from other threads run as
 * engine time advances. Caller counts its calls and lists the steps its routines reach, so each
 * test can compare what has happened with the frames or seconds it let pass. Setting
 * Time.timeScale to zero separates scaled time from real time.
 */
using System.Collections;
using Minigolf.Engine;

namespace Minigolf.Engine.Tests;

public class TimingTests : EngineTest
{
    sealed class Caller : Component
    {
        public int Calls;
        public readonly List<string> Steps = new();
        public void Ping() => Calls++;

        public IEnumerator Waits(YieldInstruction wait)
        {
            Steps.Add("begin");
            yield return wait;
            Steps.Add("end");
        }

        /// <summary>
        /// Yielding another routine makes this one wait until that routine has finished.
        /// </summary>
        public IEnumerator Nested()
        {
            Steps.Add("outer");
            yield return Inner();
            Steps.Add("after inner");
        }

        IEnumerator Inner()
        {
            yield return null;
            Steps.Add("inner");
        }
    }

    static Caller NewCaller() => new GameObject("caller").AddComponent<Caller>();

    [Fact]
    public void Invoke_runs_on_scaled_time_and_time_scale_zero_holds_it()
    {
        var c = NewCaller();
        c.Invoke(nameof(Caller.Ping), 0.5f);
        Seconds(0.3f);
        Time.timeScale = 0;
        // Only 0.2 s of the delay is left, so two seconds would fire the call if paused time
        // counted. The final 0.3 s brings the scaled total to 0.6 s.
        Seconds(2f);
        Assert.Equal(0, c.Calls);
        Assert.True(c.IsInvoking(nameof(Caller.Ping)));
        Time.timeScale = 1;
        Seconds(0.3f);
        Assert.Equal(1, c.Calls);
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void A_repeating_invoke_survives_deactivation_until_cancelled_by_name()
    {
        var c = NewCaller();
        c.InvokeRepeating(nameof(Caller.Ping), 0.1f, 0.1f);
        c.gameObject.SetActive(false);
        // Calls fall due at 0.1, 0.2, 0.3, 0.4 and 0.5 s, and the next only at 0.6 s. Stopping
        // midway keeps rounding from changing the count.
        Seconds(0.55f);
        Assert.Equal(5, c.Calls);
        c.CancelInvoke(nameof(Caller.Ping));
        Seconds(0.5f);
        Assert.Equal(5, c.Calls);
    }

    [Fact]
    public void Destruction_ends_pending_calls()
    {
        var c = NewCaller();
        c.Invoke(nameof(Caller.Ping), 0.2f);
        EngineObject.Destroy(c.gameObject);
        Seconds(0.5f);
        Assert.Equal(0, c.Calls);
    }

    [Fact]
    public void FixedUpdate_stops_at_time_scale_zero()
    {
        var counter = new GameObject().AddComponent<FixedCounter>();
        Seconds(1f);
        // About 50 fixed steps fit in one second, with one either way for rounding; the second
        // check uses the same range because the count must not grow.
        Assert.InRange(counter.Steps, 49, 51);
        Time.timeScale = 0;
        Seconds(1f);
        Assert.InRange(counter.Steps, 49, 51);
    }

    sealed class FixedCounter : Component
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    public static TheoryData<string, bool> PausedWaits => new()
    {
        { "scaled seconds", false },
        { "real seconds", true },
    };

    [Theory]
    [MemberData(nameof(PausedWaits))]
    public void At_time_scale_zero_only_real_seconds_pass(string kind, bool finishes)
    {
        var c = NewCaller();
        YieldInstruction wait = kind == "real seconds" ? new WaitForSecondsRealtime(0.5f) : new WaitForSeconds(0.5f);
        Time.timeScale = 0;
        c.StartCoroutine(c.Waits(wait));
        // One second is twice either wait, so a routine that has not finished is held by the time
        // scale.
        Seconds(1f);
        Assert.Equal(finishes, c.Steps.Contains("end"));
    }

    [Fact]
    public void Deactivation_stops_routines()
    {
        var c = NewCaller();
        var routine = c.StartCoroutine(c.Waits(new WaitForSeconds(0.2f)));
        c.gameObject.SetActive(false);
        // Switching the object back on does not resume the routine, so "end" is never recorded.
        c.gameObject.SetActive(true);
        Seconds(0.5f);
        Assert.Equal(["begin"], c.Steps);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void Nested_routines_conditions_and_end_of_frame()
    {
        var c = NewCaller();
        c.StartCoroutine(c.Nested());
        // StartCoroutine runs the routine up to its first wait at once, before any frame has
        // passed.
        Assert.Equal(["outer"], c.Steps);
        Frames(1);
        // The inner routine ends and the outer one continues within the same frame.
        Assert.Equal(["outer", "inner", "after inner"], c.Steps);

        var go = false;
        var waiting = NewCaller();
        waiting.StartCoroutine(waiting.Waits(new WaitUntil(() => go)));
        Frames(3);
        Assert.DoesNotContain("end", waiting.Steps);
        go = true;
        Frames(1);
        Assert.Contains("end", waiting.Steps);

        var atEnd = NewCaller();
        atEnd.StartCoroutine(atEnd.Waits(new WaitForEndOfFrame()));
        // The two halves of the frame are run separately here, to look at the steps between them.
        Runtime.Frame(Frame);
        Assert.DoesNotContain("end", atEnd.Steps);
        Runtime.EndFrame();
        Assert.Contains("end", atEnd.Steps);
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_next_frame()
    {
        var ran = 0;
        var ranOn = -1;
        // Awaiting the task makes sure the work has been posted, though not run, before the checks
        // begin.
        await Task.Run(() => MainThread.Post(() => { ran++; ranOn = Environment.CurrentManagedThreadId; }));
        // Read after the await, since the test may continue on a different thread; this is the one
        // that calls Frames.
        var mainThread = Environment.CurrentManagedThreadId;
        Assert.Equal(0, ran);
        Frames(1);
        Assert.Equal(1, ran);
        Assert.Equal(mainThread, ranOn);
    }
}

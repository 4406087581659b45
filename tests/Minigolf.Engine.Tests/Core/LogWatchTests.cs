/*
 * Runs a second LogWatch inside the EngineTest harness and reads its Problems(), which is null
 * when the logged errors match the declared ones. The harness hears the same errors, so each test
 * also declares them there with ExpectError, or it would fail itself.
 */
using Minigolf.Engine;

namespace Minigolf.Engine.Tests;

/// <summary>The harness fails a test whose components failed, unless the test declared the failure.</summary>
public class LogWatchTests : EngineTest
{
    sealed class ThrowsInUpdate : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("deliberate failure in Update");
    }

    [Fact]
    public void An_exception_thrown_in_a_component_Update_fails_the_test_that_ran_it()
    {
        using var watch = new LogWatch();
        new GameObject("Thrower").AddComponent<ThrowsInUpdate>();
        Frames(2);

        var problems = watch.Problems();
        Assert.NotNull(problems);
        Assert.Contains("unexpected errors were logged", problems);
        Assert.Contains("ThrowsInUpdate on 'Thrower' failed", problems);
        Assert.Contains("deliberate failure in Update", problems);
        // The frame went on: the failure was logged once per frame, not thrown at the caller.
        Assert.Equal(2, watch.Errors.Count);
        // This goes to the harness and not to watch, which had to see the error as undeclared.
        // Declaring it after the fact is enough, because the harness judges when the test ends.
        ExpectError("deliberate failure in Update");
    }

    [Fact]
    public void A_declared_error_passes_and_a_declared_error_that_never_came_fails()
    {
        using var watch = new LogWatch();
        watch.ExpectError("deliberate failure in Update");
        // Nothing has thrown yet, so the declaration is still unmet; after one failing frame the
        // same call returns null.
        Assert.Equal("expected errors never came:\n  deliberate failure in Update", watch.Problems());

        new GameObject("Thrower").AddComponent<ThrowsInUpdate>();
        Frames(1);
        Debug.LogWarning("a warning is context, not a failure");

        Assert.Null(watch.Problems());
        Assert.Equal(["a warning is context, not a failure"], watch.Warnings);
        ExpectError("deliberate failure in Update");
    }
}

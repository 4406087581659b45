/*
 * Drives iterator-based routines from one shared list. Start runs a routine at once up to its
 * first wait; later ticks resume those whose wait is over, with TickEndOfFrame taking the ones
 * held by WaitForEndOfFrame and Tick the rest. Stopping only flags a routine as finished, and the
 * next Resume pass takes it off the list.
 */
using System.Collections;

namespace Minigolf.Engine;

/// <summary>Runs routines: each resumes once per frame after Update, when what it waits for is over.</summary>
internal static class Coroutines
{
    static readonly List<Coroutine> running = new();
    static readonly List<Coroutine> resuming = new();

    internal static Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Routine not started: '{owner.name}' is inactive");
            co.Finish();
            return co;
        }
        // Listed before its first run, so a StopAll made from inside that run finds it too.
        running.Add(co);
        Advance(co);
        return co;
    }

    internal static void Stop(Coroutine? routine) => routine?.Finish();

    internal static void StopAll(Component owner)
    {
        foreach (var co in running)
            if (ReferenceEquals(co.Owner, owner)) co.Finish();
    }

    internal static void Tick() => Resume(atEndOfFrame: false);

    internal static void TickEndOfFrame() => Resume(atEndOfFrame: true);

    internal static void Clear() => running.Clear();

    static void Resume(bool atEndOfFrame)
    {
        // A copy, as a resumed routine may start others; kept between frames so nothing is allocated.
        resuming.Clear();
        resuming.AddRange(running);
        foreach (var co in resuming)
        {
            if (co.IsFinished || co.WaitsForEndOfFrame != atEndOfFrame) continue;
            // An owner found inactive here ends the routine for good; activating it again does not
            // resume it.
            if (co.Owner.IsDestroyed || !co.Owner.gameObject.activeInHierarchy) { co.Finish(); continue; }
            if (co.KeepWaiting()) continue;
            Advance(co);
        }
        resuming.Clear();
        running.RemoveAll(static c => c.IsFinished);
    }

    static void Advance(Coroutine co)
    {
        // Entering or leaving a nested routine costs no frame: the loop goes straight on with
        // whichever iterator is now on top, and returns only at a real wait.
        while (!co.IsFinished)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogError($"Routine on '{co.Owner.name}' failed: {e}");
                // Ends the whole stack, so outer routines do not continue past a failed nested
                // one.
                co.Finish();
                return;
            }
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) co.Finish();
                continue;
            }
            if (top.Current is IEnumerator nested) { co.Stack.Push(nested); continue; }
            co.WaitFor(top.Current);
            return;
        }
    }
}

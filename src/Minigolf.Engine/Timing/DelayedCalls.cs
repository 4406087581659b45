/*
 * Keeps a list of pending calls, each with its method already looked up by reflection, and runs
 * the ones that have come due on each Tick. Cancelling sets a flag as well as removing the entry,
 * because a Tick in progress works from its own list of due entries and checks that flag before
 * each call.
 */
using System.Reflection;

namespace Minigolf.Engine;

/// <summary>
/// Calls of a component's own parameterless methods by name after a delay of scaled time. They keep
/// running while the object is inactive and end when the component is destroyed.
/// </summary>
internal static class DelayedCalls
{
    sealed class Entry
    {
        public required Component Target;
        public required string Method;
        public required MethodInfo Info;
        public float Due;
        public float Repeat;
        public long Sequence;
        public bool Cancelled;
    }

    static readonly List<Entry> entries = new();
    static readonly Dictionary<(Type, string), MethodInfo?> methodCache = new();
    static readonly List<Entry> due = new();
    /// <summary>
    /// List.Sort is not stable, so the sequence number keeps calls due at the same time in the
    /// order they were scheduled.
    /// </summary>
    static readonly Comparison<Entry> ByDueThenSequence = static (a, b) =>
        a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence);
    static long sequence;

    /// <summary>
    /// A negative delay counts as zero, and a repeat of zero or less means a single call.
    /// </summary>
    internal static void Schedule(Component target, string method, float delay, float repeat)
    {
        var info = FindMethod(target.GetType(), method);
        if (info == null)
        {
            Debug.LogError($"{target.GetType().Name} has no parameterless method '{method}' to invoke");
            return;
        }
        entries.Add(new Entry
        {
            Target = target, Method = method, Info = info,
            Due = Time.time + Math.Max(delay, 0f), Repeat = repeat, Sequence = ++sequence,
        });
    }

    internal static void Cancel(Component target, string? method)
    {
        foreach (var e in entries)
            if (e.Target == (object)target && (method == null || e.Method == method)) e.Cancelled = true;
        entries.RemoveAll(e => e.Cancelled);
    }

    internal static bool IsPending(Component target, string? method) =>
        entries.Any(e => !e.Cancelled && ReferenceEquals(e.Target, target) && (method == null || e.Method == method));

    internal static void Tick()
    {
        due.Clear();
        // Gathered before anything runs, as a called method may change the entries; what it
        // schedules waits for a later Tick, even with no delay.
        foreach (var e in entries)
            if (e.Due <= Time.time) due.Add(e);
        if (due.Count == 0) return;
        due.Sort(ByDueThenSequence);
        foreach (var e in due)
        {
            if (e.Cancelled || e.Target.IsDestroyed) { e.Cancelled = true; continue; }
            // Counts from the due time, not from now, so repeats do not drift: due at 1.0 with
            // repeat 0.5 and run at 1.2, the next is 1.5. After a long frame it catches up by one
            // call per Tick. Updated before the call, so a single call is no longer pending inside
            // its own method.
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else e.Cancelled = true;
            Runtime.Call(e.Target, static (target, info) => info.Invoke(target, null), e.Info);
        }
        due.Clear();
        entries.RemoveAll(static e => e.Cancelled);
    }

    internal static void Clear() => entries.Clear();

    static MethodInfo? FindMethod(Type type, string method)
    {
        if (methodCache.TryGetValue((type, method), out var cached)) return cached;
        MethodInfo? found = null;
        // Reflection on a derived type does not return private methods of its bases, so each level
        // is searched in turn; the most derived match wins.
        for (var t = type; t != null && found == null; t = t.BaseType)
            found = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        // A miss is stored as null too, so a wrong name is searched for only once per type.
        methodCache[(type, method)] = found;
        return found;
    }
}

/*
 * Maps method names to handlers and the argument kinds they expect, and checks a received call
 * against them before it can run. The typed Register overloads derive the kinds from their type
 * parameters and wrap the handler so that it unpacks the arguments; they all end in the Register
 * that stores the entry. TryResolve runs nothing itself but hands back a delegate for the caller
 * to invoke.
 */
using System.Collections.Concurrent;
using Minigolf.Realtime.Protocol;

namespace Minigolf.Realtime.Client;

/// <summary>
/// The game's message handlers by method name. A received call runs only when a handler with exactly
/// its argument types is registered; anything else is dropped, so a peer can never reach other code.
/// </summary>
public sealed class RemoteCallRegistry
{
    private sealed record Entry(ValueKind[] Signature, Action<RemoteCall> Handler);

    private readonly ConcurrentDictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public void Register(string method, IReadOnlyList<ValueKind> signature, Action<RemoteCall> handler)
    {
        if (!MessageRules.IsIdentifier(method))
            throw new ArgumentException($"'{method}' is not a valid method name", nameof(method));
        // Registering a name again replaces its earlier handler, so a name cannot be overloaded by
        // signature. The copy keeps later changes to the caller's list out of the matching.
        entries[method] = new Entry(signature.ToArray(), handler);
    }

    public void Register(string method, Action handler) => Register(method, [], _ => handler());

    /// <summary>
    /// The fixed index and As are sound only because TryResolve has already matched the argument
    /// count and kinds.
    /// </summary>
    public void Register<T1>(string method, Action<T1> handler) =>
        Register(method, [KindOf<T1>()], c => handler(c.Arguments[0].As<T1>()));

    public void Register<T1, T2>(string method, Action<T1, T2> handler) =>
        Register(method, [KindOf<T1>(), KindOf<T2>()], c => handler(c.Arguments[0].As<T1>(), c.Arguments[1].As<T2>()));

    public void Register<T1, T2, T3>(string method, Action<T1, T2, T3> handler) =>
        Register(method, [KindOf<T1>(), KindOf<T2>(), KindOf<T3>()],
            c => handler(c.Arguments[0].As<T1>(), c.Arguments[1].As<T2>(), c.Arguments[2].As<T3>()));

    public void Register<T1, T2, T3, T4>(string method, Action<T1, T2, T3, T4> handler) =>
        Register(method, [KindOf<T1>(), KindOf<T2>(), KindOf<T3>(), KindOf<T4>()],
            c => handler(c.Arguments[0].As<T1>(), c.Arguments[1].As<T2>(), c.Arguments[2].As<T3>(), c.Arguments[3].As<T4>()));

    public bool Unregister(string method) => entries.TryRemove(method, out _);

    /// <summary>Finds the handler for a call; on failure says why the call must be dropped.</summary>
    public bool TryResolve(RemoteCall call, out Action invoke, out string dropReason)
    {
        invoke = () => { };
        if (!entries.TryGetValue(call.Method, out var entry))
        {
            dropReason = "no handler registered";
            return false;
        }
        // Count, order and kind must all agree, with no conversion: a handler registered for (Int,
        // Bool) refuses both (Int) and (Bool, Int).
        if (!entry.Signature.SequenceEqual(call.Arguments.Select(a => a.Kind)))
        {
            dropReason = $"arguments ({string.Join(", ", call.Arguments.Select(a => a.Kind))}) do not match ({string.Join(", ", entry.Signature)})";
            return false;
        }
        dropReason = "";
        // Captures the entry found now, so a later Unregister or replacement does not change a
        // call already resolved.
        invoke = () => entry.Handler(call);
        return true;
    }

    /// <summary>
    /// Fails at registration for a type such as float, instead of when the first call arrives.
    /// </summary>
    private static ValueKind KindOf<T>() =>
        RealtimeValue.KindOf(typeof(T)) ?? throw new NotSupportedException($"{typeof(T).Name} cannot be a remote-call argument");
}

/*
 * Checks how RemoteCallRegistry matches an incoming call to a handler by name and argument types.
 * Resolving and running are separate steps: TryResolve gives a verdict, a delegate and a reason,
 * and the handler runs only once the delegate is invoked.
 */
using System.Numerics;
using Minigolf.Realtime.Client;
using Minigolf.Realtime.Protocol;

namespace Minigolf.Realtime.Tests.Client;

public class RemoteCallRegistryTests
{
    /// <summary>
    /// Plain ints, strings and vectors convert implicitly to RealtimeValue, so tests can list them
    /// as they are.
    /// </summary>
    private static RemoteCall Call(string method, params RealtimeValue[] arguments) => new(2, 1, method, arguments);

    [Fact]
    public void A_call_reaches_the_handler_with_its_typed_arguments()
    {
        var registry = new RemoteCallRegistry();
        (string, string, int, int)? got = null;
        registry.Register<string, string, int, int>("OnOpponentDetailReceived", (n, u, m, f) => got = (n, u, m, f));

        Assert.True(registry.TryResolve(Call("OnOpponentDetailReceived", "Ann", "", 19, 3), out var invoke, out _));
        invoke();

        Assert.Equal(("Ann", "", 19, 3), got);
    }

    /// <summary>
    /// In order: a name without a handler, an int where a vector is due, one argument too many, and
    /// none at all.
    /// </summary>
    public static TheoryData<RemoteCall> Dropped => new()
    {
        Call("NotRegistered", 1),
        Call("GetFirstPosFromMaster", 1),
        Call("GetFirstPosFromMaster", new Vector3(1, 2, 3), 1),
        Call("GetFirstPosFromMaster"),
    };

    [Theory]
    [MemberData(nameof(Dropped))]
    public void Unknown_names_and_wrong_types_never_reach_a_handler(RemoteCall call)
    {
        var registry = new RemoteCallRegistry();
        var ran = false;
        registry.Register<Vector3>("GetFirstPosFromMaster", _ => ran = true);

        Assert.False(registry.TryResolve(call, out var invoke, out var reason));
        // Invoked although resolving failed: the delegate must still be callable and must do
        // nothing.
        invoke();

        Assert.False(ran);
        Assert.NotEmpty(reason);
    }

    [Fact]
    public void Handlers_only_take_the_four_argument_types_and_valid_names()
    {
        var registry = new RemoteCallRegistry();

        // Both mistakes surface at registration, before any call comes in.
        Assert.Throws<NotSupportedException>(() => registry.Register<double>("Speed", _ => { }));
        Assert.Throws<ArgumentException>(() => registry.Register("Bad Name", () => { }));
    }
}

/*
 * Pins the limits on remote calls and the trip of argument values through MessagePack.
 * IsIdentifier and CheckCall return a verdict for bad input, while reading a value as the wrong
 * kind throws.
 */
using System.Numerics;
using Minigolf.Realtime.Protocol;

namespace Minigolf.Realtime.Tests.Protocol;

public class MessageRulesTests
{
    /// <summary>
    /// Underscores may appear in a name, but a leading digit, a space or a dot rules it out. The
    /// last name is made of letters only and fails for its length of 50.
    /// </summary>
    [Theory]
    [InlineData("OnOpponentDetailReceived", true)]
    [InlineData("TellToOpponent_He_Lost", true)]
    [InlineData("", false)]
    [InlineData("9Lives", false)]
    [InlineData("Drop Table", false)]
    [InlineData("System.IO.File.Delete", false)]
    [InlineData("AVeryLongMethodNameThatGoesOnAndOnPastTheLimitOfIt", false)]
    public void Method_names_must_be_short_identifiers(string name, bool allowed) =>
        Assert.Equal(allowed, MessageRules.IsIdentifier(name));

    /// <summary>
    /// The refused rows each try one fault: a NaN component, a kind byte of 7, a bool that holds 2,
    /// 17 arguments, and strings of 4200 characters in total, which has an error of its own.
    /// </summary>
    public static TheoryData<RealtimeValue[], RealtimeError> Calls => new()
    {
        { [RealtimeValue.Of("name"), "", 19, 0], RealtimeError.None },
        { [new Vector3(1, 2, 3), true], RealtimeError.None },
        { [new Vector3(float.NaN, 0, 0)], RealtimeError.InvalidArguments },
        { [new RealtimeValue(7, 0, null, 0, 0, 0)], RealtimeError.InvalidArguments },
        { [new RealtimeValue((byte)ValueKind.Bool, 2, null, 0, 0, 0)], RealtimeError.InvalidArguments },
        { [.. Enumerable.Range(0, 17).Select(RealtimeValue.Of)], RealtimeError.InvalidArguments },
        { [new string('x', 4000), new string('y', 200)], RealtimeError.MessageTooLarge },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Calls_are_checked_for_types_count_and_size(RealtimeValue[] arguments, RealtimeError expected) =>
        Assert.Equal(expected, MessageRules.CheckCall("Hello", arguments));

    [Fact]
    public void Values_survive_the_wire_format_with_their_kinds()
    {
        // The accented letter takes the text beyond ASCII, so its encoding is tested along with
        // the kinds.
        RealtimeValue[] sent = [42, true, "Hé", new Vector3(1.5f, -2, 3)];

        var received = MessagePack.MessagePackSerializer.Deserialize<RealtimeValue[]>(
            MessagePack.MessagePackSerializer.Serialize(sent, WireFormat.Options), WireFormat.Options);

        Assert.Equal(sent, received);
        Assert.Equal((42, true, "Hé", new Vector3(1.5f, -2, 3)),
            (received[0].AsInt, received[1].AsBool, received[2].AsString, received[3].AsVector3));
        // An int is not turned into text on request; the accessor has to match the kind.
        Assert.Throws<InvalidOperationException>(() => received[0].AsString);
    }
}

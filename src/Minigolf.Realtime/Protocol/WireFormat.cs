using MessagePack;
using MessagePack.Resolvers;

namespace Minigolf.Realtime.Protocol;

/// <summary>MessagePack settings both ends use: attributed types only, hardened for data from strangers.</summary>
public static class WireFormat
{
    public static MessagePackSerializerOptions Options { get; } =
        MessagePackSerializerOptions.Standard.WithResolver(StandardResolver.Instance).WithSecurity(MessagePackSecurity.UntrustedData);
}

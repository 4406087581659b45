namespace Minigolf.Realtime.Protocol;

/// <summary>The argument types a remote call may carry. Values are part of the wire format.</summary>
public enum ValueKind : byte
{
    Int = 1,
    Bool = 2,
    String = 3,
    Vector3 = 4,
}

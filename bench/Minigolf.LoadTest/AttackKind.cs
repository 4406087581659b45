namespace Minigolf.LoadTest;

/// <summary>The one abusive client a run may add beside its matches.</summary>
public enum AttackKind
{
    None,
    /// <summary>A member that never reads, in a room whose partner sends as much as it may.</summary>
    Slow,
    /// <summary>One connection creating and leaving rooms as fast as it can.</summary>
    Rooms,
    /// <summary>New connections, each with a new app version, each making a room.</summary>
    Versions,
}

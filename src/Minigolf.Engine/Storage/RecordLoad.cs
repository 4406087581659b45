namespace Minigolf.Engine;

/// <summary>How the player record came in at its last load.</summary>
public enum RecordState
{
    /// <summary>No file yet: a first run.</summary>
    Absent,
    /// <summary>Every value was read.</summary>
    Clean,
    /// <summary>Some values were bad and left out; the rest were kept and the file as it was is kept as a copy.</summary>
    Repaired,
    /// <summary>Nothing could be read; the file is kept as a copy and the game starts from defaults.</summary>
    Unreadable,
    /// <summary>The file cannot be opened (permissions, a folder in its place): the game runs from defaults and never writes over it.</summary>
    Blocked,
}

/// <summary>The outcome of loading the player record: what happened, where the file is, what was left out.</summary>
public sealed record RecordLoad(RecordState State, string Path, string? CopyPath, IReadOnlyList<string> Dropped, string? Problem)
{
    /// <summary>Whether the player should be told at start-up.</summary>
    public bool NeedsNotice => State is RecordState.Repaired or RecordState.Unreadable or RecordState.Blocked;
}

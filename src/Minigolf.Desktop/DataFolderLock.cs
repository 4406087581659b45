namespace Minigolf.Desktop;

/// <summary>
/// One copy of the game at a time keeps its player record in a data folder: the copy that starts first
/// holds the folder's lock file for as long as it runs (the system lets go of it when the process ends,
/// however it ends). A second copy started on the same folder does not write over the first one's
/// record: it plays from a folder of its own inside it ("copy-2", "copy-3" ...), which it keeps across
/// runs, and still meets the first copy online through the shared folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockFile = "minigolf.lock";
    const int MostCopies = 9;

    readonly FileStream? held;

    DataFolderLock(string folder, string? sharedWith, FileStream? held)
    {
        Folder = folder;
        SharedWith = sharedWith;
        this.held = held;
    }

    /// <summary>Where this copy keeps its record.</summary>
    public string Folder { get; }

    /// <summary>The folder another running copy holds, when this copy had to move aside; null otherwise.</summary>
    public string? SharedWith { get; }

    /// <summary>The folder's lock, or the first free copy folder's; null when every copy folder is taken.</summary>
    public static DataFolderLock? Take(string folder)
    {
        if (TryHold(folder, out var first)) return new DataFolderLock(folder, null, first);
        for (var copy = 2; copy <= MostCopies; copy++)
        {
            var own = Path.Combine(folder, "copy-" + copy);
            if (TryHold(own, out var held)) return new DataFolderLock(own, folder, held);
        }
        return null;
    }

    /// <summary>
    /// True when this process now holds the folder. A folder where no lock file can be made at all (no
    /// permission) is not held by anyone either: the game plays there and the record says what it can.
    /// </summary>
    static bool TryHold(string folder, out FileStream? held)
    {
        held = null;
        try
        {
            Directory.CreateDirectory(folder);
            held = new FileStream(Path.Combine(folder, LockFile), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose() => held?.Dispose();
}

/*
 * Checks which folder each of several simultaneous DataFolderLock holders on one data folder is
 * given. The locks are taken and disposed in a chosen order within one process, so the using
 * scopes decide which folders are free at each call. Each test works in its own new temp folder,
 * which Dispose removes.
 */
using Minigolf.Desktop;

namespace Minigolf.Desktop.Tests;

/// <summary>Two copies of the game on one data folder never write over each other's player record.</summary>
public class DataFolderLockTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "minigolf-lock-test-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_second_copy_keeps_its_own_record_beside_the_first_and_gets_the_same_one_back_next_time()
    {
        using (var first = DataFolderLock.Take(folder)!)
        {
            Assert.Equal(folder, first.Folder);
            Assert.Null(first.SharedWith);
            using (var second = DataFolderLock.Take(folder)!)
            {
                Assert.Equal(Path.Combine(folder, "copy-2"), second.Folder);
                Assert.Equal(folder, second.SharedWith);
                using var third = DataFolderLock.Take(folder)!;
                Assert.Equal(Path.Combine(folder, "copy-3"), third.Folder);
            }
            // Second and third are released by now while first is still held, so copy-2 is the
            // lowest folder free again.
            using var again = DataFolderLock.Take(folder)!;
            Assert.Equal(Path.Combine(folder, "copy-2"), again.Folder);
        }
        using var alone = DataFolderLock.Take(folder)!;
        Assert.Equal(folder, alone.Folder);
        Assert.Null(alone.SharedWith);
    }

    [Fact]
    public void When_every_copy_folder_is_taken_there_is_no_folder_to_play_from()
    {
        // ToList makes the nine takes happen here; a lazy query would hold no lock when the next
        // line asks for a tenth.
        var held = Enumerable.Range(0, 9).Select(_ => DataFolderLock.Take(folder)!).ToList();
        Assert.Null(DataFolderLock.Take(folder));
        held.ForEach(l => l.Dispose());
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}

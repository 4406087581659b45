/*
 * Checks that PlayerPrefs keeps its values on disk and copes with damaged, blocked or half-written
 * records. Most tests change values or write the record file directly, then load it and look at
 * the values, LastLoad and the files left behind. Capture collects the log lines written
 * meanwhile, and Show turns the stored entries into text that can be compared with a table row.
 * Save writes the values in memory to disk and Reload reads them back, so a value survives a
 * reload only if it was saved first.
 */
using Minigolf.Engine;

namespace Minigolf.Engine.Tests;

public class PlayerPrefsTests : EngineTest
{
    [Fact]
    public void All_three_kinds_survive_a_reload()
    {
        PlayerPrefs.SetInt("Credits", 10000);
        PlayerPrefs.SetFloat("Best_Time_3", 12.375f);
        PlayerPrefs.SetString("Rating_Response", "later ✓ 你好");
        // Keys are case sensitive: this must not replace the 10000 stored under "Credits".
        PlayerPrefs.SetInt("credits", 1);
        PlayerPrefs.Save();
        PlayerPrefs.Reload();

        Assert.Equal(10000, PlayerPrefs.GetInt("Credits"));
        Assert.Equal(1, PlayerPrefs.GetInt("credits"));
        Assert.Equal(12.375f, PlayerPrefs.GetFloat("Best_Time_3"));
        Assert.Equal("later ✓ 你好", PlayerPrefs.GetString("Rating_Response"));
        // This key was never set, so the caller's default comes back.
        Assert.Equal(1, PlayerPrefs.GetInt("Selected_Level", 1));
        Assert.Equal("none", PlayerPrefs.GetString("Rating_Response_x", "none"));
        Assert.True(PlayerPrefs.HasKey("Credits"));

        PlayerPrefs.DeleteAll();
        // Without this save, the reload would bring the deleted values back from disk.
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("Credits"));
    }

    [Fact]
    public void A_crash_during_a_write_leaves_the_previous_record()
    {
        PlayerPrefs.SetInt("Levels_Played", 7);
        PlayerPrefs.Save();
        // What a process killed half-way through the next save leaves behind.
        File.WriteAllText(PlayerPrefs.FilePath + ".tmp", "{\"int\":{\"Levels_Pl");
        // The leftover temporary file must be ignored here: the value still comes from the main
        // record. The next save then has to succeed despite it and leave no temporary file.
        PlayerPrefs.Reload();

        Assert.Equal(7, PlayerPrefs.GetInt("Levels_Played"));
        PlayerPrefs.SetInt("Levels_Played", 8);
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        Assert.Equal(8, PlayerPrefs.GetInt("Levels_Played"));
        Assert.False(File.Exists(PlayerPrefs.FilePath + ".tmp"));
    }

    /// <summary>Bad records: what the load keeps, what it reports, and the files it leaves.</summary>
    public static TheoryData<string, string, RecordState, string, string> BadRecords => new()
    {
        // case, file content, state, kept values (key=value, ...), what the log line must name
        { "wrong kind", """{"int":{"Credits":"many","Levels_Played":7},"string":{"Rating_Response":3}}""", RecordState.Repaired, "Levels_Played=7", "\"Credits\" (\"many\" where a whole number belongs)" },
        { "float out of range", """{"int":{"Credits":500},"float":{"Best_Time_3":1e300,"MusicVolume":0.25}}""", RecordState.Repaired, "Credits=500 MusicVolume=0.25", "\"Best_Time_3\" (1e300 is beyond what a float can hold)" },
        { "int out of range", """{"int":{"Credits":3000000000,"TotalStops":2,"ZoomLevel":1.5}}""", RecordState.Repaired, "TotalStops=2", "\"ZoomLevel\" (1.5 is not a whole number" },
        { "duplicate key", """{"int":{"Credits":5,"Levels_Played":3,"Credits":9}}""", RecordState.Repaired, "Credits=9 Levels_Played=3", "an earlier \"Credits\" (given more than once; the last is kept)" },
        { "cut short", """{"int":{"Credits":5,"Levels_Pl""", RecordState.Repaired, "Credits=5", "the rest of the file" },
        { "unknown part", """{"version":1,"ints":{"Credits":5},"int":{"TotalJumps":1}}""", RecordState.Repaired, "TotalJumps=1", "the part \"ints\"" },
        { "not a record", "not json at all", RecordState.Unreadable, "", "nothing could be read" },
        { "a list", "[1, 2, 3]", RecordState.Unreadable, "", "nothing could be read" },
    };

    /// <summary>
    /// In the "duplicate key" row Credits is 5 and later 9, so the kept text is "Credits=9
    /// Levels_Played=3" and the log names the earlier one. In the "int out of range" row 3000000000
    /// exceeds the int maximum of 2147483647 and 1.5 is not whole, so only TotalStops stays. The
    /// first argument is just a label for the row.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_bad_record_keeps_every_readable_value_and_the_file_as_it_was(string _, string content, RecordState state, string kept, string logged)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(PlayerPrefs.FilePath, content);
        // Takes number 1 in advance, so the test can tell whether a new copy overwrites an older
        // one.
        File.WriteAllText(PlayerPrefs.FilePath + ".bad.1", "an earlier copy");
        // The first read loads the record, so the files must be in place before it and the capture
        // has to surround it.
        var lines = Capture(() => PlayerPrefs.GetInt("Credits"));

        Assert.Equal(state, PlayerPrefs.LastLoad.State);
        Assert.True(PlayerPrefs.LastLoad.NeedsNotice);
        // The comparison covers order as well as values. For unreadable content the expected text
        // is empty, meaning no entries at all.
        Assert.Equal(kept, Show(PlayerPrefs.Entries()));
        // Exactly one line is logged per load, however many values were dropped.
        var line = Assert.Single(lines);
        Assert.Contains(logged, line);
        // The damaged file is kept under the next free number; the earlier copy is untouched.
        Assert.Equal(PlayerPrefs.FilePath + ".bad.2", PlayerPrefs.LastLoad.CopyPath);
        Assert.Equal(content, File.ReadAllText(PlayerPrefs.FilePath + ".bad.2"));
        Assert.Equal("an earlier copy", File.ReadAllText(PlayerPrefs.FilePath + ".bad.1"));
        // The repaired record was written at once, so the next start is clean and keeps the values.
        PlayerPrefs.Reload();
        Assert.Equal(RecordState.Clean, PlayerPrefs.LastLoad.State);
        Assert.Equal(kept, Show(PlayerPrefs.Entries()));
    }

    [Theory]
    [InlineData("folder in its place")]
    [InlineData("no read permission")]
    public void A_record_that_cannot_be_opened_is_reported_with_its_path_and_never_written_over(string cause)
    {
        Directory.CreateDirectory(DataDir);
        // A folder at the record's path makes opening it as a file fail on any account, unlike the
        // permission case.
        if (cause == "folder in its place") Directory.CreateDirectory(PlayerPrefs.FilePath);
        else
        {
            File.WriteAllText(PlayerPrefs.FilePath, """{"int":{"Credits":777}}""");
            File.SetUnixFileMode(PlayerPrefs.FilePath, UnixFileMode.None);
            // The super-user reads any file whatever its permissions: nothing to see there.
            if (Environment.UserName == "root")
            {
                Console.WriteLine("note: running as root, which reads files without read permission; the permission case is not exercised");
                return;
            }
        }
        ExpectError("cannot be opened");
        ExpectError("The player record is not saved");
        var lines = Capture(() =>
        {
            // The file holds 777 in the permission case, but it cannot be read, so the caller's
            // default is returned.
            Assert.Equal(10000, PlayerPrefs.GetInt("Credits", 10000));
            PlayerPrefs.SetInt("Credits", 5);
            PlayerPrefs.Save();
            // The second save stays silent: the two lines expected below are one for the failed
            // load and one for the first refused save.
            PlayerPrefs.Save();
        });

        Assert.Equal(RecordState.Blocked, PlayerPrefs.LastLoad.State);
        Assert.Equal(PlayerPrefs.FilePath, PlayerPrefs.LastLoad.Path);
        Assert.Equal(2, lines.Count);
        Assert.Contains(PlayerPrefs.FilePath, lines[0]);
        Assert.Contains("not saved", lines[1]);
        // The folder must still be a folder, and the file must not have become one.
        Assert.Equal(cause == "folder in its place", Directory.Exists(PlayerPrefs.FilePath));
        Assert.False(File.Exists(PlayerPrefs.FilePath + ".tmp"));
    }

    [Fact]
    public void Values_the_file_cannot_hold_are_refused_with_a_log_line()
    {
        ExpectError("Refused to store");
        PlayerPrefs.SetFloat("Best_Time_1", 12.5f);
        var lines = Capture(() =>
        {
            PlayerPrefs.SetFloat("Best_Time_1", float.NaN);
            PlayerPrefs.SetFloat("Best_Time_2", float.PositiveInfinity);
            // A lone surrogate is not valid Unicode text and has no UTF-8 encoding, so the string
            // cannot be written faithfully.
            PlayerPrefs.SetString("Rating_Response", "half a pair \uD800");
        });

        Assert.Equal(3, lines.Count);
        // A refused write leaves the earlier value in place, and a key that had none stays absent.
        Assert.Contains("keeps 12.5", lines[0]);
        Assert.Equal(12.5f, PlayerPrefs.GetFloat("Best_Time_1"));
        Assert.False(PlayerPrefs.HasKey("Best_Time_2"));
        Assert.False(PlayerPrefs.HasKey("Rating_Response"));
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        // A clean load shows that none of the refused values reached the file.
        Assert.Equal(RecordState.Clean, PlayerPrefs.LastLoad.State);
        Assert.Equal(12.5f, PlayerPrefs.GetFloat("Best_Time_1"));
    }

    /// <summary>
    /// Swaps the shared log sink for one that collects everything above Info level, and puts the
    /// old one back even if the action throws. The previous sink receives nothing while the action
    /// runs.
    /// </summary>
    static List<string> Capture(Action action)
    {
        var lines = new List<string>();
        var previous = Debug.Sink;
        Debug.Sink = (level, text) => { if (level != Debug.Level.Info) lines.Add(text); };
        try { action(); }
        finally { Debug.Sink = previous; }
        return lines;
    }

    /// <summary>
    /// Writes entries as key=value separated by spaces, in the order given. Quotes around string
    /// values are trimmed to match the table's plain form.
    /// </summary>
    static string Show(IEnumerable<KeyValuePair<string, object>> entries) =>
        string.Join(" ", entries.Select(e => $"{e.Key}={PlayerRecordFile.Show(e.Value).Trim('"')}"));
}

/*
 * Checks PlayerPrefs by way of its file: values are saved, Reload makes the next reads come from
 * disk, and the results are compared. The other tests put a half-written temporary file beside the
 * record, or unreadable text in its place, to see which values survive and which files remain.
 */
using Minigolf.Engine;

namespace Minigolf.Engine.Tests;

public class PlayerPrefsTests : EngineTest
{
    [Fact]
    public void AllThreeKindsSurviveAReload()
    {
        PlayerPrefs.SetInt("Credits", 10000);
        PlayerPrefs.SetFloat("Best_Time_3", 12.375f);
        PlayerPrefs.SetString("Rating_Response", "later ✓ 你好");
        // Differs from "Credits" only in case, so both values survive only if keys are
        // case-sensitive.
        PlayerPrefs.SetInt("credits", 1);
        PlayerPrefs.Save();
        PlayerPrefs.Reload();

        Assert.Equal(10000, PlayerPrefs.GetInt("Credits"));
        Assert.Equal(1, PlayerPrefs.GetInt("credits"));
        // 12.375 has an exact binary form, so it can be compared without a tolerance.
        Assert.Equal(12.375f, PlayerPrefs.GetFloat("Best_Time_3"));
        Assert.Equal("later ✓ 你好", PlayerPrefs.GetString("Rating_Response"));
        // This key was not set, so the default passed in comes back.
        Assert.Equal(1, PlayerPrefs.GetInt("Selected_Level", 1));
        Assert.Equal("none", PlayerPrefs.GetString("Rating_Response_x", "none"));
        Assert.True(PlayerPrefs.HasKey("Credits"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("Credits"));
    }

    [Fact]
    public void ACrashDuringAWriteLeavesThePreviousRecord()
    {
        PlayerPrefs.SetInt("Levels_Played", 7);
        PlayerPrefs.Save();
        // What a process killed half-way through the next save leaves behind.
        File.WriteAllText(PlayerPrefs.FilePath + ".tmp", "{\"int\":{\"Levels_Pl");
        PlayerPrefs.Reload();

        Assert.Equal(7, PlayerPrefs.GetInt("Levels_Played"));
        PlayerPrefs.SetInt("Levels_Played", 8);
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        Assert.Equal(8, PlayerPrefs.GetInt("Levels_Played"));
        // The leftover temporary file neither blocked the new save nor outlived it.
        Assert.False(File.Exists(PlayerPrefs.FilePath + ".tmp"));
    }

    /// <summary>
    /// The contents are JSON that is cut off, text that is not JSON, and valid JSON with a word
    /// where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":{\"Credits\":")]
    [InlineData("not json at all")]
    [InlineData("{\"int\":{\"Credits\":\"many\"}}")]
    public void AnUnreadableRecordIsSetAsideReportedOnceAndDefaultsApply(string content)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(PlayerPrefs.FilePath, content);
        var errors = new List<string>();
        Debug.Sink = (level, text) => { if (level == Debug.Level.Error) errors.Add(text); };
        try
        {
            Assert.Equal(10000, PlayerPrefs.GetInt("Credits", 10000));
            // The first read has already moved the file aside, so this second one must not report
            // it again.
            PlayerPrefs.GetInt("Credits");
        }
        finally { Debug.Sink = (_, _) => { }; }

        Assert.Single(errors);
        Assert.Contains(".bad", errors[0]);
        Assert.Equal(content, File.ReadAllText(PlayerPrefs.FilePath + ".bad"));
        Assert.False(File.Exists(PlayerPrefs.FilePath));
    }
}

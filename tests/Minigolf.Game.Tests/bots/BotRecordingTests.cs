/*
 * Follows a bot recording through its life: captured from a played game, written as JSON, checked
 * on reading, shipped per course and chosen in turn for a match. The format tests use the small
 * hand-made TwoShots, and the chooser tests a BotGameplayList of numbered games. Positions and
 * Rotations run in parallel, and a ShotEnd marker closes each shot and counts as a frame. The
 * chooser keeps its place in PlayerPrefs under BotLevel_ and the level number.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.bots;
using Minigolf.Game.content;
using Minigolf.Game.course;

namespace Minigolf.Game.Tests.bots;

/// <summary>The recording format, the shipped recordings, the recorder in a real level and the chooser.</summary>
public class BotRecordingTests : GameTest
{
    /// <summary>
    /// Three frames and a marker for each of two shots make 8 entries in both lists, as TotalFrames
    /// says. Keep these counts in step, since the damage test breaks them one at a time.
    /// </summary>
    static BotGamePlay TwoShots() => new()
    {
        LevelNumber = 12,
        GamePlayNumber = 3,
        TotalShots = 2,
        TotalFrames = 8,
        Positions = [new(0, 0, 0.3f), new(0.1234f, -0.004f, 0.5f), new(0.2f, 0, 0.7f), BotGamePlay.ShotEnd, new(0.3f, 0, 1f), new(-1.5f, 0.2f, 2f), new(-1.6f, -0.1f, 2.2f), BotGamePlay.ShotEnd],
        Rotations = [Vector3.Zero, new(10, 20, 30), new(-170, 5, 359.5f), BotGamePlay.ShotEnd, new(1, 2, 3), new(4, 5, 6), new(7, 8, 9), BotGamePlay.ShotEnd],
    };

    [Fact]
    public void A_recording_survives_a_write_and_a_read_unchanged()
    {
        var game = TwoShots();
        // Tidied before writing so that the game in memory and the one read back hold the same
        // rounded values: 0.1234 becomes 0.123.
        game.Tidy();
        var read = BotGamePlay.Parse("game.json", game.ToJson());
        Assert.Equal((game.LevelNumber, game.GamePlayNumber, game.TotalShots, game.TotalFrames), (read.LevelNumber, read.GamePlayNumber, read.TotalShots, read.TotalFrames));
        Assert.Equal(game.Positions, read.Positions);
        Assert.Equal(game.Rotations, read.Rotations);
        Assert.Equal(game.ToJson(), read.ToJson());
        Assert.Equal(0.123f, read.Positions[1].X);
    }

    /// <summary>
    /// Each row damages one fragment of valid JSON. [0.3, 0, 1] is reported as Positions[4] because
    /// the first shot's marker takes index 3.
    /// </summary>
    [Theory]
    [InlineData("\"TotalFrames\": 8", "\"TotalFrames\": 9", "'Positions' lists 8 frames, 'TotalFrames' says 9")]
    [InlineData("\"TotalShots\": 2", "\"TotalShots\": 3", "'Positions' closes 2 shots, 'TotalShots' says 3")]
    [InlineData("\"LevelNumber\": 12,", "", "'LevelNumber' is missing")]
    [InlineData("[0.3, 0, 1]", "[0.3, 0]", "'Positions[4]' must be a list of three numbers")]
    [InlineData("[0.3, 0, 1]", "[0.3, 1e9, 1]", "'Positions[4][1]' must be a number between")]
    [InlineData("[1, 2, 3]", "[1, \"x\", 3]", "'Rotations[4][1]' must be a number")]
    [InlineData("\"TotalShots\": 2", "\"TotalShots\": 2.5", "'TotalShots' must be a whole number")]
    public void A_damaged_recording_is_refused_with_the_file_and_field_named(string from, string to, string message)
    {
        var text = TwoShots().ToJson();
        // Guards the test itself: if the fragment were not in the JSON, Replace would change
        // nothing and the recording would be read without error.
        Assert.Contains(from, text);
        var error = Assert.Throws<FormatException>(() => BotGamePlay.Parse("Track_Multiplayer_12_3.json", text.Replace(from, to)));
        Assert.StartsWith("Track_Multiplayer_12_3.json: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Every_online_course_ships_at_least_five_different_recordings_that_end_on_a_shot_marker()
    {
        for (var level = 11; level <= 19; level++)
        {
            var games = BotLibrary.Recordings(level);
            Assert.True(games.Count >= 5, $"level {level} has {games.Count} recordings");
            Assert.All(games, g => Assert.True(BotGamePlay.IsShotEnd(g.Positions[^1])));
            // Joining the positions into one string lets Distinct compare whole paths, so a
            // recording shipped twice lowers the count.
            Assert.Equal(games.Count, games.Select(g => string.Join(";", g.Positions)).Distinct().Count());
            Assert.True(games.Select(g => g.TotalFrames).Distinct().Count() > 1, $"level {level}: every recording is as long as the others");
        }
    }

    /// <summary>
    /// The next place is the stored one plus 1, or 0 when that reaches the count. Stored 4 with 3
    /// recordings therefore gives 0, not the 2 that 5 modulo 3 would give.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 0)]
    [InlineData(0, 3, 1)]
    [InlineData(4, 3, 0)]
    [InlineData(1, 5, 2)]
    public void The_chooser_takes_the_recording_after_the_last_one_used_and_wraps_around(int stored, int count, int expected)
    {
        PlayerPrefs.SetInt("BotLevel_5", stored);
        var list = new GameObject("list").AddComponent<BotGameplayList>(l =>
        {
            l.LevelNumber = 5;
            l.Bots = Enumerable.Range(0, count).Select(i => new BotGamePlay { GamePlayNumber = i }).ToArray();
        });
        Assert.Equal(expected, list.GiveBotGamePlay()!.GamePlayNumber);
        Assert.Equal(expected, PlayerPrefs.GetInt("BotLevel_5"));
        // The first call stored its own pick, so the second moves on by one from there.
        Assert.Equal((expected + 1) % count, list.GiveBotGamePlay()!.GamePlayNumber);
    }

    [Fact]
    public void The_first_bot_game_of_a_level_starts_at_a_random_recording_and_stores_it()
    {
        var list = new GameObject("list").AddComponent<BotGameplayList>(l =>
        {
            l.LevelNumber = 7;
            l.Bots = Enumerable.Range(0, 4).Select(i => new BotGamePlay { GamePlayNumber = i }).ToArray();
        });
        var first = list.GiveBotGamePlay()!.GamePlayNumber;
        Assert.InRange(first, 0, 3);
        Assert.Equal(first, PlayerPrefs.GetInt("BotLevel_7"));
    }

    [Fact]
    public void The_recorder_captures_a_played_game_at_its_frame_rate_and_closes_every_shot()
    {
        BotGamePlay? recorded = null;
        // The recorder is switched on and its handler attached before the game is played, as the
        // recording is made during play.
        RecordBot_GamePlay.Enabled = true;
        RecordBot_GamePlay.OnGamePlayRecorded += g => recorded = g;
        var result = AutoPlayer.PlayHeadless(13, 120f);
        Assert.True(result.Completed);
        Seconds(1f);
        Assert.NotNull(recorded);
        Assert.Equal(13, recorded!.LevelNumber);
        Assert.Equal(result.Shots, recorded.TotalShots);
        Assert.Equal(recorded.TotalFrames, recorded.Positions.Count);
        Assert.Equal(recorded.TotalShots, recorded.Positions.Count(BotGamePlay.IsShotEnd));
        Assert.True(BotGamePlay.IsShotEnd(recorded.Positions[^1]));
        // The ball leaves from the tee: the first frame is where the level put it, relative to the tee.
        Assert.True(recorded.Positions[0].Length() < 0.5f, $"first frame {recorded.Positions[0]}");
        // The recorder's output must survive writing and reading as it comes, without a call to
        // Tidy here.
        Assert.Equal(recorded.Positions, BotGamePlay.Parse("r.json", recorded.ToJson()).Positions);
    }
}

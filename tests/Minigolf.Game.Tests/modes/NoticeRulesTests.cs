/*
 * Checks three sets of rules that need no running game: how the games catalogue is split into
 * records, how version texts are read and ordered, and how saved pictures are named. The parsing
 * tests call the parser with a literal text and compare the result. The picture test also works on
 * a temporary folder and the shared GameServices, and so cleans both up when it ends.
 */
using Minigolf.Game.engagement;
using Minigolf.Game.platform;

namespace Minigolf.Game.Tests.modes;

/// <summary>The catalogue format, version order and picture names, without a scene.</summary>
public sealed class NoticeRulesTests
{
    [Fact]
    public void Padding_lines_and_short_records_are_skipped_and_fields_keep_their_order()
    {
        // Records end at a bar and fields at a line break. Blank lines and the two-letter line are
        // dropped, the first four lines left become the fields, the extra line is ignored, and the
        // short record and the empty one after the last bar vanish.
        var games = MoreGamesCatalogue.Parse("Bowling\n\n\nhttps://x.example/b.png\nab\nhttps://x.example/b\nFun.\nextra line|tiny|\n");

        var game = Assert.Single(games);
        Assert.Equal(("Bowling", "https://x.example/b.png", "https://x.example/b", "Fun."), (game.Name, game.IconUrl, game.GameUrl, game.Description));
    }

    [Theory]
    [InlineData("Three lines only\nhttps://x.example/i.png\nhttps://x.example/g", "3 of its 4 lines")]
    [InlineData("Sneaky\nhttps://x.example/i.png\nfile:///etc/passwd\nOpens a file", "game address")]
    [InlineData("Sneaky\njavascript:alert(1)\nhttps://x.example/g\nRuns code", "icon address")]
    public void A_broken_record_is_skipped_with_its_reason(string record, string reason)
    {
        var skipped = new List<string>();
        Assert.Empty(MoreGamesCatalogue.Parse(record, skipped.Add));
        // Single demands exactly one reason for a record, so a second complaint about it would
        // fail as well.
        Assert.Contains(reason, Assert.Single(skipped));
    }

    /// <summary>
    /// Parts compare as numbers, so 10 beats 9 where text order would say otherwise, and missing
    /// parts count as zero.
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("2", "1.9.9", 1)]
    [InlineData("v1.0", "1.0.0", 0)]
    [InlineData("1.0.1", "1.0.0", 1)]
    public void Versions_compare_part_by_part(string a, string b, int order) =>
        Assert.Equal(order, Math.Sign(VersionNumber.Parse(a)!.CompareTo(VersionNumber.Parse(b))));

    /// <summary>
    /// Nothing at all, a word, a negative part and five parts are each refused with null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("1.-2")]
    [InlineData("1.2.3.4.5")]
    public void Text_that_is_no_version_reads_as_none(string text) => Assert.Null(VersionNumber.Parse(text));

    [Fact]
    public void Two_pictures_in_the_same_second_get_names_of_their_own()
    {
        var folder = Directory.CreateTempSubdirectory("minigolf-pictures-").FullName;
        try
        {
            GameServices.Reset();
            // A frozen clock gives both saves the same time stamp, which forces the second to take
            // a numbered name.
            GameServices.Current.LocalClock = () => new DateTime(2026, 12, 23, 9, 5, 7);
            var shelf = new PicturesFolder(folder, _ => { });

            var first = shelf.Save([1, 2, 3], "Minigolf", out _);
            var second = shelf.Save([4, 5], "Minigolf", out _);

            // Directory listings come in no promised order, hence the sorting, which puts the
            // numbered name first.
            Assert.Equal(["Minigolf 2026-12-23 09-05-07 (2).png", "Minigolf 2026-12-23 09-05-07.png"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
            Assert.Equal([1, 2, 3], File.ReadAllBytes(first!));
            Assert.NotEqual(first, second);
        }
        finally
        {
            GameServices.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }
}

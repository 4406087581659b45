/*
 * Checks the skin catalogue the game ships and the errors its parser reports. One test parses the
 * catalogue from disk and pins counts, categories and meshes; another has SkinArt fill a container
 * and compares the drawn textures by hash; the last feeds SkinCatalogue.Parse small in-memory
 * catalogues, each with one bad ball line. An edit to the shipped catalogue can therefore fail a
 * test here with no change of code.
 */
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.store;

namespace Minigolf.Game.Tests.store;

public class CatalogueTests : GameTest
{
    /// <summary>
    /// Reads and parses the catalogue again on each access, so a test should keep the result in a
    /// local.
    /// </summary>
    static SkinCatalogue Shipped => SkinCatalogue.Parse(File.ReadAllLines(SkinCatalogue.FilePath), SkinCatalogue.FilePath);

    [Fact]
    public void The_shipped_catalogue_names_every_ball_the_store_and_the_gifts_use()
    {
        var catalogue = Shipped;
        Assert.Equal(145, catalogue.Balls.Count);
        Assert.Equal(51, catalogue.Flags.Count);
        Assert.Equal(9, catalogue.Balls.Select(b => b.Category).Distinct().Count());
        // Ball numbers count from 1 and the list from 0, so numbers 110 to 118 are read at indexes
        // 109 to 117.
        Assert.All(Enumerable.Range(110, 9), n => Assert.Equal((StoreManager.Balls_Category.Limited, Skins_Container.MeshType.MeshSports), (catalogue.Balls[n - 1].Category, catalogue.Balls[n - 1].Mesh)));
        Assert.Equal(StoreManager.Balls_Category.Halloween, catalogue.Balls[138].Category);
        Assert.False(catalogue.Balls[138].Included);
        Assert.Equal(StoreManager.Balls_Category.Christmas, catalogue.Balls[143].Category);
        Assert.Equal(catalogue.Balls.Count, catalogue.Balls.Select(b => b.Name).Distinct().Count());
        Assert.All(["Special", "Colors", "Alphabet", "Nature", "Animal", "Laser", "Stops", "Jump"], what => Assert.True(catalogue.Price(what) > 0, what));
    }

    [Fact]
    public void No_two_balls_and_no_two_flags_look_the_same()
    {
        var balls = new Skins_Container();
        SkinArt.Fill(balls);
        // The mesh is part of the look: two balls may share a texture as long as their meshes
        // differ.
        var looks = balls.TexturesBall.Select((t, i) => (Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(t.pixels)), balls.meshType[i])).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
        var flags = SkinArt.Flags.Select(f => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(f.pixels))).ToList();
        Assert.Equal(flags.Count, flags.Distinct().Count());
    }

    [Theory]
    [InlineData("2 | Extra | Special | golf | yes | solid white", "line 3: ball 2 is out of order")]
    [InlineData("1 | Classic | Sporty | golf | yes | solid white", "line 3: unknown category \"Sporty\"")]
    [InlineData("1 | Classic | Special | cube | yes | solid white", "line 3: mesh \"cube\"")]
    [InlineData("1 | Classic | Special | golf | yes | solid mauve", "line 3: unknown colour \"mauve\"")]
    [InlineData("1 | Classic | Special | golf | yes | solid white + sparkle", "line 3: art \"solid white + sparkle\": unknown layer \"sparkle\"")]
    public void A_bad_catalogue_line_is_named_by_file_and_line(string ball, string fault)
    {
        var lines = new[] { "# test", "[balls]", ball, "[flags]", "0 | Red | solid red", "[courses]", "0 | Meadow | turfstripes turflight turfdark" };
        var e = Assert.Throws<FormatException>(() => SkinCatalogue.Parse(lines, "catalogue.txt"));
        Assert.StartsWith("catalogue.txt, " + fault, e.Message);
    }
}

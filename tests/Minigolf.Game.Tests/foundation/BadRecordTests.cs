/*
 * Stores impossible values in the player record, then goes through boot, menu, store and level to
 * see limits or defaults take their place. Warnings are collected from the engine's log along the
 * way, so the tests can also check that a repair is reported once and not again.
 */
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.course;
using Minigolf.Game.store;
using Minigolf.Game.Tests.modes;

namespace Minigolf.Game.Tests.foundation;

/// <summary>A damaged or edited player record never shows nonsense and never stops the game.</summary>
public class BadRecordTests : MenuTest
{
    /// <summary>
    /// Holds the messages logged above Info level; xUnit builds a new instance for each test case,
    /// so the list starts empty.
    /// </summary>
    readonly List<string> warnings = [];

    public BadRecordTests() => Debug.MessageLogged += (level, message) =>
    {
        if (level != Debug.Level.Info) warnings.Add(message);
    };

    [Theory]
    [InlineData(-500, "0", 0)]
    [InlineData(int.MaxValue, "999999999", Coins.Max)]
    public void A_balance_out_of_range_is_put_right_once_with_one_line(int stored, string shown, int repaired)
    {
        PlayerPrefs.SetInt("Credits", stored);
        Boot();
        OpenMenu();
        Assert.Equal(shown, TextOf(Named("T_Credits")));
        Assert.Equal(repaired, PlayerPrefs.GetInt("Credits"));
        Assert.Single(warnings, w => w.Contains("coin balance"));
        // A purchase works on the balance again; the result must stay in range and must not bring
        // a second warning.
        var store = OpenStore();
        Click("Button_Powerups");
        Click("Button_BuyLaser");
        Assert.InRange(PlayerPrefs.GetInt("Credits"), 0, Coins.Max);
        Assert.Single(warnings, w => w.Contains("coin balance"));
        _ = store;
    }

    [Fact]
    public void Choices_that_do_not_exist_fall_back_to_the_defaults_in_the_store_and_in_play()
    {
        PlayerPrefs.SetInt("Selected_Ball", 999);
        PlayerPrefs.SetInt("Selected_Flag", 99);
        PlayerPrefs.SetInt("Selected_Track", -3);
        Boot();
        var store = OpenStore();
        Assert.Equal(1, store.SelectedBall);
        Assert.Equal(0, store.SelectedTrack);
        Assert.Equal(0, store.SelectedFlag);
        // One warning for each of the three bad choices, and nothing else logged above Info.
        Assert.Equal(3, warnings.Count);
        Click("Button_GolfBalls");
        Assert.True(Shown(store.Button_BallSelected));

        // New bad values after the store visit make the level scene find the fallbacks by itself.
        PlayerPrefs.SetInt("Selected_Ball", -4);
        PlayerPrefs.SetInt("Selected_Flag", 77);
        PlayerPrefs.SetInt("Selected_Track", 12);
        PlayerPrefs.SetInt("Selected_Level", 1);
        Enter(GameScenes.Level);
        Seconds(0.5f);
        var skins = EngineObject.FindObjectOfType<Skins_Container>()!;
        // Balls are numbered from 1 and tracks from 0, so default ball 1 and default track 0 both
        // use the texture at index 0.
        Assert.Same(skins.TexturesBall[0], Ball_Container.Ball!.GetComponent<MeshRenderer>()!.material.mainTexture);
        Assert.Same(skins.TexturesTrack[0], EngineObject.FindObjectOfType<CourseSkin>()!.TurfRenderer!.sharedMaterial.mainTexture);
    }
}

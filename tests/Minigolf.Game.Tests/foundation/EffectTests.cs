/*
 * Checks two visual helpers: a blink whose two alphas are the same, and a layout script that
 * scales its objects only on screens close to 4:3.
 */
using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.Tests.foundation;

public class EffectTests : GameTest
{
    [Fact]
    public void A_blink_between_equal_alphas_turns_every_frame()
    {
        var go = new GameObject("Blink");
        go.AddComponent<Image>();
        var blink = go.AddComponent<Blink_Image>(b =>
        {
            b.Min_Col = Color.white.WithAlpha(0.5f);
            b.Max_Col = Color.white.WithAlpha(0.5f);
            b.Start_On_Start = true;
        });
        Frames(1);
        // With both ends at alpha 0.5 a limit is reached in each frame, so isUp has to flip every
        // time instead of sticking.
        var directions = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            Frames(1);
            directions.Add(blink.isUp);
        }
        Assert.Equal([true, false, true, false], directions);
    }

    [Theory]
    [InlineData(1024, 768, true)]
    [InlineData(1920, 1080, false)]
    public void Only_a_screen_near_4_to_3_rearranges_the_layout(int width, int height, bool rearranged)
    {
        Screen.width = width;
        Screen.height = height;
        // The screen size is static and outlives the test, so it is put back even when the
        // assertion fails.
        try
        {
            Rearrange(rearranged);
        }
        finally
        {
            Screen.width = 1920;
            Screen.height = 1080;
        }
    }

    static void Rearrange(bool rearranged)
    {
        var piece = new GameObject("Piece");
        new GameObject("Layout").AddComponent<GetAspectRatioScript>(g =>
        {
            g.Objects = [piece];
            g.Scales = [new System.Numerics.Vector3(0.8f)];
        });
        Frames(1);
        // 1024 by 768 is a ratio of 1.33 and scales the piece to 0.8; 1920 by 1080 is 1.78 and
        // leaves it at 1.
        Assert.Equal(rearranged ? 0.8f : 1f, piece.transform.localScale.X, 3);
    }
}

/*
 * Reaches the offer of extra shots by real putts and button taps. Both offer tests share
 * PuttDownToTwoShotsLeft, then accept or decline, and either way end with five shots once the
 * video has run. A third test compares the finish text with the level count.
 */
using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.Tests.course;

/// <summary>The offer of three more shots for a video, reached in play as a player reaches it.</summary>
public class ShotsOfferTests : PlayTest
{
    void PuttDownToTwoShotsLeft()
    {
        // The count is read again after each putt has settled, and the assertion that follows
        // catches a jump past two.
        while (UM.Shots_Left > 2)
        {
            Putt(0.08f);
            WaitForRest();
            Frames(5);
        }
        Assert.Equal(2, UM.Shots_Left);
    }

    [Fact]
    public void With_two_shots_left_the_offer_opens_and_sitting_the_video_out_adds_three()
    {
        OpenLevel(2);
        PuttDownToTwoShotsLeft();
        Assert.True(IC.ExtraShotsPrompt!.activeInHierarchy);

        Tap("Button_Yes");
        Assert.False(IC.ExtraShotsPrompt.activeInHierarchy);
        Assert.True(GameObject.Find("Panel_SponsorBreak")!.activeInHierarchy);
        // Six seconds outlast the sponsor panel; the two shots left plus three make five.
        Seconds(6f);
        Assert.Equal(5, UM.Shots_Left);
        Assert.False(UM.Button_3_Shots!.activeInHierarchy);
    }

    [Fact]
    public void Declining_leaves_the_glowing_button_that_still_offers_the_shots()
    {
        OpenLevel(2);
        PuttDownToTwoShotsLeft();
        Tap("Button_No");
        Assert.False(IC.ExtraShotsPrompt!.activeInHierarchy);
        Assert.True(UM.Button_3_Shots!.activeInHierarchy);

        Tap("Button_3_Shots");
        Seconds(6f);
        Assert.Equal(5, UM.Shots_Left);
    }

    [Fact]
    public void The_all_levels_text_names_the_real_level_count()
    {
        OpenLevel(1);
        var text = UM.FinishText!.text;
        Assert.Contains(MaximumLevelManager.MaxTotalLevels.ToString(), text);
        Assert.DoesNotContain("205", text);
    }
}

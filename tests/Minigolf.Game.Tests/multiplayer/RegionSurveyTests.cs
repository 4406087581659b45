/*
 * Runs the region survey on a scripted link of its own while the keeper's link from the base class
 * stays connected. StartSurvey plugs the link in and creates the survey, and a test then calls
 * Answer once for each region, in the order us, eu, asia. The index of the fastest region is
 * stored under BestPingRegion, and a stored index lets a later survey finish without connecting.
 */
using Minigolf.Engine;
using Minigolf.Game.content;
using Minigolf.Game.multiplayer;
using Minigolf.Game.platform;
using Minigolf.Game.Tests.platform;
using Survey = Minigolf.Game.multiplayer.PhotonAllPings.ProcessStatus;

namespace Minigolf.Game.Tests.multiplayer;

/// <summary>The region survey on a connection of its own, region after region, beside a connected keeper.</summary>
public class RegionSurveyTests : MatchTest
{
    readonly FakeOpponent surveyLink = new() { IsConnected = false, IsInRoom = false, PingMs = 0 };

    PhotonAllPings StartSurvey()
    {
        // Must be set before the component is added, since the survey gets its link from this
        // factory.
        GameServices.Current.RegionSurveyChannel = () => surveyLink;
        var survey = new GameObject("Survey").AddComponent<PhotonAllPings>(RegionSurvey.Configure);
        Frames(2);
        return survey;
    }

    /// <summary>The service's answer for the region being connected: its latency, or no arrival at all (null).</summary>
    void Answer(int? latency)
    {
        // A reached region is measured first, after which the survey itself asks to disconnect.
        // Both cases then end in the disconnected callback, which moves the survey on to the next
        // region.
        if (latency is { } ms)
        {
            surveyLink.IsConnected = true;
            surveyLink.PingMs = ms;
            surveyLink.RaiseConnectedToMaster();
            Frames(1);
            Assert.Equal("Disconnect", surveyLink.Operations[^1]);
        }
        // Cleared so that the next region cannot be credited with this one's latency.
        surveyLink.PingMs = 0;
        surveyLink.RaiseDisconnected();
        Frames(1);
    }

    /// <summary>
    /// -1 stands for a region that is not reached. In the first row eu and asia tie at 80 and the
    /// earlier one, index 1, is kept.
    /// </summary>
    [Theory]
    [InlineData(new[] { 120, 80, 80 }, 1, "eu")]
    [InlineData(new[] { -1, 95, 60 }, 2, "asia")]
    [InlineData(new[] { 40, -1, -1 }, 0, "us")]
    public void Each_region_is_measured_in_turn_and_the_fastest_is_kept(int[] latencies, int best, string region)
    {
        var survey = StartSurvey();
        foreach (var ms in latencies) Answer(ms < 0 ? null : ms);
        // Unreached regions are still tried, so the list is the same in each row.
        Assert.Equal(["ConnectToRegion us Multiplayer_1", "ConnectToRegion eu Multiplayer_1", "ConnectToRegion asia Multiplayer_1"],
            surveyLink.Operations.Where(o => o.StartsWith("ConnectToRegion")).ToArray());
        Assert.Equal(Survey.Done, survey.Status);
        Assert.Equal(best, PlayerPrefs.GetInt("BestPingRegion", -1));
        Assert.Equal(region, survey.LowestPingRegion);
        // The keeper's own connection saw none of it and is still on the US region.
        Assert.DoesNotContain(channel.Operations, o => o.Contains("Multiplayer_1") || o == "Disconnect");
        Assert.Equal(PhotonPingCalculator.ProcessStatus.ConnectedToBest, pmm.PPC!.Status);
    }

    [Fact]
    public void No_region_reached_stores_nothing_yet_the_survey_ends()
    {
        var survey = StartSurvey();
        for (var i = 0; i < 3; i++) Answer(null);
        Assert.Equal(Survey.Done, survey.Status);
        // With no key stored, the next start has nothing to reuse and surveys again.
        Assert.False(PlayerPrefs.HasKey("BestPingRegion"));
        Assert.Equal("", survey.LowestPingRegion);
    }

    [Fact]
    public void A_stored_result_is_used_without_any_connection()
    {
        // Index 2 is asia in the survey's order.
        PlayerPrefs.SetInt("BestPingRegion", 2);
        var survey = StartSurvey();
        Assert.Equal(Survey.Done, survey.Status);
        Assert.Equal("asia", survey.LowestPingRegion);
        Assert.False(survey.ShowText);
        Assert.Empty(surveyLink.Operations);
    }

    [Fact]
    public void Offline_the_survey_stops_and_stores_nothing_so_the_next_start_surveys_again()
    {
        // Set only now, after the base constructor has booted the scene online.
        probe.Online = false;
        var survey = StartSurvey();
        Assert.Equal(Survey.NoNetwork, survey.Status);
        Assert.Empty(surveyLink.Operations);
        Assert.False(PlayerPrefs.HasKey("BestPingRegion"));
    }
}

using Minigolf.Game.multiplayer;

namespace Minigolf.Game.content;

/// <summary>The regions the survey measures, in the order "BestPingRegion" counts them; a region the service does not offer keeps its preset time.</summary>
public static class RegionSurvey
{
    static readonly (string code, string name)[] regions = [("us", "USA"), ("eu", "Europe"), ("asia", "Asia")];

    public static void Configure(PhotonAllPings survey)
    {
        survey.PhotonRegions = [.. regions.Select(r => r.code)];
        survey.RegionNames = [.. regions.Select(r => r.name)];
        survey.PingCounts = [.. regions.Select(_ => PhotonAllPings.Unmeasured)];
    }
}

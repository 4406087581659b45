/*
 * Checks a single node from outside, over plain HTTP and through the realtime client. Each test
 * starts its own cluster, takes the address of its only node and disposes everything at the end.
 * The HTTP test compares the region list with that address, while the client test maps a region
 * code to it by hand.
 */
using System.Net;
using Minigolf.Realtime.Client;
using Minigolf.Server.Tests.Support;

namespace Minigolf.Server.Tests;

public class HealthTests
{
    [Fact]
    public async Task Health_answers_200_and_any_node_lists_the_regions()
    {
        await using var cluster = await Cluster.StartAsync(Topology.OneNode);
        var node = cluster.Nodes[0].Address;
        using var http = new HttpClient { BaseAddress = node };

        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("/health")).StatusCode);
        var regions = await RegionDirectory.FetchAsync(node);
        Assert.Equal(node.Port, regions["us"].Port);
    }

    [Fact]
    public async Task The_client_measures_latency_and_reaches_servers_by_region_code()
    {
        await using var cluster = await Cluster.StartAsync(Topology.OneNode);
        using var main = new SerialDispatcher();
        await using var client = new RealtimeClient(new RealtimeClientOptions
        {
            Dispatcher = main.Post,
            Regions = new Dictionary<string, Uri> { ["us"] = cluster.Nodes[0].Address },
            PingInterval = TimeSpan.FromMilliseconds(50),
        });

        // Only "us" is in the region map, so "asia" has no address to try and must give false
        // rather than throw.
        Assert.False(await client.ConnectToRegion("asia", ClientProbe.Version));
        Assert.True(await client.ConnectToRegion("us", ClientProbe.Version));
        Assert.Equal("us", client.Region);
        // RoundTripMs counts as measured once it is above 0, so the test polls while pings go out
        // every 50 ms.
        await MatchmakingTests.Eventually(() => Task.FromResult(client.RoundTripMs), ms => ms > 0);
        Assert.InRange(client.RoundTripMs, 1, 1000);
    }
}

/*
 * Fetches a JSON map of region code to address from a single node and returns it in the shape
 * RealtimeClientOptions.Regions takes.
 */
using System.Net.Http.Json;
using Minigolf.Realtime.Protocol;

namespace Minigolf.Realtime.Client;

/// <summary>Asks any node which regions exist and where their servers are.</summary>
public static class RegionDirectory
{
    public static async Task<IReadOnlyDictionary<string, Uri>> FetchAsync(Uri anyNode, CancellationToken cancel = default)
    {
        using var http = new HttpClient { BaseAddress = anyNode, Timeout = TimeSpan.FromSeconds(10) };
        var regions = await http.GetFromJsonAsync<Dictionary<string, string>>(RealtimeRoutes.Regions, cancel)
            ?? new Dictionary<string, string>();
        // Entries whose address is not an absolute URI are dropped without notice, so one bad
        // entry does not fail the whole lookup.
        return regions
            .Where(r => Uri.TryCreate(r.Value, UriKind.Absolute, out _))
            .ToDictionary(r => r.Key, r => new Uri(r.Value));
    }
}

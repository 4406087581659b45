/*
 * Start returns an unfinished check at once, and the request's completion callback finishes it
 * later; only a Success result counts as online, so every other result reads as offline.
 */
using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>Probes by fetching the configured always-up page with a short time-out.</summary>
public sealed class WebConnectivityProbe : IConnectivityProbe
{
    const int TimeoutSeconds = 10;

    public ConnectivityCheck Start()
    {
        var check = new ConnectivityCheck();
        var request = WebRequest.Get(GameServices.Current.Addresses.ConnectivityProbeUrl);
        request.timeout = TimeoutSeconds;
        request.SendWebRequest().completed += _ => check.Finish(request.result == WebRequestResult.Success);
        return check;
    }
}

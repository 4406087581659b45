/*
 * Subtracts the time LoadingTime_Start stored in its static field from the current time, so its
 * Mark must run first.
 */
using Minigolf.Engine;
using Minigolf.Game.platform;

namespace Minigolf.Game.foundation;

/// <summary>Measuring aid: shows how long the load took.</summary>
public class LoadingTime_End : Component
{
    public Text? T;

    protected override void Start()
    {
        if (T == null) return;
        var seconds = (GameServices.Current.LocalNow - LoadingTime_Start.DT_Before).TotalSeconds;
        T.text = "Loading time : " + seconds + " seconds";
    }
}

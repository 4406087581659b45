using Minigolf.Engine;
using Minigolf.Game.platform;

namespace Minigolf.Game.foundation;

/// <summary>Measuring aid: notes when a load began.</summary>
public class LoadingTime_Start : Component
{
    public static DateTime DT_Before;

    protected override void Start() => Invoke(nameof(Mark), 0.1f);

    void Mark() => DT_Before = GameServices.Current.LocalNow;
}

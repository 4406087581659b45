using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.modes;

/// <summary>Makes the more-shots button pulse while only a few shots are left.</summary>
public class MoreShotsGlow : Component
{
    public ShineScript? SS;
    public Blink_Image? BB;
    public int MinShots = 2;
    public UI_Manager? UM;

    protected override void Update()
    {
        if (UM == null) return;
        var low = UM.Shots_Left > 0 && UM.Shots_Left <= MinShots;
        if (SS != null) SS.enabled = !low;
        if (BB == null || BB.enabled == low) return;
        if (low) BB.Start_Blink();
        else BB.Stop_Blink();
    }
}

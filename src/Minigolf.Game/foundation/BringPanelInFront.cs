using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>Moves a panel under another parent at start, so it draws in front of that parent's contents.</summary>
public class BringPanelInFront : Component
{
    public Transform? Obj;
    public Transform? Target;

    protected override void Start()
    {
        if (Obj == null || Target == null) return;
        Obj.SetParent(null, worldPositionStays: true);
        Obj.SetParent(Target, worldPositionStays: true);
    }
}

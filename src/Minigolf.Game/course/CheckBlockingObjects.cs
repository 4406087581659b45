using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>Keeps its own object see-through while enabled, as the see-through guard would.</summary>
public class CheckBlockingObjects : Component
{
    public BlockingObjects_New? BON;

    protected override void OnEnable()
    {
        BON = GetComponent<BlockingObjects_New>();
        if (BON != null) BON.MakeTransparent();
        else BON = gameObject.AddComponent<BlockingObjects_New>();
    }

    protected override void OnDisable() => BON?.MakeDefault();
}

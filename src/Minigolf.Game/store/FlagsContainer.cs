using Minigolf.Engine;

namespace Minigolf.Game.store;

/// <summary>The flag pictures; index 0 is "no flag".</summary>
public class FlagsContainer : Component
{
    public Texture[] Flags = [];
    public int TotalFlags;

    protected override void Start() => TotalFlags = Flags.Length;
}

using System.Numerics;

namespace Minigolf.Engine;

/// <summary>
/// A named recipe for an object hierarchy. Instantiating runs the recipe with lifecycle calls held
/// back, so every field is set before the first Awake, as a prefab asset would be.
/// </summary>
public sealed class Prefab
{
    readonly Func<GameObject> build;

    public Prefab(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    internal GameObject Create(Transform? parent, Vector3? position = null, Quaternion? rotation = null)
    {
        using var _ = Runtime.BeginBuild();
        var root = build();
        if (parent != null) root.transform.SetParent(parent, false);
        if (position.HasValue) root.transform.position = position.Value;
        if (rotation.HasValue) root.transform.rotation = rotation.Value;
        return root;
    }
}

namespace Minigolf.Engine;

/// <summary>A loaded scene. Objects created while it is active belong to it and go when it is replaced.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }

    /// <summary>Home of objects kept across loads.</summary>
    public static Scene Persistent { get; } = new("DontDestroyOnLoad", -1) { isLoaded = true };

    public GameObject[] GetRootGameObjects() =>
        Runtime.AllObjects().Where(o => o.transform.parent == null && o.scene == this).ToArray();

    public override string ToString() => $"{name} ({buildIndex})";
}

/*
 * Ties together a transform, a component list, a scene and an activation state, and reports
 * changes in them to Runtime. Components enter through Attach, which binds, lists and registers
 * them. SetActive and reparenting both lead to RefreshActivation, which recomputes the cached
 * activeInHierarchy down the subtree and triggers callbacks where it flipped. Scene membership is
 * read from the root of the hierarchy, so a child follows its root.
 */
namespace Minigolf.Engine;

/// <summary>A named, tagged node of a scene that carries components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    Scene? ownScene;
    string objectName;
    int layerIndex;

    public GameObject(string name = "GameObject")
    {
        objectName = name;
        transform = new Transform(this);
        // Transform and scene are set before Register, so Runtime receives an object whose scene
        // can already be read.
        ownScene = Runtime.SceneForNewObjects;
        Runtime.Register(this);
    }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var type in componentTypes) AddComponent(type);
    }

    public override string name { get => objectName; set => objectName = value; }
    public Transform transform { get; }
    public string tag { get; set; } = "Untagged";

    /// <summary>Layer 0–31, used by ray-cast masks and collision filtering.</summary>
    public int layer
    {
        get => layerIndex;
        set
        {
            // The check comes before the store, so a rejected value leaves the old layer in place.
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0–31");
            layerIndex = value;
        }
    }

    public bool activeSelf { get; private set; } = true;
    /// <summary>
    /// Cached result of activeSelf combined with the parent's state. It starts true because a new
    /// object is active and has no parent; after that only RefreshActivation writes it.
    /// </summary>
    public bool activeInHierarchy { get; private set; } = true;

    /// <summary>Sequence number of creation; gives a stable order independent of hashing.</summary>
    public long InstanceId { get; internal set; }

    /// <summary>
    /// Only the root's ownScene counts; a value held by a child has no effect until that child
    /// becomes a root itself.
    /// </summary>
    public Scene scene => transform.root.gameObject.ownScene ?? Scene.Persistent;
    internal bool IsPersistent => transform.root.gameObject.ownScene == Scene.Persistent;

    public bool CompareTag(string other) => tag == other;

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component and lets <paramref name="configure"/> set its fields before Awake runs.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        // This scope stays open until the method returns and so encloses the shorter one in
        // Attach, which is what lets configure run while the build is still in progress.
        using var _ = Runtime.BeginBuild();
        var component = new T();
        Attach(component);
        configure?.Invoke(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        // Needs a public parameterless constructor; an abstract component type passes the check
        // above but throws here.
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    void Attach(Component component)
    {
        using var _ = Runtime.BeginBuild();
        // Binding comes first because the component's gameObject throws without an owner, and
        // Register comes last so that Runtime sees a component already bound and listed.
        component.Bind(this);
        components.Add(component);
        if (component is RectTransform)
        {
            // Stays true from here on, since nothing sets it back.
            IsInterface = true;
            InterfaceTree.LayoutChanged();
        }
        Runtime.Register(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null despite its non-nullable type, so callers must test the
        // result first.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class => components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    /// <summary>The live components of kind <typeparamref name="T"/>, walked without an array.</summary>
    internal ComponentsOf<T> EachComponent<T>() where T : class => new(this);

    /// <summary>
    /// The search begins with this object and is lazy, stopping at the first match in depth-first
    /// order.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        EnumerateSubtree(includeInactive).Select(go => go.GetComponent<T>()).FirstOrDefault(c => c != null);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        EnumerateSubtree(includeInactive).SelectMany(go => go.GetComponents<T>()).ToArray();

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object, not its parent, and looks at inactive ancestors too.
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>This object and its descendants, depth first; inactive branches are skipped unless asked for.</summary>
    public IEnumerable<GameObject> EnumerateSubtree(bool includeInactive = true)
    {
        // Starting from an inactive object yields nothing at all, not even the object itself.
        if (!includeInactive && !activeInHierarchy) yield break;
        yield return this;
        // Copying the children lets the caller reparent or remove them while the walk is under
        // way.
        foreach (var child in transform.Children.ToArray())
            foreach (var go in child.gameObject.EnumerateSubtree(includeInactive))
                yield return go;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshActivation();
    }

    internal void OnParentChanged() => RefreshActivation();

    /// <summary>Set once a rect transform is attached: changes to this object move the interface layout.</summary>
    internal bool IsInterface { get; private set; }

    internal void MarkPersistent() => ownScene = Scene.Persistent;
    internal void MoveToScene(Scene target) => ownScene = target;

    /// <summary>Brings the cached hierarchy state up to date and runs enable/disable callbacks where it changed.</summary>
    void RefreshActivation()
    {
        // A root counts as having an active parent. With the parent inactive, a child whose
        // activeSelf is true gets true && false, so it is inactive in the hierarchy but keeps its
        // own flag for when the parent returns.
        var parentActive = transform.parent?.gameObject.activeInHierarchy ?? true;
        var now = activeSelf && parentActive;
        if (now != activeInHierarchy)
        {
            // Stored before the callbacks and before the children are visited, as both read this
            // value; each child computes its state from its parent's cached one, so the walk must
            // go from the top down.
            activeInHierarchy = now;
            if (IsInterface) InterfaceTree.LayoutChanged();
            if (now) Runtime.OnObjectActivated(this);
            else Runtime.OnObjectDeactivated(this);
        }
        foreach (var child in transform.Children.ToArray()) child.gameObject.RefreshActivation();
    }

    /// <summary>
    /// Finds active objects only and returns null when none matches; with duplicate names the first
    /// one Runtime lists wins.
    /// </summary>
    public static GameObject? Find(string name) => Runtime.ActiveObjects().FirstOrDefault(go => go.name == name);
    public static GameObject? FindWithTag(string tag) => FindGameObjectWithTag(tag);
    public static GameObject? FindGameObjectWithTag(string tag) => Runtime.ActiveObjects().FirstOrDefault(go => go.tag == tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.ActiveObjects().Where(go => go.tag == tag).ToArray();
}

namespace Minigolf.Engine;

public enum LoadSceneMode { Single }

/// <summary>
/// Scenes by build index, each made by a registered builder. A load takes several frames: progress
/// climbs to 0.9, then the old scene's objects (all but persistent ones) are destroyed, the builder
/// runs with lifecycle calls held until it is done, and <see cref="sceneLoaded"/> is raised.
/// </summary>
public static class SceneManager
{
    /// <summary>Frames a load spends before activation, so progress can be shown.</summary>
    public const int LoadingFrames = 3;

    sealed record Builder(int BuildIndex, string Name, Action Build);

    sealed class PendingLoad(Builder target, AsyncOperation operation)
    {
        public Builder Target { get; } = target;
        public AsyncOperation Operation { get; } = operation;
        public int FramesDone;
    }

    static readonly SortedDictionary<int, Builder> builders = new();
    static readonly Queue<PendingLoad> loads = new();
    static Scene? active;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    internal static Scene? SceneBeingBuilt { get; private set; }

    public static int sceneCountInBuildSettings => builders.Count;

    /// <summary>Declares the scene of a build index; <paramref name="build"/> creates its objects.</summary>
    public static void Register(int buildIndex, string name, Action build) =>
        builders[buildIndex] = new Builder(buildIndex, name, build);

    public static Scene GetActiveScene() => active ?? (active = new Scene("Untitled", -1) { isLoaded = true });

    public static AsyncOperation LoadSceneAsync(int buildIndex) => Queue(Lookup(buildIndex));

    public static AsyncOperation LoadSceneAsync(string name) => Queue(Lookup(name));

    /// <summary>Loads at the next frame without the progress frames.</summary>
    public static void LoadScene(int buildIndex) => Queue(Lookup(buildIndex), immediate: true);

    public static void LoadScene(string name) => Queue(Lookup(name), immediate: true);

    static Builder Lookup(int buildIndex) =>
        builders.TryGetValue(buildIndex, out var b) ? b : throw new ArgumentException($"No scene has build index {buildIndex}");

    static Builder Lookup(string name) =>
        builders.Values.FirstOrDefault(b => b.Name == name) ?? throw new ArgumentException($"No scene is named '{name}'");

    static AsyncOperation Queue(Builder target, bool immediate = false)
    {
        var load = new PendingLoad(target, new AsyncOperation());
        if (immediate) load.FramesDone = LoadingFrames;
        loads.Enqueue(load);
        return load.Operation;
    }

    internal static void ProcessLoads()
    {
        if (loads.Count == 0) return;
        var load = loads.Peek();
        if (load.FramesDone < LoadingFrames)
        {
            load.FramesDone++;
            load.Operation.progress = 0.9f * load.FramesDone / LoadingFrames;
            return;
        }
        if (!load.Operation.allowSceneActivation) return;
        loads.Dequeue();
        Activate(load.Target);
        load.Operation.Complete();
    }

    static void Activate(Builder target)
    {
        var leaving = active;
        foreach (var root in Runtime.AllObjects().Where(o => o.transform.parent == null && !o.IsPersistent).ToArray())
            Runtime.DestroyNow(root);
        if (leaving != null) leaving.isLoaded = false;
        // Light, sky and fog belong to a scene: each starts from the defaults and sets its own.
        RenderSettings.Reset();

        var scene = new Scene(target.Name, target.BuildIndex);
        active = scene;
        SceneBeingBuilt = scene;
        try
        {
            using (Runtime.BeginBuild()) target.Build();
        }
        catch (Exception e)
        {
            Debug.LogError($"Building scene '{target.Name}' failed: {e}");
        }
        finally
        {
            SceneBeingBuilt = null;
        }
        scene.isLoaded = true;
        Time.MarkLevelLoaded();
        RaiseLoaded(scene);
    }

    static void RaiseLoaded(Scene scene)
    {
        foreach (var handler in sceneLoaded?.GetInvocationList() ?? [])
        {
            try { ((Action<Scene, LoadSceneMode>)handler)(scene, LoadSceneMode.Single); }
            catch (Exception e) { Debug.LogError($"Scene-loaded handler failed: {e}"); }
        }
    }

    /// <summary>Forgets the loaded scene and pending loads; registered builders stay.</summary>
    internal static void Reset()
    {
        loads.Clear();
        active = null;
        SceneBeingBuilt = null;
        sceneLoaded = null;
    }
}

using System.Reflection;

namespace Minigolf.Engine;

/// <summary>
/// The frame loop and the registry of live objects. One frame runs, in order: main-thread queue,
/// time, input, fixed steps (FixedUpdate then physics), scene loading, interface events, Start,
/// Update, routines, delayed calls, LateUpdate, destruction. <see cref="EndFrame"/> runs the
/// end-of-frame waits after the backend has drawn.
/// </summary>
public static class Runtime
{
    static readonly List<GameObject> objects = new();
    static readonly List<Component> components = new();
    // The components that override each per-frame callback, and those not started yet, in
    // creation order: a frame walks only these, not every component.
    static readonly List<Component>[] byPhase = [new(), new(), new()];
    static readonly List<Component> unstarted = new();
    static readonly Dictionary<Type, int> phasesOfType = new();
    static bool anyDestroyed;
    static readonly List<Component> pendingLifecycle = new();
    static readonly List<(EngineObject target, float due)> timedDestroys = new();
    static readonly List<EngineObject> frameDestroys = new();
    static long nextInstanceId;
    static int buildDepth;
    static float fixedAccumulator;

    /// <summary>Raised by <see cref="Reset"/> so static game state can clear itself between tests.</summary>
    public static event Action? OnReset;

    /// <summary>Runs once per fixed step after every FixedUpdate; the physics world hooks in here.</summary>
    internal static event Action<float>? FixedStepSimulated;

    /// <summary>Runs once per frame after scene loading and before Start; the interface event system hooks in here.</summary>
    internal static event Action? InterfaceEventsDue;

    internal static Scene SceneForNewObjects => SceneManager.SceneBeingBuilt ?? SceneManager.GetActiveScene();

    public static int ObjectCount => objects.Count(o => !o.IsDestroyed);

    /// <summary>One whole frame of <paramref name="deltaSeconds"/> real time.</summary>
    public static void Step(float deltaSeconds)
    {
        Frame(deltaSeconds);
        EndFrame();
    }

    /// <summary>Everything of a frame up to drawing.</summary>
    public static void Frame(float deltaSeconds)
    {
        MainThread.Drain();
        Time.Advance(deltaSeconds);
        Input.BeginFrame();
        RunFixedSteps();
        SceneManager.ProcessLoads();
        InterfaceEventsDue?.Invoke();
        RunStarts();
        ForEachLive(Phase.Update);
        Coroutines.Tick();
        DelayedCalls.Tick();
        ForEachLive(Phase.LateUpdate);
        ProcessDestroys();
    }

    /// <summary>After drawing: end-of-frame routine waits.</summary>
    public static void EndFrame()
    {
        // A backend that drew the frame has answered its captures already.
        ScreenCapture.Answer(null);
        Coroutines.TickEndOfFrame();
        ProcessDestroys();
    }

    /// <summary>Destroys every object and clears all engine state; used between tests and on a restart.</summary>
    public static void Reset()
    {
        foreach (var go in objects.ToArray())
            if (!go.IsDestroyed && go.transform.parent == null) DestroyNow(go);
        objects.Clear();
        components.Clear();
        foreach (var list in byPhase) list.Clear();
        unstarted.Clear();
        anyDestroyed = false;
        pendingLifecycle.Clear();
        timedDestroys.Clear();
        frameDestroys.Clear();
        buildDepth = 0;
        fixedAccumulator = 0;
        Coroutines.Clear();
        DelayedCalls.Clear();
        SceneManager.Reset();
        Time.Reset();
        Input.Reset();
        MainThread.Clear();
        Application.ResetQuit();
        OnReset?.Invoke();
    }

    static void RunFixedSteps()
    {
        if (Time.timeScale <= 0f) return;
        fixedAccumulator += Time.deltaTime;
        var steps = 0;
        while (fixedAccumulator >= Time.fixedDeltaTime - 1e-6f && steps < Time.MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= Time.fixedDeltaTime;
            steps++;
            Time.BeginFixedStep();
            ForEachLive(Phase.FixedUpdate);
            FixedStepSimulated?.Invoke(Time.fixedDeltaTime);
            Time.EndFixedStep();
        }
        if (steps == Time.MaxFixedStepsPerFrame) fixedAccumulator = 0;
    }

    static void RunStarts()
    {
        var started = false;
        for (var i = 0; i < unstarted.Count; i++)
        {
            var c = unstarted[i];
            if (c.Started || !c.Awoken || !c.isActiveAndEnabled) continue;
            c.Started = started = true;
            Call(c, c.Start);
        }
        if (started) unstarted.RemoveAll(static c => c.Started || c.IsDestroyed);
    }

    enum Phase { Update, LateUpdate, FixedUpdate }

    /// <summary>The per-frame callbacks <paramref name="type"/> overrides, as bits of <see cref="Phase"/>; worked out once per type.</summary>
    static int PhasesOf(Type type)
    {
        if (phasesOfType.TryGetValue(type, out var known)) return known;
        var phases = 0;
        foreach (var phase in Enum.GetValues<Phase>())
        {
            var method = type.GetMethod(phase.ToString(), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method != null && method.DeclaringType != typeof(Component)) phases |= 1 << (int)phase;
        }
        return phasesOfType[type] = phases;
    }

    /// <summary>One per-frame callback on every live component that has it; no delegate is made per call.</summary>
    static void ForEachLive(Phase phase)
    {
        var list = byPhase[(int)phase];
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.isActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Update: c.Update(); break;
                    case Phase.LateUpdate: c.LateUpdate(); break;
                    default: c.FixedUpdate(); break;
                }
            }
            catch (Exception e) { ReportFailure(c, e); }
        }
    }

    /// <summary>Runs a game callback; a failure is logged with its source and never stops the frame.</summary>
    internal static void Call(Component source, Action callback)
    {
        try { callback(); }
        catch (Exception e) { ReportFailure(source, e); }
    }

    /// <summary>As <see cref="Call(Component, Action)"/>, with the argument handed through so a static lambda needs no closure.</summary>
    internal static void Call<TArgument>(Component source, Action<Component, TArgument> callback, TArgument argument)
    {
        try { callback(source, argument); }
        catch (Exception e) { ReportFailure(source, e); }
    }

    static void ReportFailure(Component source, Exception e) =>
        Debug.LogError($"{source.GetType().Name} on '{SafeName(source)}' failed: {e}");

    static string SafeName(Component c) => c.IsDestroyed ? "(destroyed)" : c.name;

    // Registration and lifecycle.

    internal static void Register(GameObject go)
    {
        go.InstanceId = ++nextInstanceId;
        objects.Add(go);
    }

    internal static void Register(Component component)
    {
        component.Order = ++nextInstanceId;
        components.Add(component);
        unstarted.Add(component);
        var phases = PhasesOf(component.GetType());
        for (var p = 0; p < byPhase.Length; p++)
            if ((phases & (1 << p)) != 0) byPhase[p].Add(component);
        QueueLifecycle(component);
    }

    /// <summary>Holds Awake/OnEnable back until the outermost build ends, so a whole hierarchy is configured first.</summary>
    internal static IDisposable BeginBuild()
    {
        buildDepth++;
        return new BuildScope();
    }

    sealed class BuildScope : IDisposable
    {
        bool disposed;

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            if (--buildDepth == 0) FlushLifecycle();
        }
    }

    static void QueueLifecycle(Component component)
    {
        pendingLifecycle.Add(component);
        if (buildDepth == 0) FlushLifecycle();
    }

    static void FlushLifecycle()
    {
        while (pendingLifecycle.Count > 0)
        {
            var batch = pendingLifecycle.ToArray();
            pendingLifecycle.Clear();
            foreach (var c in batch) AwakeIfActive(c);
            foreach (var c in batch) EnableIfActive(c);
        }
    }

    static void AwakeIfActive(Component c)
    {
        if (c.IsDestroyed || c.Awoken || !c.gameObject.activeInHierarchy) return;
        c.Awoken = true;
        Call(c, c.Awake);
    }

    static void EnableIfActive(Component c)
    {
        if (c.IsDestroyed || !c.Awoken || c.EnabledCalled || !c.isActiveAndEnabled) return;
        RunEnable(c);
    }

    internal static void OnObjectActivated(GameObject go)
    {
        foreach (var c in go.components.ToArray()) QueueLifecycle(c);
    }

    internal static void OnObjectDeactivated(GameObject go)
    {
        foreach (var c in go.components.ToArray())
        {
            RunDisable(c);
            Coroutines.StopAll(c);
        }
    }

    internal static void RunEnable(Component c)
    {
        if (c.EnabledCalled) return;
        c.EnabledCalled = true;
        Call(c, c.OnEnable);
    }

    internal static void RunDisable(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Call(c, c.OnDisable);
    }

    // Destruction.

    internal static void ScheduleDestroy(EngineObject target, float delaySeconds)
    {
        if (delaySeconds > 0f) timedDestroys.Add((target, Time.time + delaySeconds));
        else if (!frameDestroys.Contains(target)) frameDestroys.Add(target);
    }

    static void ProcessDestroys()
    {
        for (var i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].due > Time.time) continue;
            frameDestroys.Add(timedDestroys[i].target);
            timedDestroys.RemoveAt(i);
        }
        while (frameDestroys.Count > 0)
        {
            var batch = frameDestroys.ToArray();
            frameDestroys.Clear();
            foreach (var target in batch)
                if (!target.IsDestroyed) DestroyNow(target);
        }
        if (!anyDestroyed) return;
        anyDestroyed = false;
        objects.RemoveAll(static o => o.IsDestroyed);
        components.RemoveAll(static c => c.IsDestroyed);
        foreach (var list in byPhase) list.RemoveAll(static c => c.IsDestroyed);
        unstarted.RemoveAll(static c => c.IsDestroyed);
    }

    internal static void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject go: DestroyObject(go); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    static void DestroyObject(GameObject go)
    {
        var subtree = go.EnumerateSubtree(includeInactive: true).ToList();
        foreach (var node in subtree)
            foreach (var c in node.components.ToArray()) RunDisable(c);
        foreach (var node in subtree)
        {
            foreach (var c in node.components.ToArray()) DestroyComponent(c);
            node.IsDestroyed = true;
            anyDestroyed = true;
        }
        go.transform.parent?.DetachChildForDestroy(go.transform);
    }

    static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        RunDisable(c);
        Coroutines.StopAll(c);
        DelayedCalls.Cancel(c, null);
        if (c.Awoken) Call(c, c.OnDestroy);
        c.IsDestroyed = true;
        anyDestroyed = true;
        c.gameObject.components.Remove(c);
    }

    // Look-ups.

    internal static IEnumerable<GameObject> ActiveObjects() =>
        objects.Where(o => !o.IsDestroyed && o.activeInHierarchy);

    internal static IEnumerable<GameObject> AllObjects() => objects.Where(o => !o.IsDestroyed);

    internal static IEnumerable<Component> AllComponents() => components.Where(c => !c.IsDestroyed);

    /// <summary>The enabled components of kind <typeparamref name="T"/> on active objects, in creation order, walked without allocating (the renderer's per-frame look-up).</summary>
    internal static LiveComponents<T> Live<T>() where T : Component => new(components);

    internal struct LiveComponents<T> where T : Component
    {
        readonly List<Component> list;
        int index;

        public LiveComponents(List<Component> list)
        {
            this.list = list;
            index = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        public readonly LiveComponents<T> GetEnumerator() => this;

        public bool MoveNext()
        {
            while (++index < list.Count)
                if (list[index] is T match && match.isActiveAndEnabled)
                {
                    Current = match;
                    return true;
                }
            return false;
        }
    }

    internal static IEnumerable<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        if (typeof(T) == typeof(GameObject))
            return (includeInactive ? AllObjects() : ActiveObjects()).Cast<T>();
        return components
            .Where(c => !c.IsDestroyed && (includeInactive || c.gameObject.activeInHierarchy))
            .OfType<T>();
    }
}

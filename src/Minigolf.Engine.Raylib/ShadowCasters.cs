namespace Minigolf.Engine.Raylib;

/// <summary>
/// Sorts the frame's shadow casters into those standing still and those moving (their transform
/// or mesh changed lately), and says when the cached still ones must be drawn again: when one of
/// them moved, one came to rest, or one came or went. Nothing is allocated in a steady frame.
/// </summary>
sealed class ShadowCasters
{
    /// <summary>A caster counts as moving until it has been still this long, so a ball that pauses does not churn the cache.</summary>
    const int StillFramesBeforeCached = 45;
    const int FramesBetweenCleanUps = 600;

    sealed class State
    {
        public int TransformVersion;
        public int MeshVersion;
        public long MovedAtFrame;
        public long SeenAtFrame;
    }

    readonly Dictionary<MeshRenderer, State> states = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> forgotten = new();
    long frame;
    long stillSignature, pendingStillSignature;
    long movingSignature, pendingMovingSignature;
    bool anyMovedThisFrame;

    public List<SceneDraw> Still { get; } = new();
    public List<SceneDraw> Moving { get; } = new();

    /// <summary>True when the still casters differ from the ones last cached.</summary>
    public bool StillChanged => pendingStillSignature != stillSignature;

    /// <summary>True when a moving caster moved, or the moving set changed, since the last frame.</summary>
    public bool MovingChanged => anyMovedThisFrame || pendingMovingSignature != movingSignature;

    public void BeginFrame()
    {
        frame++;
        Still.Clear();
        Moving.Clear();
        pendingStillSignature = 17;
        pendingMovingSignature = 17;
        anyMovedThisFrame = false;
    }

    /// <summary>Files one caster (one draw per renderer) as still or moving.</summary>
    public void Add(in SceneDraw draw, Mesh mesh)
    {
        var renderer = draw.Renderer;
        if (!states.TryGetValue(renderer, out var state))
        {
            state = new State { TransformVersion = renderer.transform.Version, MeshVersion = mesh.Version, MovedAtFrame = long.MinValue / 2 };
            states[renderer] = state;
        }
        state.SeenAtFrame = frame;
        if (state.TransformVersion != renderer.transform.Version || state.MeshVersion != mesh.Version)
        {
            (state.TransformVersion, state.MeshVersion, state.MovedAtFrame) = (renderer.transform.Version, mesh.Version, frame);
            anyMovedThisFrame = true;
        }
        if (frame - state.MovedAtFrame < StillFramesBeforeCached)
        {
            Moving.Add(draw);
            pendingMovingSignature = Mix(pendingMovingSignature, renderer.Order);
        }
        else
        {
            Still.Add(draw);
            pendingStillSignature = Mix(pendingStillSignature, renderer.Order);
        }
    }

    /// <summary>The still casters were drawn into the cache.</summary>
    public void StillCached() => stillSignature = pendingStillSignature;

    /// <summary>The moving casters were drawn over the cache.</summary>
    public void MovingDrawn() => movingSignature = pendingMovingSignature;

    /// <summary>Forgets renderers no longer seen (their scene is gone), now and then.</summary>
    public void EndFrame()
    {
        if (frame % FramesBetweenCleanUps != 0) return;
        forgotten.Clear();
        foreach (var (renderer, state) in states)
            if (state.SeenAtFrame != frame) forgotten.Add(renderer);
        foreach (var renderer in forgotten) states.Remove(renderer);
        forgotten.Clear();
    }

    static long Mix(long signature, long order) => unchecked(signature * 31 + order);
}

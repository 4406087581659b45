namespace Minigolf.Engine;

/// <summary>Work that finishes over several frames; yield it from a routine to wait for it.</summary>
public class AsyncOperation : YieldInstruction
{
    public float progress { get; protected internal set; }
    public bool isDone { get; protected internal set; }

    /// <summary>When false, a scene load stops at progress 0.9 until it is set again.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? completed;

    protected internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}

using System.Collections;

namespace Minigolf.Engine;

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    Func<bool> keepWaiting = () => false;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Component Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal bool WaitsForEndOfFrame { get; private set; }
    public bool IsFinished { get; private set; }

    internal void Finish() => IsFinished = true;

    internal bool KeepWaiting() => keepWaiting();

    /// <summary>Turns what the routine yielded into the condition that holds it.</summary>
    internal void WaitFor(object? instruction)
    {
        WaitsForEndOfFrame = instruction is WaitForEndOfFrame;
        keepWaiting = instruction switch
        {
            WaitForSeconds w => Deadline(() => Time.time, w.seconds),
            WaitForSecondsRealtime w => Deadline(() => Time.unscaledTime, w.seconds),
            WaitUntil w => () => !w.predicate(),
            WaitWhile w => w.predicate,
            AsyncOperation op => () => !op.isDone,
            Coroutine other => () => !other.IsFinished,
            CustomYieldInstruction custom => () => custom.keepWaiting,
            _ => () => false,
        };
    }

    static Func<bool> Deadline(Func<float> clock, float seconds)
    {
        var due = clock() + seconds;
        return () => clock() < due;
    }
}

/// <summary>Base of everything a routine can yield besides null and nested routines.</summary>
public abstract class YieldInstruction { }

public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public readonly float seconds = seconds;
}

public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public readonly float seconds = seconds;
}

public sealed class WaitForEndOfFrame : YieldInstruction { }

public sealed class WaitUntil(Func<bool> predicate) : YieldInstruction
{
    internal readonly Func<bool> predicate = predicate;
}

public sealed class WaitWhile(Func<bool> predicate) : YieldInstruction
{
    internal readonly Func<bool> predicate = predicate;
}

/// <summary>A wait whose condition is a property of the instruction itself.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

namespace Minigolf.Engine;

/// <summary>Counts the consecutive physics steps a body has spent calm on a level support.</summary>
internal sealed class RestTracker
{
    /// <summary>About 0.3 s at the fixed step: long enough to see the body has really settled.</summary>
    public const int StepsToRest = 15;

    int calmSteps;

    /// <summary>Counts one calm step; true when the body has been calm long enough to sleep.</summary>
    public bool CountCalmStep() => ++calmSteps >= StepsToRest;

    public void Clear() => calmSteps = 0;
}

using Minigolf.Engine;

namespace Minigolf.Game.engagement;

/// <summary>A second session opener some scenes carry; the local queue needs none.</summary>
public class FlurryInitNow : Component
{
    protected override void Start() => AnalyticsManager.NoteSessionOnce();
}

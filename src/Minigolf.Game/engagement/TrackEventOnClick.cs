/*
 * Attaches itself to the button on the same object at start and sends the three configured strings
 * on each press, provided none of them is empty.
 */
using Minigolf.Engine;

namespace Minigolf.Game.engagement;

/// <summary>A button that reports a configured event when pressed.</summary>
public class TrackEventOnClick : Component
{
    public string EventName = "";
    public string EventKey = "";
    public string EventValue = "";

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    public void OnClick()
    {
        if (EventName.Length == 0 || EventKey.Length == 0 || EventValue.Length == 0) return;
        AnalyticsManager.LogEvent_GA(EventName, EventKey, EventValue);
    }
}

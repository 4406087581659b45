using Minigolf.Engine;

namespace Minigolf.Desktop.Demo;

/// <summary>Counts the ball's visits to this trigger zone on an interface label.</summary>
sealed class TriggerLabel : Component
{
    public Text? label;
    public string ballTag = "Player";
    int entries;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ballTag) || label == null) return;
        entries++;
        label.text = $"Ball entered the zone: {entries}×";
        label.color = new Color(1f, 0.86f, 0.25f);
    }
}

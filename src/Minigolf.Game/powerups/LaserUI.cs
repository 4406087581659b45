/*
 * Rebuilds the translated label from the stored laser count each frame, and writes it to the text
 * only when the string differs from the one shown.
 */
using Minigolf.Engine;
using Minigolf.Game.foundation;
using Minigolf.Game.settings;

namespace Minigolf.Game.powerups;

/// <summary>How many aim lasers the player holds.</summary>
public class LaserUI : Component
{
    public Text? T_Laser;

    protected override void Update()
    {
        if (T_Laser == null) return;
        var text = DynamicTranslation.TranslateTextOnIndex(TextIds.YouHave) + " : " + PlayerPrefs.GetInt(RecordKeys.TotalLasers, 0);
        if (T_Laser.text != text) T_Laser.text = text;
    }
}

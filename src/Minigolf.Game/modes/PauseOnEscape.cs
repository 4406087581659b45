using Minigolf.Engine;

namespace Minigolf.Game.modes;

/// <summary>On the desktop, Escape pauses single play and resumes it again, as the pause button and the pause panel's resume do.</summary>
public class PauseOnEscape : Component
{
    public UI_Manager? UM;

    protected override void Update()
    {
        if (UM == null || !Input.GetKeyDown(KeyCode.Escape) || PlayerPrefs.GetInt("GameType", 0) != 0) return;
        if (UM.Panel_Pause is { activeSelf: true }) UM.On_Click_Resume();
        else if (UM.Panel_In_Game_UI is { activeInHierarchy: true }) UM.On_Click_Pause();
    }
}

using Minigolf.Engine;

namespace Minigolf.Game.modes;

/// <summary>The title bar: shows the name of the screen on show in the menu and in play.</summary>
public class DelegateScreenName : Component
{
    public Text? T;

    protected override void OnEnable()
    {
        Main_Menu_UI.OnScreenChanged += OnTitleChanged;
        UI_Manager.OnMPscreenShown += OnTitleChanged;
        UI_Manager.OnArcadescreenShown += OnTitleChanged;
    }

    protected override void OnDisable()
    {
        Main_Menu_UI.OnScreenChanged -= OnTitleChanged;
        UI_Manager.OnMPscreenShown -= OnTitleChanged;
        UI_Manager.OnArcadescreenShown -= OnTitleChanged;
    }

    public void OnTitleChanged(string Title)
    {
        if (T != null) T.text = Title;
    }
}

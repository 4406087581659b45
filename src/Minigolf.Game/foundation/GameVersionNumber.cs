using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>Shows the game's version on up to two labels.</summary>
public class GameVersionNumber : Component
{
    public Text? T1;
    public Text? T2;

    protected override void Start()
    {
        if (T1 != null) T1.text = "v" + Application.version;
        if (T2 != null) T2.text = "v" + Application.version;
    }
}

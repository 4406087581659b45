using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>Marker on each scene's main camera telling which kind of scene is running.</summary>
public class LevelType : Component
{
    public enum Level_Type
    {
        Splash = 0,
        MainMenu = 1,
        GamePlay = 2,
        Store = 3,
    }

    public Level_Type levelType;
}

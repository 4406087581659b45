using Minigolf.Engine;

namespace Minigolf.Game.settings.sound;

/// <summary>Marks a scene's main camera with the kind of music the scene wants.</summary>
public class Music_Manager : Component
{
    public enum Scene_Type { Menu = 0, Gameplay = 1, None = 2 }

    public Scene_Type SceneType;
}

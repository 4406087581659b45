using Minigolf.Engine;
using Minigolf.Game.foundation;

namespace Minigolf.Game.store;

/// <summary>The store scene. For now its front offers the way back; the catalogue comes with the store itself.</summary>
public class StoreManager : Component
{
    public bool Level_Request;

    public void OnClick_MainMenu()
    {
        Level_Request = false;
        FindObjectOfType<Loading_Manager>()?.Load_Level(1, 0.1f, false, false);
    }
}

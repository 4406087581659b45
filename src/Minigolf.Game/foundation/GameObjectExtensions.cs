using Minigolf.Engine;

namespace Minigolf.Game.foundation;

public static class GameObjectExtensions
{
    /// <summary>Whether the object is active in the scene: itself and every parent.</summary>
    public static bool GetActive(this GameObject? gameObject) => gameObject != null && gameObject.activeInHierarchy;
}

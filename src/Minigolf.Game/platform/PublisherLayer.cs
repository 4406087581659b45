using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>
/// The publisher's service layer as the game calls it. The desktop build has none of its panels, so
/// hiding them only notes the request once.
/// </summary>
public static class PublisherLayer
{
    static bool noted;

    static PublisherLayer() => Runtime.OnReset += () => noted = false;

    public static void HideLoadingPanel() => NoteAbsent();

    public static void HideLogCanvas() => NoteAbsent();

    static void NoteAbsent()
    {
        if (noted) return;
        noted = true;
        Debug.Log("Publisher layer: not present on this platform, nothing to hide");
    }
}

using Minigolf.Engine;

namespace Minigolf.Game.engagement;

/// <summary>The social network's start-up hook; the desktop build has no social SDK.</summary>
public class FB_Script : Component
{
    static bool logged;

    static FB_Script() => Runtime.OnReset += () => logged = false;

    protected override void Awake()
    {
        if (logged) return;
        logged = true;
        Debug.Log("Social network: no SDK on this platform, app activations are not reported");
    }
}

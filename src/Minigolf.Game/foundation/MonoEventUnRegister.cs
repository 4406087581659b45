using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>Runs a stored action when its object is destroyed, e.g. to leave an event the object joined.</summary>
public class MonoEventUnRegister : Component
{
    Action? onDestroy;

    public void OnInit(Action action) => onDestroy = action;

    protected override void OnDestroy()
    {
        var action = onDestroy;
        onDestroy = null;
        action?.Invoke();
    }
}

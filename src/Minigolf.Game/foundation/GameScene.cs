using Minigolf.Engine;
using Minigolf.Game.platform;

namespace Minigolf.Game.foundation;

/// <summary>Tells the publisher layer that play has started, so its loading panel and log canvas go away.</summary>
public class GameScene : Component
{
    protected override void Start()
    {
        PublisherLayer.HideLoadingPanel();
        PublisherLayer.HideLogCanvas();
    }
}

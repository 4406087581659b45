using Minigolf.Engine;

namespace Minigolf.Game.platform;

/// <summary>The game-services connection the game uses; the desktop host points it at the configured server.</summary>
public static class ServicesPlatform
{
    public const string DefaultServerUrl = "http://127.0.0.1:5090";

    static ServicesPlatform() => Runtime.OnReset += () => GameServices = new GameServicesClient(DefaultServerUrl);

    public static IGameServices GameServices { get; set; } = new GameServicesClient(DefaultServerUrl);
}

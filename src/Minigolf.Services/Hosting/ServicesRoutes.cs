namespace Minigolf.Services.Hosting;

/// <summary>The paths the game calls; the game's client names the same ones.</summary>
public static class ServicesRoutes
{
    public const string Health = "/health";
    public const string Api = "/v1";
}

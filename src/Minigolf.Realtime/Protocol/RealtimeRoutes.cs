namespace Minigolf.Realtime.Protocol;

/// <summary>HTTP paths every node serves.</summary>
public static class RealtimeRoutes
{
    public const string Hub = "/realtime";
    public const string Health = "/health";
    public const string Regions = "/regions";
}

using Minigolf.Services.Hosting;

namespace Minigolf.Services.Notices;

/// <summary>
/// Files the studio publishes for the game, kept in the server's data folder: the newest version
/// (version.json) and the other-games list (other-games.json). Served as they are; the game checks them.
/// </summary>
public static class NoticeRoutes
{
    public const string VersionFile = "version.json";
    public const string OtherGamesFile = "other-games.json";

    public static void Map(RouteGroupBuilder api)
    {
        api.MapGet("/notices/version", (ServicesOptions options) => Serve(options, VersionFile));
        api.MapGet("/catalogue/other-games", (ServicesOptions options) => Serve(options, OtherGamesFile));
    }

    private static IResult Serve(ServicesOptions options, string name)
    {
        var path = Path.Combine(options.DataDir, name);
        return File.Exists(path)
            ? Results.File(Path.GetFullPath(path), "application/json")
            : ErrorReply.Status(StatusCodes.Status404NotFound, $"Nothing is published as {name} yet.");
    }
}

using Minigolf.Services.Hosting;

namespace Minigolf.Services.Notices;

/// <summary>
/// Files the studio publishes for the game, kept in the server's data folder and served as they are (the game
/// checks them): the newest version (version.txt: the version number on the first line, then a message for
/// the player) and the other-games catalogue (other-games.txt: records separated by "|", each with the
/// game's name, icon address, page address and description on lines of their own).
/// </summary>
public static class NoticeRoutes
{
    public const string VersionFile = "version.txt";
    public const string OtherGamesFile = "other-games.txt";

    public static void Map(RouteGroupBuilder api)
    {
        api.MapGet("/notices/version", (ServicesOptions options) => Serve(options, VersionFile));
        api.MapGet("/catalogue/other-games", (ServicesOptions options) => Serve(options, OtherGamesFile));
    }

    private static IResult Serve(ServicesOptions options, string name)
    {
        var path = Path.Combine(options.DataDir, name);
        return File.Exists(path)
            ? Results.File(Path.GetFullPath(path), "text/plain; charset=utf-8")
            : ErrorReply.Status(StatusCodes.Status404NotFound, $"Nothing is published as {name} yet.");
    }
}

namespace Minigolf.Game.engagement;

/// <summary>
/// The other-games catalogue: records separated by "|", each a few lines (name, icon address, game address,
/// description). Short records and lines are padding and skipped; a record without all four fields, or with
/// an address that is not a web address, is skipped with its reason.
/// </summary>
public static class MoreGamesCatalogue
{
    public sealed record Game(string Name, string IconUrl, string GameUrl, string Description);

    const int ShortestRecord = 10;
    const int ShortestLine = 2;

    public static List<Game> Parse(string text, Action<string>? skipped = null)
    {
        var games = new List<Game>();
        foreach (var record in text.Split('|'))
        {
            if (record.Length <= ShortestRecord) continue;
            var lines = record.Split('\n').Select(l => l.Trim('\r')).Where(l => l.Length > ShortestLine).ToArray();
            var problem = lines.Length < 4 ? $"it has {lines.Length} of its 4 lines"
                : !IsWebAddress(lines[1]) ? $"its icon address \"{lines[1]}\" is not a web address"
                : !IsWebAddress(lines[2]) ? $"its game address \"{lines[2]}\" is not a web address"
                : null;
            if (problem == null) games.Add(new Game(lines[0].Trim(), lines[1].Trim(), lines[2].Trim(), lines[3].Trim()));
            else skipped?.Invoke($"A game in the catalogue is skipped: {problem}");
        }
        return games;
    }

    // Only pages on the web are opened: an address from the network must not start a program or open a file.
    public static bool IsWebAddress(string text) =>
        Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}

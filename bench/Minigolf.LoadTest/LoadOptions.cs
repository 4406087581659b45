using System.Globalization;
using System.Net;

namespace Minigolf.LoadTest;

/// <summary>What to run: M matches against a loopback URL for S seconds, optionally with a baseline and dropped connections.</summary>
public sealed record LoadOptions(Uri Url, int Matches, int Seconds, double DropPercent, bool Baseline)
{
    public const string Usage = "usage: Minigolf.LoadTest --url http://127.0.0.1:PORT [--matches M] [--seconds S] [--drop P] [--baseline]";

    public static LoadOptions Parse(string[] args)
    {
        string? Value(string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();
        var url = new Uri(Value("--url") ?? throw new ArgumentException(Usage));
        if (!IsLoopback(url))
            throw new ArgumentException("the load tool only targets loopback addresses (127.0.0.0/8, localhost, [::1])");
        var matches = int.Parse(Value("--matches") ?? "100", CultureInfo.InvariantCulture);
        var seconds = int.Parse(Value("--seconds") ?? "20", CultureInfo.InvariantCulture);
        var drop = double.Parse(Value("--drop") ?? "0", CultureInfo.InvariantCulture);
        if (matches is < 1 or > 5000 || seconds is < 2 or > 600 || drop is < 0 or > 100)
            throw new ArgumentException("bounds: 1..5000 matches, 2..600 seconds, drop 0..100 %");
        return new LoadOptions(url, matches, seconds, drop, args.Contains("--baseline"));
    }

    private static bool IsLoopback(Uri url) =>
        url.IsLoopback || (IPAddress.TryParse(url.Host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));
}

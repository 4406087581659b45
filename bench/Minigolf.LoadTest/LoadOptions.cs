using System.Globalization;
using System.Net;

namespace Minigolf.LoadTest;

/// <summary>
/// What to run: M matches against one loopback node (or two sharing Redis) for S seconds, spread over K
/// processes, optionally with a baseline (a bare echo hub driven over the same processes), dropped connections or one abusive client.
/// </summary>
public sealed record LoadOptions(Uri Url, Uri? SecondUrl, int Matches, int Seconds, double DropPercent, bool Baseline, int Procs,
    AttackKind Attack, int Share, string? ResultFile, Uri? EchoUrl = null, bool EchoShare = false)
{
    public const string Usage = "usage: Minigolf.LoadTest --url http://127.0.0.1:PORT [--url2 http://127.0.0.1:PORT2] [--matches M] [--seconds S] " +
        "[--drop P] [--baseline [--echo-url http://127.0.0.1:PORT3]] [--procs K] [--attack slow|rooms|versions]\n" +
        "       Minigolf.LoadTest --serve-echo PORT   (the baseline's echo hub on its own, to pin it like the server)";

    public static LoadOptions Parse(string[] args)
    {
        string? Value(string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();
        var url = Loopback(Value("--url") ?? throw new ArgumentException(Usage));
        var echo = Value("--echo-url") is { } echoUrl ? Loopback(echoUrl) : null;
        var second = Value("--url2") is { } other ? Loopback(other) : null;
        var matches = int.Parse(Value("--matches") ?? "100", CultureInfo.InvariantCulture);
        var seconds = int.Parse(Value("--seconds") ?? "20", CultureInfo.InvariantCulture);
        var drop = double.Parse(Value("--drop") ?? "0", CultureInfo.InvariantCulture);
        var procs = int.Parse(Value("--procs") ?? "1", CultureInfo.InvariantCulture);
        var attack = Value("--attack") is { } named
            ? Enum.TryParse<AttackKind>(named, ignoreCase: true, out var kind) && kind != AttackKind.None ? kind
                : throw new ArgumentException("--attack is one of slow, rooms, versions")
            : AttackKind.None;
        var share = int.Parse(Value("--share") ?? "0", CultureInfo.InvariantCulture);
        if (matches is < 1 or > 5000 || seconds is < 2 or > 600 || drop is < 0 or > 100 || procs is < 1 or > 32 || share < 0 || share >= procs)
            throw new ArgumentException("bounds: 1..5000 matches, 2..600 seconds, drop 0..100 %, 1..32 processes");
        return new LoadOptions(url, second, matches, seconds, drop, args.Contains("--baseline"), procs, attack, share, Value("--result"),
            echo, args.Contains("--echo-share"));
    }

    /// <summary>The port of <c>--serve-echo PORT</c>, or null when this run is a load run.</summary>
    public static int? EchoPort(string[] args) =>
        args.SkipWhile(a => a != "--serve-echo").Skip(1).FirstOrDefault() is { } port
            ? int.Parse(port, CultureInfo.InvariantCulture) is var p and > 0 and < 65536 ? p : throw new ArgumentException("--serve-echo takes a port")
            : null;

    /// <summary>The matches this process runs: an even share of them, the first process taking the rest.</summary>
    public int MatchesHere => Matches / Procs + (Share == 0 ? Matches % Procs : 0);

    /// <summary>The arguments that start process number share of the same run, writing its figures to a file.</summary>
    public IEnumerable<string> ChildArguments(int share, string resultFile)
    {
        yield return "--url";
        yield return Url.ToString();
        if (SecondUrl is not null)
        {
            yield return "--url2";
            yield return SecondUrl.ToString();
        }
        foreach (var (name, value) in new[] { ("--matches", Matches), ("--seconds", Seconds), ("--procs", Procs), ("--share", share) })
        {
            yield return name;
            yield return value.ToString(CultureInfo.InvariantCulture);
        }
        yield return "--drop";
        yield return DropPercent.ToString(CultureInfo.InvariantCulture);
        if (EchoShare)
        {
            yield return "--echo-share";
            yield return "--echo-url";
            yield return EchoUrl!.ToString();
        }
        yield return "--result";
        yield return resultFile;
    }

    private static Uri Loopback(string text)
    {
        var url = new Uri(text);
        if (!url.IsLoopback && !(IPAddress.TryParse(url.Host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address)))
            throw new ArgumentException("the load tool only targets loopback addresses (127.0.0.0/8, localhost, [::1])");
        return url;
    }
}

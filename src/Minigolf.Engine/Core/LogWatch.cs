namespace Minigolf.Engine;

/// <summary>
/// Collects the warning and error lines logged while it is open. Test harnesses use it to fail a
/// test that left an error nobody expected; an expected error is declared by a fragment of its text.
/// </summary>
public sealed class LogWatch : IDisposable
{
    readonly List<(Debug.Level Level, string Text)> lines = [];
    readonly List<string> expectedErrors = [];

    public LogWatch() => Debug.MessageLogged += Collect;

    public IReadOnlyList<string> Warnings => Of(Debug.Level.Warning);
    public IReadOnlyList<string> Errors => Of(Debug.Level.Error);

    /// <summary>Declares that an error containing <paramref name="fragment"/> is part of the behaviour under watch.</summary>
    public void ExpectError(string fragment) => expectedErrors.Add(fragment);

    /// <summary>
    /// What is wrong with the log: errors no declaration covers, and declared errors that never came.
    /// Null when the log is as expected. The warnings are listed with it, as context.
    /// </summary>
    public string? Problems()
    {
        var errors = Errors;
        var unexpected = errors.Where(e => !expectedErrors.Any(e.Contains)).ToList();
        var missing = expectedErrors.Where(f => !errors.Any(e => e.Contains(f))).ToList();
        if (unexpected.Count == 0 && missing.Count == 0) return null;
        var report = new List<string>();
        if (unexpected.Count > 0) report.Add("unexpected errors were logged:\n  " + string.Join("\n  ", unexpected));
        if (missing.Count > 0) report.Add("expected errors never came:\n  " + string.Join("\n  ", missing));
        if (Warnings.Count > 0) report.Add("warnings:\n  " + string.Join("\n  ", Warnings));
        return string.Join("\n", report);
    }

    public void Dispose() => Debug.MessageLogged -= Collect;

    void Collect(Debug.Level level, string text)
    {
        if (level == Debug.Level.Info) return;
        lock (lines) lines.Add((level, text));
    }

    List<string> Of(Debug.Level level)
    {
        lock (lines) return lines.Where(l => l.Level == level).Select(l => l.Text).ToList();
    }
}

namespace Minigolf.Engine;

/// <summary>Developer log. Goes to standard error by default; the optional on-screen log listens to <see cref="MessageLogged"/>.</summary>
public static class Debug
{
    public enum Level { Info, Warning, Error }

    public static event Action<Level, string>? MessageLogged;

    /// <summary>Where lines go; replaceable so tests and tools can capture them.</summary>
    public static Action<Level, string> Sink { get; set; } = WriteToStandardError;

    public static void Log(object? message) => Write(Level.Info, message);
    public static void LogWarning(object? message) => Write(Level.Warning, message);
    public static void LogError(object? message) => Write(Level.Error, message);

    static void Write(Level level, object? message)
    {
        var text = message?.ToString() ?? "null";
        Sink(level, text);
        MessageLogged?.Invoke(level, text);
    }

    static void WriteToStandardError(Level level, string text) =>
        Console.Error.WriteLine(level == Level.Info ? text : $"{level}: {text}");
}

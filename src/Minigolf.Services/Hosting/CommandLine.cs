/*
 * Turns prefixed environment variables and command-line switches into one ServicesOptions through
 * the configuration binder. The arguments are added after the environment, so a switch wins where
 * both set the same option.
 */
using Microsoft.Extensions.Configuration;

namespace Minigolf.Services.Hosting;

/// <summary>Reads server settings from the command line and MINIGOLF_SERVICES_ environment variables.</summary>
public static class CommandLine
{
    /// <summary>
    /// Maps each switch to the property the binder fills, so `--port 8080` arrives as the key Port;
    /// nameof keeps the keys in step when a property is renamed.
    /// </summary>
    private static readonly Dictionary<string, string> switches = new()
    {
        ["--port"] = nameof(ServicesOptions.Port),
        ["--host"] = nameof(ServicesOptions.Host),
        ["--data-dir"] = nameof(ServicesOptions.DataDir),
        ["--postgres"] = nameof(ServicesOptions.Postgres),
        ["--achievements"] = nameof(ServicesOptions.Achievements),
        ["--session-days"] = nameof(ServicesOptions.SessionDays),
        ["--max-failed-sign-ins"] = nameof(ServicesOptions.MaxFailedSignIns),
        ["--lock-minutes"] = nameof(ServicesOptions.LockMinutes),
        ["--sign-in-rate"] = nameof(ServicesOptions.SignInRatePerMinute),
        ["--max-save-chars"] = nameof(ServicesOptions.MaxSaveChars),
        ["--log-level"] = nameof(ServicesOptions.LogLevel),
    };

    /// <summary>
    /// Get gives null when no setting was found at all, and the defaults of a new ServicesOptions
    /// are then used.
    /// </summary>
    public static ServicesOptions Parse(string[] args) =>
        new ConfigurationBuilder()
            .AddEnvironmentVariables("MINIGOLF_SERVICES_")
            .AddCommandLine(args, switches)
            .Build()
            .Get<ServicesOptions>() ?? new ServicesOptions();
}

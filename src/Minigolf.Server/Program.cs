/*
 * Starts one realtime node from the command-line options and waits for shutdown.
 */
using Minigolf.Server.Hosting;

var options = CommandLine.Parse(args);
await using var host = await RealtimeServerHost.StartAsync(options);
Console.WriteLine($"Realtime node for region {options.Region} listening on {host.Address}");
await host.WaitForShutdownAsync();

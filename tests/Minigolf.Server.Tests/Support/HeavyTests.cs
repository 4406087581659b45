namespace Minigolf.Server.Tests.Support;

/// <summary>Tests that keep every core busy for a while (100,000 rooms or requests) run alone, so they never starve the timing of others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeavyTests
{
    public const string Name = "Heavy";
}

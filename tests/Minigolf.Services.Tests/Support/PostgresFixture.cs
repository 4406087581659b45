namespace Minigolf.Services.Tests.Support;

/// <summary>One PostgreSQL cluster for all PostgreSQL tests of a class; each test gets its own database.</summary>
public sealed class PostgresFixture : IAsyncLifetime
{
    public PostgresProcess Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await PostgresProcess.StartAsync();

    public async Task DisposeAsync() => await Server.DisposeAsync();
}

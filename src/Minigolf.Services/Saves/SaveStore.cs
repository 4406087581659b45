using Minigolf.Services.Storage;

namespace Minigolf.Services.Saves;

/// <summary>One saved game per account and slot; of two saves the more recently saved one is kept.</summary>
public sealed class SaveStore(Database database)
{
    public sealed record SavedGame(string Slot, string Data, string Description, DateTimeOffset SavedAt);

    public async Task<SavedGame?> Read(string accountId, string slot)
    {
        await using var connection = await database.OpenAsync();
        await using var command = connection.Command(
            "SELECT data, description, saved_at FROM saves WHERE account_id = @account AND slot = @slot", ("account", accountId), ("slot", slot));
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync()
            ? new SavedGame(slot, reader.GetString(0), reader.GetString(1), DateTimeOffset.FromUnixTimeMilliseconds(reader.Long(2)))
            : null;
    }

    /// <summary>False when the slot already holds a save made later than this one, which is then kept.</summary>
    public async Task<bool> Write(string accountId, SavedGame save)
    {
        await using var connection = await database.OpenAsync();
        var written = await connection.ExecuteAsync(
            """
            INSERT INTO saves (account_id, slot, data, description, saved_at) VALUES (@account, @slot, @data, @description, @saved)
            ON CONFLICT (account_id, slot) DO UPDATE SET data = excluded.data, description = excluded.description, saved_at = excluded.saved_at
            WHERE saves.saved_at <= excluded.saved_at
            """,
            ("account", accountId), ("slot", save.Slot), ("data", save.Data), ("description", save.Description),
            ("saved", save.SavedAt.ToUnixTimeMilliseconds()));
        return written > 0;
    }
}

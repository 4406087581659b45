/*
 * Builds and runs parameterised commands on a connection or inside a transaction, using the common
 * ADO.NET types so that SQLite and PostgreSQL share the same calls. ExecuteAsync disposes the
 * command it builds, while whoever calls Command must dispose the result.
 */
using System.Data.Common;

namespace Minigolf.Services.Storage;

/// <summary>Parameterised statements in one line each; values never become part of the SQL text.</summary>
public static class SqlCommands
{
    public static DbCommand Command(this DbConnection connection, string sql, params (string Name, object? Value)[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in values)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET expects DBNull for an SQL NULL; a plain null counts as a value that was not
            // set.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    public static DbCommand Command(this DbTransaction transaction, string sql, params (string Name, object? Value)[] values)
    {
        // A transaction loses its Connection once it is committed or rolled back, so this works
        // only while it is open.
        var command = transaction.Connection!.Command(sql, values);
        command.Transaction = transaction;
        return command;
    }

    public static async Task<int> ExecuteAsync(this DbConnection connection, string sql, params (string Name, object? Value)[] values)
    {
        await using var command = connection.Command(sql, values);
        return await command.ExecuteNonQueryAsync();
    }

    public static async Task<int> ExecuteAsync(this DbTransaction transaction, string sql, params (string Name, object? Value)[] values)
    {
        await using var command = transaction.Command(sql, values);
        return await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Converts whatever integer type the driver returns. A NULL column throws here, so columns
    /// that allow it are read with NullableLong.
    /// </summary>
    public static long Long(this DbDataReader reader, int column) => Convert.ToInt64(reader.GetValue(column));

    public static long? NullableLong(this DbDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.Long(column);
}

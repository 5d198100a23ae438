using System.Data.Common;

namespace Tilewalk.Server.Storage;

/// <summary>
/// The few ways the store runs a statement, on plain ADO.NET: parameters by name (times always as UTC, null as
/// DBNull), rows read by a <see cref="StoredRows"/> reader in the order of the statement's columns.
/// </summary>
internal static class SqlCommands
{
    public static DbCommand Command(this DbConnection db, string sql, DbTransaction? tx, params (string Name, object? Value)[] parameters)
    {
        var command = db.CreateCommand();
        command.CommandText = sql;
        command.Transaction = tx;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = ParameterValue(value);
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>What a parameter is given for <paramref name="value"/>: a time as UTC, null as DBNull.</summary>
    public static object ParameterValue(object? value) => value switch
    {
        null => DBNull.Value,
        DateTime time => UtcTimes.ToUtc(time),
        _ => value,
    };

    public static async Task<int> ExecuteAsync(this DbConnection db, string sql, DbTransaction? tx, params (string, object?)[] parameters)
    {
        await using var command = db.Command(sql, tx, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    /// <summary>The first column of the first row as a number; null when there is no row or it holds NULL.</summary>
    public static async Task<long?> ScalarAsync(this DbConnection db, string sql, DbTransaction? tx, params (string, object?)[] parameters)
    {
        await using var command = db.Command(sql, tx, parameters);
        return await command.ExecuteScalarAsync() is { } value and not DBNull ? Convert.ToInt64(value) : null;
    }

    public static async Task<List<T>> ListAsync<T>(this DbConnection db, Func<DbDataReader, T> read, string sql, DbTransaction? tx, params (string, object?)[] parameters)
    {
        await using var command = db.Command(sql, tx, parameters);
        await using var rows = await command.ExecuteReaderAsync();
        return await rows.ReadAllAsync(read);
    }

    /// <summary>The one row the statement gives, or null when it gives none; more than one is a fault.</summary>
    public static async Task<T?> SingleOrDefaultAsync<T>(this DbConnection db, Func<DbDataReader, T> read, string sql, params (string, object?)[] parameters)
        where T : class
    {
        var rows = await db.ListAsync(read, sql, null, parameters);
        return rows.Count <= 1 ? rows.FirstOrDefault() : throw new InvalidOperationException($"{rows.Count} rows where one was expected");
    }

    public static async Task<List<T>> ReadAllAsync<T>(this DbDataReader rows, Func<DbDataReader, T> read)
    {
        var list = new List<T>();
        while (await rows.ReadAsync()) list.Add(read(rows));
        return list;
    }
}

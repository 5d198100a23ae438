using System.Data.Common;

namespace Tilewalk.Server.Storage;

/// <summary>A connection of its own holding one prepared command, for a statement run on nearly every request.</summary>
internal sealed class PreparedRead : IAsyncDisposable
{
    private readonly DbConnection _connection;
    private readonly DbParameter[] _parameters;
    private bool _prepared;

    private PreparedRead(DbConnection connection, DbCommand command, DbParameter[] parameters)
    {
        _connection = connection;
        Command = command;
        _parameters = parameters;
    }

    public DbCommand Command { get; }

    public static async Task<PreparedRead> OpenAsync(StoreDialect dialect, string sql, params string[] parameterNames)
    {
        var connection = await dialect.OpenAsync();
        var command = connection.CreateCommand();
        command.CommandText = sql;
        var parameters = parameterNames.Select(name =>
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            command.Parameters.Add(parameter);
            return parameter;
        }).ToArray();
        return new PreparedRead(connection, command, parameters);
    }

    /// <summary>Sets the parameters in their declared order, as every other statement gets them; the first execution prepares the command.</summary>
    public void Bind(params object[] values)
    {
        for (var i = 0; i < values.Length; i++) _parameters[i].Value = SqlCommands.ParameterValue(values[i]);
        if (!_prepared)
        {
            Command.Prepare();
            _prepared = true;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await Command.DisposeAsync();
        await _connection.DisposeAsync();
    }
}

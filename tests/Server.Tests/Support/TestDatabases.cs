using Npgsql;

namespace Tilewalk.Server.Tests.Support;

/// <summary>
/// The stores every server test runs on: a fresh SQLite file always, and a fresh schema of the PostgreSQL that
/// ./test.sh starts (its connection string in TILEWALK_TEST_POSTGRES).
/// </summary>
public static class TestDatabases
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    public static string? PostgresConnection => Environment.GetEnvironmentVariable("TILEWALK_TEST_POSTGRES") is { Length: > 0 } s ? s : null;

    public static IEnumerable<object[]> Kinds
    {
        get
        {
            yield return new object[] { Sqlite };
            if (PostgresConnection is not null) yield return new object[] { Postgres };
        }
    }

    /// <summary>A new, empty database of that kind, as the server's TILEWALK_DB would name it.</summary>
    public static string Create(string kind)
    {
        if (kind == Sqlite) return Path.Combine(Directory.CreateTempSubdirectory("tilewalk-server-").FullName, "server.db");
        var schema = "tw_" + Guid.NewGuid().ToString("N");
        using (var connection = new NpgsqlConnection(PostgresConnection))
        {
            connection.Open();
            using var command = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            command.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder(PostgresConnection) { SearchPath = schema }.ToString();
    }
}

using Tilewalk.Protocol.Crypto;

namespace Tilewalk.Server.Endpoint;

/// <summary>What one server process needs: the shared cipher keys, its database and its limits.</summary>
public sealed record ServerOptions
{
    /// <summary>The SQLite file used when no database is configured.</summary>
    public const string DefaultDatabase = "tilewalk-server.db";

    public required WireKeys Keys { get; init; }

    /// <summary>A SQLite file path, or a PostgreSQL connection string starting with "Host=".</summary>
    public string Database { get; init; } = DefaultDatabase;

    /// <summary>Request bodies longer than this are refused before any decoding.</summary>
    public int MaxBodyBytes { get; init; } = 64 * 1024;

    public int NewAccountsPerMinute { get; init; } = 30;

    /// <summary>The server's clock; tests put a fixed one here.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;
}

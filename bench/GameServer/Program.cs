/*
 * Benchmarks the game server against a bare Kestrel endpoint and prints a table with a verdict per
 * server setup. Main starts the server processes through ChildServer, lets LoadGenerator load
 * them, and collects one LoadResult per setup; the bare endpoint is this same program, started
 * again with the argument "constant". MeasureServerAsync creates an account per connection before
 * the load starts, so the timed requests only repeat ready-made bodies. The bare row must come
 * first in the list, because Print takes it as the reference for the ratios.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Tilewalk.Protocol.Crypto;
using Tilewalk.Protocol.Envelope;

namespace Tilewalk.Bench.GameServer;

/// <summary>
/// ConnectUserAccount over loopback with 8 client connections: the game server on SQLite, on PostgreSQL (one and two
/// processes, when TILEWALK_BENCH_POSTGRES holds a connection string), and beside them a bare Kestrel endpoint
/// answering a constant in the same run. Each server is its own process, so its CPU time gives requests per core.
/// Goals: 2,000 requests per second per core, and 0.3 of bare Kestrel's rate.
/// Run: bench/GameServer/run.sh (starts a throw-away PostgreSQL), or dotnet run -c Release --project bench/GameServer.
/// </summary>
public static class Program
{
    private const string Key = "Bench-Key-Of-24-Chars-Ok";
    private const string Iv = "Bench-IV-16-Char";
    private const int Connections = 8;
    private const double PerCoreGoal = 2000;
    private const double RatioGoal = 0.3;

    /// <summary>
    /// Must hold the same key and IV that MeasureServerAsync passes to the server through its
    /// environment; otherwise neither side could read the other's messages.
    /// </summary>
    private static readonly WireCodec Codec = new(WireKeys.Parse(Key, Iv, out _));

    public static async Task<int> Main(string[] args)
    {
        // Entered in the child process. ChildServer appends --urls and the address after
        // "constant", and the remaining arguments go on to the web host.
        if (args.Length > 0 && args[0] == "constant") return await ServeConstantAsync(args[1..]);
        // A missing or unreadable number gives 5 seconds.
        var seconds = args.Length > 0 && double.TryParse(args[0], CultureInfo.InvariantCulture, out var s) ? s : 5;
        // Half the duration, but at most 2 s: 5 s of measuring gets 2 s of warm-up, 3 s gets 1.5
        // s.
        var warmUp = TimeSpan.FromSeconds(Math.Min(2, seconds / 2));
        var duration = TimeSpan.FromSeconds(seconds);
        var serverDll = Path.Combine(AppContext.BaseDirectory, "Tilewalk.Server.dll");
        var selfDll = typeof(Program).Assembly.Location;
        var results = new List<LoadResult>();

        using (var bare = await ChildServer.StartAsync(selfDll, new[] { "constant" }, new Dictionary<string, string>(), "/health"))
            results.Add(await LoadGenerator.RunAsync("bare Kestrel, constant", new[] { bare }, Connections, _ => Encoding.ASCII.GetBytes(ConnectBody("x", 1)), _ => true, warmUp, duration));

        var folder = Directory.CreateTempSubdirectory("tilewalk-bench-").FullName;
        // Uses its own database file, so the accounts it creates are not in the one used by the
        // SQLite row.
        results.Add(await MeasureServerAsync("server, CreateUserSession (no storage)", Path.Combine(folder, "session.db"), 1, serverDll, warmUp, duration, withStorage: false));
        results.Add(await MeasureServerAsync("server, SQLite", Path.Combine(folder, "bench.db"), 1, serverDll, warmUp, duration));
        if (Environment.GetEnvironmentVariable("TILEWALK_BENCH_POSTGRES") is { Length: > 0 } postgres)
        {
            // Each PostgreSQL row works in its own schema, chosen through the search path. In the
            // next row both processes get the same string and so share one schema.
            results.Add(await MeasureServerAsync("server, PostgreSQL", postgres + ";Search Path=bench_one", 1, serverDll, warmUp, duration));
            results.Add(await MeasureServerAsync("2 servers, one PostgreSQL", postgres + ";Search Path=bench_two", 2, serverDll, warmUp, duration));
        }
        else Console.WriteLine("(TILEWALK_BENCH_POSTGRES not set: PostgreSQL rows left out)");
        // MeasureServerAsync has ended its servers by now, so no child still holds the database
        // files.
        Directory.Delete(folder, recursive: true);

        Print(results);
        // Only failed answers set the exit code; a missed goal is just printed.
        return results.Any(r => r.Failures > 0) ? 1 : 0;
    }

    /// <summary>ConnectUserAccount, one account per connection; without storage, the session command that reads nothing.</summary>
    private static async Task<LoadResult> MeasureServerAsync(string name, string database, int processes, string serverDll, TimeSpan warmUp, TimeSpan duration,
        bool withStorage = true)
    {
        // The prefix tells a PostgreSQL connection string from a SQLite file path. The comparison
        // is case-sensitive, so the string must begin with exactly "Host=".
        if (database.StartsWith("Host=", StringComparison.Ordinal)) await CreateSchemaAsync(database);
        var environment = new Dictionary<string, string> { ["TILEWALK_SERVER_KEY"] = Key, ["TILEWALK_SERVER_IV"] = Iv, ["TILEWALK_DB"] = database };
        var servers = new List<ChildServer>();
        try
        {
            // Servers start one after another, each ready before the next begins. Those already
            // started are disposed in the finally block even if a later one fails.
            for (var i = 0; i < processes; i++) servers.Add(await ChildServer.StartAsync(serverDll, Array.Empty<string>(), environment, "/health"));
            var bodies = new List<byte[]>();
            using (var http = new HttpClient())
            {
                for (var i = 0; i < Connections; i++)
                {
                    // Uses the same i % count mapping as the load workers, so connection i's
                    // account is created on the server that will receive its load.
                    var reply = await PostAsync(http, servers[i % servers.Count].Address, SessionBody("Login", "CreateUserAccount", ""));
                    var token = reply["Token"]!.GetValue<string>();
                    var id = reply["UserAccount"]!["Id"]!.GetValue<long>();
                    // Encoded once here and resent unchanged, which keeps the client's encoding
                    // work out of the measurement.
                    bodies.Add(Encoding.ASCII.GetBytes(withStorage ? ConnectBody(token, id) : SessionBody("Login", "CreateUserSession", token)));
                }
            }
            var sampled = 0;
            // Decodes only every 64th answer, to keep the load generator light; the others pass on
            // their HTTP status alone. The counter is shared by the workers, hence the interlocked
            // increment. Of 1000 answers 15 are decoded, and one without a ServerResult of 0
            // counts as a failure.
            bool Accept(string text) => Interlocked.Increment(ref sampled) % 64 != 0 || WireJson.ParseObject(Codec.DecodeReply(text))?["ServerResult"]?.GetValue<int>() == 0;
            return await LoadGenerator.RunAsync(name, servers, Connections, i => bodies[i], Accept, warmUp, duration);
        }
        finally
        {
            foreach (var server in servers) server.Dispose();
        }
    }

    /// <summary>
    /// Drops the schema named in the search path with everything in it and creates it empty, so
    /// each run starts without old accounts. The connection string must therefore never name a
    /// schema whose data matters.
    /// </summary>
    private static async Task CreateSchemaAsync(string database)
    {
        var builder = new Npgsql.NpgsqlConnectionStringBuilder(database);
        var schema = builder.SearchPath!;
        // Connects without the search path, since the schema it names is about to be dropped and
        // may not exist yet.
        builder.SearchPath = null;
        await using var connection = new Npgsql.NpgsqlConnection(builder.ToString());
        await connection.OpenAsync();
        await using var command = new Npgsql.NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE; CREATE SCHEMA {schema}", connection);
        await command.ExecuteNonQueryAsync();
    }

    private static string SessionBody(string handler, string action, string token)
        => Codec.EncodeRequest(WireJson.Write(new JsonObject { ["Handler"] = handler, ["Action"] = action, ["Token"] = token }));

    /// <summary>
    /// The account id travels as a JSON string, not as a number.
    /// </summary>
    private static string ConnectBody(string token, long id)
        => Codec.EncodeRequest(WireJson.Write(new JsonObject
        {
            ["Handler"] = "Login",
            ["Action"] = "ConnectUserAccount",
            ["Token"] = token,
            ["UserAccountId"] = id.ToString(CultureInfo.InvariantCulture),
        }));

    /// <summary>
    /// Used for setup only, before the load starts: sends one encoded request and returns the
    /// decoded reply.
    /// </summary>
    private static async Task<JsonObject> PostAsync(HttpClient http, string address, string body)
    {
        using var content = new StringContent(body, Encoding.ASCII, "application/json");
        using var response = await http.PostAsync(address + "/Prod/Run", content);
        return WireJson.ParseObject(Codec.DecodeReply(await response.Content.ReadAsStringAsync()))!;
    }

    /// <summary>The reference: Kestrel with the same host setup, answering a connect-sized constant without any work.</summary>
    private static async Task<int> ServeConstantAsync(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        builder.Logging.ClearProviders();
        var app = builder.Build();
        // Encoded once before serving, so a request costs no encoding and the row shows Kestrel
        // alone.
        var reply = Codec.EncodeReply("{\"ServerResult\":0,\"UserAccount\":{\"Id\":1,\"UpdatedAt\":\"2026-12-25T00:00:00Z\",\"CreatedAt\":\"2026-12-25T00:00:00Z\",\"Name\":\"\",\"Deleted\":false,\"LastConnectedAt\":\"2026-12-25T00:00:00Z\"},\"ControlHotTimeList\":[],\"PostCount\":0}");
        app.MapGet("/health", () => Results.Text("ok"));
        app.MapPost("/Prod/Run", () => Results.Text(reply));
        await app.RunAsync();
        return 0;
    }

    private static void Print(List<LoadResult> results)
    {
        var bare = results[0];
        Console.WriteLine($"ConnectUserAccount over loopback, {Connections} connections, {Environment.ProcessorCount} cores on this machine");
        Console.WriteLine("| setup | requests/s | server CPU cores | requests/s per core | ratio to bare Kestrel | p50 ms | p99 ms | failures |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (var r in results)
        {
            // Average number of cores kept busy: 10 CPU seconds over a 5 s window is 2.00. For two
            // processes the CPU time is their sum.
            var cores = r.ServerCpuSeconds / r.Seconds;
            Console.WriteLine(FormattableString.Invariant(
                $"| {r.Name} | {r.PerSecond:0} | {cores:0.00} | {r.PerCoreSecond:0} | {r.PerSecond / bare.PerSecond:0.00} | {r.P50Ms:0.00} | {r.P99Ms:0.00} | {r.Failures} |"));
        }
        foreach (var r in results.Skip(1))
        {
            // Both goals must hold. With bare Kestrel at 50,000 requests/s, a server at 16,000 has
            // a ratio of 0.32 and passes that part, but it must also reach 2000 per CPU second.
            var ok = r.PerCoreSecond >= PerCoreGoal && r.PerSecond / bare.PerSecond >= RatioGoal;
            Console.WriteLine(FormattableString.Invariant(
                $"{r.Name}: {r.PerCoreSecond:0} per core (goal {PerCoreGoal}), ratio {r.PerSecond / bare.PerSecond:0.00} (goal {RatioGoal}) {(ok ? "met" : "NOT met")}"));
        }
    }
}

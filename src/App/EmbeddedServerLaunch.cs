using Tilewalk.Engine.Logging;

namespace Tilewalk.App;

/// <summary>
/// Starts the built-in server once, when it is asked to (after the window's first frame for a player, so the server's start does
/// not compete with Home's for the processor and the JIT), and stops it when the game ends. The client waits for
/// <see cref="Started"/>: the server's address and keys, or null when it did not start or the game ended first.
/// </summary>
internal sealed class EmbeddedServerLaunch
{
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(10);

    private readonly string _dataDir;
    private readonly TaskCompletionSource<EmbeddedServer?> _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _begun;

    public EmbeddedServerLaunch(string dataDir) => _dataDir = dataDir;

    public Task<EmbeddedServer?> Started => _started.Task;

    /// <summary>Starts the server on a pool thread; later calls do nothing.</summary>
    public void Begin()
    {
        if (Interlocked.Exchange(ref _begun, 1) == 0) _ = Task.Run(async () => _started.SetResult(await StartAsync(_dataDir)));
    }

    /// <summary>Stops the server if it started; one never begun will not start any more.</summary>
    public void Stop()
    {
        if (Interlocked.Exchange(ref _begun, 1) == 0) _started.SetResult(null);
        if (Started.Wait(StopLimit)) Started.Result?.DisposeAsync().AsTask().Wait(StopLimit);
    }

    private static async Task<EmbeddedServer?> StartAsync(string dataDir)
    {
        try
        {
            var server = await EmbeddedServer.StartAsync(dataDir);
            Log.Info($"[App] Game server started at {server.Address}");
            return server;
        }
        catch (Exception e)
        {
            // Whatever stopped it (a port, the database file, a setting), the game says so on screen and keeps running.
            Log.Error($"[App] The built-in game server did not start: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }
}

/*
 * Checks EmbeddedServerLaunch through its Started task: Begin completes it with a server, while
 * Stop before Begin completes it with null. One test then talks to the running server over HTTP,
 * the other looks for its database file. Both work in a temporary folder that belongs to the one
 * test, since xUnit builds a new instance for each.
 */
using Tilewalk.App;

namespace Tilewalk.EndToEnd.Tests.App;

/// <summary>The built-in server is started on the first frame and stopped with the game; a game that ends first never starts it.</summary>
public sealed class EmbeddedServerLaunchTests : IDisposable
{
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("tilewalk-launch-");

    public void Dispose() => _dataDir.Delete(recursive: true);

    [Fact]
    public async Task Begun_it_answers_the_clock_once_and_stopped_it_answers_no_more()
    {
        var launch = new EmbeddedServerLaunch(_dataDir.FullName);
        Assert.False(launch.Started.IsCompleted);
        launch.Begin();
        launch.Begin();
        var server = await launch.Started.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.NotNull(server);

        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        using (var answer = await http.GetAsync(server.Address + "/")) Assert.NotNull(answer.Headers.Date);
        launch.Stop();
        await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync(server.Address + "/"));
    }

    [Fact]
    public async Task Stopped_before_it_began_it_never_starts_and_the_client_hears_so()
    {
        var launch = new EmbeddedServerLaunch(_dataDir.FullName);
        launch.Stop();
        launch.Begin();

        Assert.Null(await launch.Started.WaitAsync(TimeSpan.FromSeconds(5)));
        // A start made in the background would need a moment to create its database, so the check
        // waits 200 ms first.
        await Task.Delay(200);
        Assert.False(File.Exists(Path.Combine(_dataDir.FullName, EmbeddedServer.DatabaseFile)));
    }
}

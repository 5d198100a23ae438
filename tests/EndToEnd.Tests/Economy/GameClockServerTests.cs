/*
 * Runs the game's clock against a real embedded HTTP server, while the game itself is stepped by
 * hand in a headless host. Each test starts the server, points TimeManager at its address, then
 * steps frames until the awaited state comes or 30 real seconds pass. Frames of zero length let
 * real time go by for the network while game time stands still. The address must be set before the
 * clock component or the gate scene starts.
 */
using System.Diagnostics;
using Tilewalk.App;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Scenes;
using Tilewalk.Testing;

namespace Tilewalk.EndToEnd.Tests.Economy;

public sealed class GameClockServerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder. The server is disposed
    /// when the test method ends, before Dispose deletes the folder.
    /// </summary>
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("tilewalk-clock-");

    public void Dispose() => _dataDir.Delete(recursive: true);

    /// <summary>
    /// A cut-down table: only the row with id 5 has an initial value, and its 5 is the heart count
    /// the first test expects.
    /// </summary>
    private const string Data =
        "{\"GameMoney\":[{\"id\":1},{\"id\":4},{\"id\":5,\"has_timer\":1,\"regenerate_rate\":1200,\"regenerate_max\":5,\"initial_value\":5}]," +
        "\"Character\":[{\"id\":0},{\"id\":1,\"building_asset_count\":6}]}";

    [Fact]
    public async Task The_embedded_server_answers_the_first_clock_request_and_the_economy_loads()
    {
        await using var server = await EmbeddedServer.StartAsync(_dataDir.FullName);
        using var game = new TestGame();
        var (host, logs) = (game.Host, game.Logs);
        // The small table leaves the other tables out.
        game.ExpectLog("is missing from " + DataLoader.PATH_DB_JSON);
        // Registered before DataLoader is added, so that the component finds this small table at
        // the usual path.
        host.Runtime.Resources.RegisterBuilder(DataLoader.PATH_DB_JSON, () => new TextAsset("Animal_DB", Data));
        TimeManager.SetDefaultUrl(host.Runtime, server.Address);
        new GameObject("DataLoader").AddComponent<DataLoader>();
        var clock = new GameObject("TimeManager").AddComponent<TimeManager>();

        // Frames of no game time: the clock's one-second retry can never come, so loading proves the first answer did it.
        var guard = Stopwatch.StartNew();
        while (!TimeManager.IsLoaded && guard.Elapsed < TimeSpan.FromSeconds(30)) host.Step(1, 0f);

        Assert.True(TimeManager.IsLoaded, string.Join("\n", logs.Lines));
        // Confirms that the frames added no game time, so the one-second retry had no chance to
        // run.
        Assert.True(host.Runtime.Clock.UnscaledTime < 1.0);
        Assert.Equal(DateTimeKind.Utc, clock.Now.Kind);
        // An HTTP date has whole seconds only, so the clock may lag a little; the wide upper limit
        // leaves room for a slow machine.
        Assert.InRange((DateTime.UtcNow - clock.Now).TotalSeconds, -2, 30);
        Assert.Equal(5, GameMoneyController.Instance!.GetGameMoneyCount((int)ID_MONEY.HEART));
        Assert.True(UserCharacterController.Instance!.HasCharacter(0));
        Assert.Same(clock, GameDataServices.Current.GameClock);
    }

    /// <summary>
    /// The first loop steps without game time until the first answer has loaded the economy. The
    /// second steps 0.05 seconds a frame, so about 20 frames pass the one-second wait and the clock
    /// can ask again. Both loops share one 30-second limit.
    /// </summary>
    [Fact]
    public async Task Later_answers_move_the_clock_on_without_loading_the_economy_again()
    {
        await using var server = await EmbeddedServer.StartAsync(_dataDir.FullName);
        using var game = new TestGame();
        var host = game.Host;
        // The small table leaves the other tables out.
        game.ExpectLog("is missing from " + DataLoader.PATH_DB_JSON);
        host.Runtime.Resources.RegisterBuilder(DataLoader.PATH_DB_JSON, () => new TextAsset("Animal_DB", Data));
        TimeManager.SetDefaultUrl(host.Runtime, server.Address);
        new GameObject("DataLoader").AddComponent<DataLoader>();
        var clock = new GameObject("TimeManager").AddComponent<TimeManager>();
        var guard = Stopwatch.StartNew();
        while (!clock.IsLoad && guard.Elapsed < TimeSpan.FromSeconds(30)) host.Step(1, 0f);
        var first = clock.Now;
        // Coins stored behind the economy's back would turn into bricks if the tables were loaded again.
        RecordPrefs.SetGameMoney((int)ID_MONEY.COIN, 5);

        while (clock.Now == first && guard.Elapsed < TimeSpan.FromSeconds(30)) host.Step(1, 0.05f);

        Assert.True(clock.Now > first);
        // Still zero bricks means the stored coins were not converted, so the later answer did not
        // load the tables again.
        Assert.Equal(0, GameMoneyController.Instance!.GetGameMoneyCount((int)ID_MONEY.BRICK));
    }

    [Fact]
    public async Task On_a_later_launch_the_consent_gate_opens_home_once_the_embedded_server_answered()
    {
        await using var server = await EmbeddedServer.StartAsync(_dataDir.FullName);
        using var game = new TestGame(new TestGameOptions { Content = true, Scenes = TestScenes.Player, Language = "en" });
        var host = game.Host;
        TimeManager.SetDefaultUrl(host.Runtime, server.Address);
        // An age and gender already stored make this a later launch; they must be set before the
        // gate scene loads.
        Prefs.Age = 3;
        Prefs.Gender = 1;
        Assert.True(host.LoadScene(GateScene.Name));

        // Stepping continues until the gate has changed the scene itself; the test never loads
        // home directly.
        var guard = Stopwatch.StartNew();
        while (host.Runtime.Scenes.ActiveSceneName != HomeScene.Name && guard.Elapsed < TimeSpan.FromSeconds(30)) host.Step(1, 0f);

        Assert.Equal(HomeScene.Name, host.Runtime.Scenes.ActiveSceneName);
        Assert.True(TimeManager.IsLoaded);
        Assert.True(host.Runtime.Clock.UnscaledTime < 1.0);
    }

    [Fact]
    public async Task Every_answer_of_the_server_carries_a_readable_date()
    {
        await using var server = await EmbeddedServer.StartAsync(_dataDir.FullName);
        using var client = new HttpClient();
        using var response = await client.GetAsync(server.Address + "/");
        Assert.True(response.IsSuccessStatusCode);
        // GetValues throws when the header is missing and Single when it has several values, so
        // exactly one date must be there.
        Assert.True(TimeManager.TryParseDateHeader(response.Headers.GetValues("Date").Single(), out _));
    }
}

/*
 * Drives the coin upload from a real economy host to FakeProgressService and checks what arrives.
 * Each test gets a fresh service and host from InitializeAsync, calls Controller to configure the
 * sync, and changes coins to start an upload. Uploads need both game frames and real time, so
 * StepUntil alternates the two until a condition holds. An upload is a GET that looks for the
 * user's record, followed by a POST when there is none or a PUT when there is one.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Platform;
using Tilewalk.Game.Services.ProgressSync;
using Tilewalk.Game.Tests.Economy;
using Tilewalk.Game.Tests.Network;

namespace Tilewalk.Game.Tests.ProgressSync;

/// <summary>The coin count mirrored to a progress-sync service on 127.0.0.1, as each coin change starts an upload.</summary>
[Collection(NetworkCollection.Name)]
public sealed class ProgressSyncTests : IAsyncLifetime
{
    private const string Resource = ProgressController.RESOURCE;

    private FakeProgressService _service = null!;
    private EconomyTestHost _economy = null!;

    public async Task InitializeAsync()
    {
        _service = await FakeProgressService.StartAsync();
        _economy = new EconomyTestHost();
    }

    public async Task DisposeAsync()
    {
        // Makes this host's runtime current before tearing it down, so that disposal works on the
        // right one. The service goes last and can still answer until the host is gone.
        _economy.Host.Runtime.MakeCurrent();
        _economy.Dispose();
        await _service.DisposeAsync();
    }

    private ProgressController Controller(string userId)
    {
        _economy.Host.Runtime.MakeCurrent();
        // The settings must be in place before AddIfConfigured decides whether to add the
        // component. With an empty user id none is added, and the method returns null despite its
        // signature.
        _economy.Host.Runtime.Provide(new ProgressSyncSettings(_service.Address, FakeProgressService.ApplicationId, userId));
        ProgressController.AddIfConfigured();
        var controller = GameObject.FindObjectOfType<ProgressController>();
        _economy.Host.Step();
        return controller!;
    }

    private void AddCoins(int count) => _economy.MoneyController.AddGameMoney((int)ID_MONEY.COIN, count);

    /// <summary>
    /// Returns false when the time runs out, so callers assert the result. With a condition that is
    /// never true it serves as a plain wait.
    /// </summary>
    private bool StepUntil(Func<bool> done, double seconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            _economy.Host.Step();
            // Gives the server's threads and the network time to work between frames.
            Thread.Sleep(1);
        }
        return true;
    }

    private JsonObject Only() => Assert.Single(_service.Records.Values);

    [Fact]
    public void Without_a_user_id_a_coin_change_sends_nothing()
    {
        Assert.Null(Controller(""));
        // Adds the component by hand with an address but no user id, which shows that the
        // component itself also declines to upload.
        var bare = new GameObject(nameof(ProgressController)).AddComponent<ProgressController>();
        bare.serverUrl = _service.Address;
        _economy.Host.Step();
        AddCoins(5);
        bare.UploadProgress();
        StepUntil(() => false, 0.5);
        Assert.Empty(_service.Exchanges);
    }

    [Fact]
    public void The_first_change_creates_the_record_and_later_ones_update_it_through_its_id_as_one_path_segment()
    {
        // Quotes test the JSON escaping; the ampersand, slash and question mark test the URL
        // escaping.
        const string user = "pig \"7\" & co/?";
        Controller(user);
        AddCoins(5);
        Assert.True(StepUntil(() => _service.Records.Count == 1 && _service.Exchanges.Count == 2));
        Assert.Equal(5, Only()["ruby"]!.GetValue<int>());
        Assert.Equal(user, Only()["userId"]!.GetValue<string>());

        AddCoins(3);
        // Waits for the value as well as the count, because the service queues an exchange before
        // it changes the record. The sum is 5 + 3 = 8.
        Assert.True(StepUntil(() => _service.Exchanges.Count == 4 && Only()["ruby"]!.GetValue<int>() == 8));
        var exchanges = _service.Exchanges.ToArray();
        Assert.Equal(new[] { "GET", "POST", "GET", "PUT" }, exchanges.Select(e => e.Method));
        // One query parameter, every reserved character encoded, holding a JSON object that names the user.
        Assert.StartsWith(Resource + "?where=", exchanges[0].RawTarget);
        var where = exchanges[0].RawTarget[(Resource.Length + "?where=".Length)..];
        // Admits only unreserved characters and upper-case percent escapes, so a bare ampersand or
        // quote from the user name would fail here.
        Assert.Matches("^([A-Za-z0-9_.~-]|%[0-9A-F]{2})*$", where);
        var query = JsonNode.Parse(Uri.UnescapeDataString(where))!.AsObject();
        Assert.Equal(user, Assert.Single(query).Value!.GetValue<string>());
        Assert.Equal(Resource + "/rec%2F1%3Fa%20b", exchanges[3].RawTarget);
        Assert.All(exchanges, e => Assert.Equal(FakeProgressService.ApplicationId, e.ApplicationId));
        Assert.StartsWith("application/json", exchanges[1].ContentType);
        // Compares names and order, so a renamed, added or moved member in the upload body fails
        // the test.
        Assert.Equal(new[] { "userId", "ruby", "unlockedWorld", "unlockedSubworld", "unlockedLevel" },
            JsonNode.Parse(exchanges[1].Body)!.AsObject().Select(m => m.Key));
    }

    [Fact]
    public void Changes_during_an_upload_send_the_newest_count_once_the_running_one_ends()
    {
        _service.Delay = TimeSpan.FromMilliseconds(150);
        Controller("walker");
        AddCoins(1);
        // Once the first request is logged, the 150 ms delay keeps that upload running while the
        // next three coins are added.
        Assert.True(StepUntil(() => !_service.Exchanges.IsEmpty));
        AddCoins(1);
        AddCoins(1);
        AddCoins(1);
        Assert.True(StepUntil(() => _service.Records.Values.FirstOrDefault()?["ruby"]?.GetValue<int>() == 4));
        // Keeps stepping for a while so that a surplus upload would show up. Three changes during
        // the first upload must lead to one further GET and PUT, not three.
        StepUntil(() => false, 0.8);
        Assert.Equal(1, _service.MostAtOnce);
        Assert.Equal(new[] { "GET", "POST", "GET", "PUT" }, _service.Exchanges.Select(e => e.Method));
    }

    [Fact]
    public void A_service_that_cannot_be_reached_ends_the_upload_quietly()
    {
        // Points the controller at a loopback port where no listener is expected. The log line
        // awaited below shows that the upload was tried and has ended.
        Controller("walker").serverUrl = "http://127.0.0.1:9";
        AddCoins(2);
        Assert.True(StepUntil(() => _economy.Logs.Lines.Any(l => l.StartsWith("[ProgressController]", StringComparison.Ordinal))));
        Assert.Empty(_service.Exchanges);
    }

    [Fact]
    public void The_download_task_changes_nothing()
    {
        var controller = Controller("walker");
        AddCoins(6);
        Assert.True(StepUntil(() => _service.Records.Count == 1 && _service.Exchanges.Count == 2));
        // Makes the server's count differ from the local 6, so a download that applied it would be
        // noticed.
        Only()["ruby"] = 99;
        var downloaded = false;
        controller.onProgressDownloaded = () => downloaded = true;
        var done = false;
        controller.StartRoutine(Then(controller.IEDownloadProgress(), () => done = true));
        Assert.True(StepUntil(() => done));
        Assert.False(downloaded);
        Assert.Equal(6, _economy.Count(ID_MONEY.COIN));
    }

    /// <summary>
    /// Runs the task to its end as a nested routine and only then calls the action, which tells the
    /// test that the task has finished.
    /// </summary>
    private static System.Collections.IEnumerator Then(System.Collections.IEnumerator task, Action after)
    {
        yield return task;
        after();
    }
}

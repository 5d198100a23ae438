/*
 * Drives LoginController through account creation and connection without sockets. The constructor
 * installs a ScriptedTransport before any controller exists, a test sets the stored id and the
 * scripted answers, and Start adds the controller and steps the first frames. After that,
 * advancing the game clock lets the retries come due, and the tests read the recorded sends and
 * the static isLogon flag. With no answer set, the script acts as a server that refuses
 * connections.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Network;
using Tilewalk.Game.Tests.Network;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Login;

/// <summary>The installation's server account at start-up: create or connect, and the retry rules, in stepped game time.</summary>
public sealed class LoginControllerTests : IDisposable
{
    private readonly TestGame _game = new(new TestGameOptions { Content = true });
    private readonly ScriptedTransport _server;

    public LoginControllerTests() => _server = ScriptedTransport.Install(_game.Runtime);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The id must be stored before the controller is added, since it decides which request goes
    /// out first. Answers and holds belong before this call too: the script replies a frame after a
    /// send, within the three frames stepped here.
    /// </summary>
    private void Start(string storedId)
    {
        RecordPrefs.UserAccountId = storedId;
        new GameObject(nameof(LoginController)).AddComponent<LoginController>();
        _game.Host.Step(3);
    }

    [Theory]
    [InlineData("", "CreateUserAccount")]
    [InlineData("0", "CreateUserAccount")]
    [InlineData("abc", "CreateUserAccount")]
    [InlineData("12x", "CreateUserAccount")]
    [InlineData("42", "ConnectUserAccount")]
    public void A_stored_id_that_is_not_a_number_other_than_0_counts_as_no_account(string storedId, string firstAction)
    {
        Start(storedId);
        Assert.Equal(firstAction, _server.Sent[0].Action);
    }

    [Fact]
    public void Six_failing_creations_are_six_requests_five_seconds_apart_then_silence()
    {
        Start("");
        // Sends fall near 0, 5, 10, 15, 20 and 25 seconds, so over half of the minute is left to
        // show that no seventh follows.
        _game.Host.Advance(60f);
        var times = _server.Of("CreateUserAccount").Select(s => s.At).ToList();
        Assert.Equal(6, times.Count);
        Assert.All(times.Zip(times.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 5f, 5.1f));
        Assert.False(LoginController.isLogon);
        Assert.Empty(_server.Of("ConnectUserAccount"));
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    public void A_denied_account_ends_the_connect_and_any_other_failure_retries_every_five_seconds(int serverResult, int requestsIn12Seconds)
    {
        _server.Answer = (_, _) => ScriptedTransport.Result(serverResult);
        Start("42");
        // Retries near 5 and 10 seconds make three requests with the first one. Result 5,
        // USER_ACCOUNT_NOT_EXIST, must leave just the first.
        _game.Host.Advance(12f);
        var times = _server.Of("ConnectUserAccount").Select(s => s.At).ToList();
        Assert.Equal(requestsIn12Seconds, times.Count);
        Assert.All(times.Zip(times.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 5f, 5.1f));
        Assert.False(LoginController.isLogon);
    }

    [Fact]
    public void A_server_that_is_down_is_asked_again_until_it_answers()
    {
        Start("42");
        // Requests near 0, 5, 10, 15 and 20 seconds give five. The sixth is due near 25, inside
        // the next 5.1 seconds, and gets the successful answer; the last 30 seconds show that
        // success ends the retries.
        _game.Host.Advance(21f);
        Assert.Equal(5, _server.Of("ConnectUserAccount").Count());
        _server.Answer = (_, _) => ScriptedTransport.Connected();
        _game.Host.Advance(5.1f);
        Assert.True(LoginController.isLogon);
        _game.Host.Advance(30f);
        Assert.Equal(6, _server.Of("ConnectUserAccount").Count());
    }

    [Fact]
    public void A_new_account_connects_at_once_and_is_logged_on_only_when_the_connect_succeeds()
    {
        _server.Answer = (action, _) => action == "CreateUserAccount" ? ScriptedTransport.Created : ScriptedTransport.Connected();
        // Holding the connect reply keeps the run between the two steps: the new id and token are
        // already stored and sent, yet isLogon must still be false.
        _server.Holding = "ConnectUserAccount";
        Start("");
        _game.Host.Advance(1f);
        Assert.Equal("7", RecordPrefs.UserAccountId);
        var connect = Assert.Single(_server.Of("ConnectUserAccount"));
        Assert.Equal("7", (string)connect.Body["UserAccountId"]!);
        Assert.Equal("token-7", (string)connect.Body["Token"]!);
        Assert.False(LoginController.isLogon);
        _server.Holding = null;
        _game.Host.Step(3);
        Assert.True(LoginController.isLogon);
    }

    [Fact]
    public void A_cloud_take_over_connects_again_with_the_restored_account_and_stops_the_old_retries()
    {
        Start("42");
        _game.Host.Advance(2f);
        Assert.Single(_server.Of("ConnectUserAccount"));

        RecordPrefs.UserAccountId = "99";
        RecordPrefs.Token = "restored";
        // Account 42 would still be refused, so an old retry that survived would go on sending. It
        // would come due about 5 seconds after the first send, inside the 12 seconds advanced
        // below, and add another "42" to the expected pair.
        _server.Answer = (_, body) => (string)body["UserAccountId"]! == "99" ? ScriptedTransport.Connected() : null;
        GamesServiceEvents.Current.OnSucceedLoadFromCloud?.Invoke();
        _game.Host.Advance(12f);

        var connects = _server.Of("ConnectUserAccount").ToList();
        Assert.Equal(new[] { "42", "99" }, connects.Select(c => (string)c.Body["UserAccountId"]!));
        Assert.Equal("restored", (string)connects[1].Body["Token"]!);
        Assert.True(LoginController.isLogon);
    }
}

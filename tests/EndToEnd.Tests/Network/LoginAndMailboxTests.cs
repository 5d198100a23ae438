/*
 * Follows one new installation through login, an operator's post and its collection, with the
 * embedded server and the game in one process. The order matters: the scene and money are loaded
 * first, then the session is configured, and stepping the host lets the login finish. The post is
 * then written straight into the server's database file, and the mailbox dialog fetches it. The
 * brick balance read before opening the dialog is the baseline for both later checks, which show
 * the post pays exactly once.
 */
using System.Diagnostics;
using Tilewalk.App;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Network;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Post;
using Tilewalk.Server.Admin;
using Tilewalk.Server.Storage;
using Tilewalk.Testing;

namespace Tilewalk.EndToEnd.Tests.Network;

/// <summary>A new installation against the app's built-in server: its account, its connect and an operator's timed post.</summary>
public sealed class LoginAndMailboxTests : IDisposable
{
    private readonly DirectoryInfo _dataDir = Directory.CreateTempSubdirectory("tilewalk-login-");

    public void Dispose() => _dataDir.Delete(recursive: true);

    /// <summary>
    /// Alternates frames with short sleeps until the condition holds or the real-time limit passes,
    /// and returns the condition's final value.
    /// </summary>
    private static bool StepUntil(HeadlessHost host, Func<bool> done, double seconds = 60)
    {
        var watch = Stopwatch.StartNew();
        while (!done() && watch.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            host.Step();
            Thread.Sleep(1);
        }
        return done();
    }

    [Fact]
    public async Task A_new_install_gets_an_account_connects_and_receives_an_operators_timed_post_once()
    {
        await using var server = await EmbeddedServer.StartAsync(_dataDir.FullName);
        using var game = new TestGame(new TestGameOptions { Content = true, Language = "en", Scenes = TestScenes.Player });
        // On a loaded machine an exchange may time out: the transport says so and the login asks again, quietly.
        game.ExpectLog("SendNetworkError");
        var host = game.Host;
        host.Runtime.Scenes.Register("Mailbox", 40, () => SceneServices.Add(advertising: false));
        host.LoadScene("Mailbox");
        host.Step(2);
        GameMoneyController.Instance!.LoadGameMoney();
        // No account is stored yet, so the saved account found after login must come from this
        // run.
        Assert.Equal("", RecordPrefs.UserAccountId);

        // As the app does once its built-in server has started (the clock stays the device's: this is not about time).
        Assert.True(host.Runtime.Service<NetworkSession>().Configure(server.Endpoint));
        // The last log lines serve as the failure message, since a timeout alone would not say
        // where the login stopped.
        Assert.True(StepUntil(host, () => LoginController.isLogon), string.Join("\n", game.Logs.Lines.TakeLast(30)));
        Assert.True(LoginController.IsSavedUserAccount());

        var database = Path.Combine(_dataDir.FullName, EmbeddedServer.DatabaseFile);
        // Opens the database file the running server is using; the block closes this store before
        // the game asks for its posts.
        await using (var store = new SqlGameStore(database))
        {
            // The post's window runs from five minutes ago to tomorrow, so it is already open when
            // the mailbox loads.
            var now = DateTime.UtcNow;
            var admin = new AdminCommands(store, TextWriter.Null, now);
            Assert.Equal(0, await admin.RunAsync(new[]
            {
                "timed-post", "--begin", now.AddMinutes(-5).ToString("s", System.Globalization.CultureInfo.InvariantCulture), "--end", now.AddDays(1).ToString("s", System.Globalization.CultureInfo.InvariantCulture),
                "--title", "Holiday gift", "--message", "For you", "--asset-type", "1", "--asset-id", "4", "--count", "6",
            }));
        }
        host.Runtime.MakeCurrent(); // the awaits moved the test to another thread

        var bricks = GameMoneyController.Instance!.GetGameMoneyCount((int)ID_MONEY.BRICK);
        var dialog = DialogController.Instance!.ShowDialog(DialogType.Post, DialogShow.REPLACE_CURRENT)!;
        var control = dialog.GetComponentInChildren<PostControl>()!;
        Assert.True(StepUntil(host, () => control.Rows.Count == 1), string.Join("\n", game.Logs.Lines.TakeLast(40)));
        var row = control.Rows[0];
        Assert.Equal("Holiday gift", row.Transform.Find(PostItem.TITLE_PATH)!.GetComponent<Text>()!.Value);

        host.Advance(0.6f);
        host.Click(row.Transform.Find(PostItem.BUTTON_PATH)!.GameObject);
        host.Step();
        // A second click one frame after the first, when the receipt may still be under way.
        // Paying twice would give 12 bricks instead of 6.
        host.Click(row.Transform.Find(PostItem.BUTTON_PATH)!.GameObject);
        // An empty list is not enough: the control must also have finished receiving before the
        // balance is read.
        Assert.True(StepUntil(host, () => control.Rows.Count == 0 && !control.IsReceiving));
        Assert.Equal(bricks + 6, GameMoneyController.Instance!.GetGameMoneyCount((int)ID_MONEY.BRICK));

        // Opened again, and everything left received at once: the post does not come back and pays nothing more.
        dialog.Close();
        host.Advance(1f);
        dialog = DialogController.Instance!.ShowDialog(DialogType.Post, DialogShow.REPLACE_CURRENT)!;
        control = dialog.GetComponentInChildren<PostControl>()!;
        host.Advance(2f);
        Assert.Empty(control.Rows);
        control.OnClickGetAllPostButton();
        // The list is empty from the start here, so the logged response is what shows that the
        // request made its round trip.
        Assert.True(StepUntil(host, () => game.Logs.Contains("HandleResponseGetAllUserPost") && !control.IsReceiving));
        // Leaves another second of frames in which a late payment would still show up in the
        // balance.
        host.Advance(1f);
        Assert.Equal(bricks + 6, GameMoneyController.Instance!.GetGameMoneyCount((int)ID_MONEY.BRICK));
    }
}

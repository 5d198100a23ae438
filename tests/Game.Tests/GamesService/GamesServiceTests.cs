/*
 * Runs the local games service in a temporary folder behind GPGSController, and in places calls
 * the service directly. StartFront brings up the front, which signs in the default profile by
 * itself. After a sign-out the service asks through its Sheet, which Type fills in and confirms.
 * Open, Commit and Read turn the callback calls for saved games into plain return values, which
 * works because the callbacks run before the calls return.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform.GamesService;
using Tilewalk.Game.UI.SignIn;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.GamesService;

/// <summary>The desktop's games service behind the games-service front: profiles, its own screens and saved-game slots.</summary>
public sealed class GamesServiceTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("tilewalk-games-");
    private readonly LocalGamesService _service;
    private readonly TestGame _game;

    /// <summary>
    /// The test keeps the service it hands to the game, so it can look at the sheet and the player
    /// name behind the front. The folder is made by a field initializer and so exists before this
    /// runs.
    /// </summary>
    public GamesServiceTests()
    {
        _service = new LocalGamesService { DataFolder = _data.FullName, DefaultProfile = "Desk" };
        _game = new TestGame(new TestGameOptions { Content = true, Language = "en", Platform = new GamePlatform { GamesService = _service } });
        new GameObject(nameof(DataLoader)).AddComponent<DataLoader>();
    }

    /// <summary>
    /// The game goes first, so that it is shut down before the folder it works in is deleted.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _data.Delete(recursive: true);
    }

    /// <summary>
    /// Two steps are enough for the front to start and finish its automatic sign-in, so callers get
    /// it signed in as "Desk".
    /// </summary>
    private GPGSController StartFront()
    {
        var front = new GameObject(nameof(GPGSController)).AddComponent<GPGSController>();
        _game.Host.Step(2);
        return front;
    }

    /// <summary>
    /// Needs the sheet to be open and asking for a profile. It presses the sheet's own button, so
    /// the name takes the same way as a player's input, and then gives the answer two frames to
    /// reach the front.
    /// </summary>
    private void Type(string name)
    {
        var field = _service.Sheet!.profileField!;
        field.Text = name;
        _game.Host.Click(_service.Sheet.signInPanel!.Transform.Find("ButtonSignIn")!.GameObject);
        _game.Host.Step(2);
    }

    [Fact]
    public void The_first_start_signs_in_the_desktop_profile_without_asking()
    {
        var logins = 0;
        var front = StartFront();
        Assert.True(GPGSController.IsSignedIn);
        Assert.Equal("Desk", _service.PlayerName);
        Assert.Null(_service.Sheet);
        Assert.True(_game.Logs.Contains("GPGS Initialize Finished"));
        Assert.True(_game.Logs.Contains("[GPGS] Social Login Succeed"));
        // The handler is added after the automatic sign-in, so it counts what Login does from here
        // on. Signing in while signed in must not raise the event again.
        GPGSController.OnSucceedLogin += () => logins++;
        front.Login();
        Assert.Equal(0, logins);
    }

    [Fact]
    public void After_a_sign_out_signing_in_asks_for_a_profile_name_and_the_sign_in_button_follows()
    {
        var front = StartFront();
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var button = GameObject.CreateUI("SocialLoginButton", canvas.Transform);
        button.RectTransform!.SizeDelta = new System.Numerics.Vector2(200, 100);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        button.AddComponent<SocialLoginButton>();
        _game.Host.Step(2);
        Assert.False(button.ActiveSelf);

        // The button reacts to the sign-out at once, with no frame in between.
        front.LogOut();
        Assert.True(button.ActiveSelf);
        Assert.False(GPGSController.IsSignedIn);
        _game.Host.Click(button);
        _game.Host.Step(2);
        Assert.True(_service.Sheet!.IsAskingProfile);
        // The field comes filled with the name of the profile that has just signed out, here also
        // the default one.
        Assert.Equal("Desk", _service.Sheet.profileField!.Text);

        Type("Mina");
        Assert.True(GPGSController.IsSignedIn);
        Assert.Equal("Mina", _service.PlayerName);
        Assert.False(button.ActiveSelf);
        Assert.Null(_service.Sheet);
    }

    /// <summary>
    /// The first two rows confirm an empty and a blank name; null stands for closing the sheet with
    /// Cancel.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void A_cancelled_or_empty_sign_in_fails_with_the_services_message_and_stays_signed_out(string? typed)
    {
        // Declared up front, because the game's disposal fails the test on a logged warning or
        // error that was not expected.
        _game.ExpectLog("GPGS auth failed : ");
        var front = StartFront();
        front.LogOut();
        front.Login();
        if (typed is null) _service.Sheet!.Cancel();
        else Type(typed);
        Assert.False(GPGSController.IsSignedIn);
        Assert.Contains(_game.Logs.Entries, e => e.Message.StartsWith("GPGS auth failed : ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_leaderboard_shows_each_profiles_best_and_closing_it_lifts_the_interstitial_block()
    {
        var front = StartFront();
        _service.ReportScore("stars", 40);
        // The lower score comes second on purpose: the list has to keep 40 and not take over the
        // latest value.
        _service.ReportScore("stars", 25);
        front.ShowLeaderboard();
        Assert.True(_service.Sheet!.IsShowingList);
        Assert.Contains("Desk", _service.Sheet.listBody!.Value);
        Assert.Contains("40", _service.Sheet.listBody.Value);
        Assert.DoesNotContain("25", _service.Sheet.listBody.Value);
        _game.Host.Click(_service.Sheet.listPanel!.Transform.Find("ButtonClose")!.GameObject);
        _game.Host.Step(2);
        Assert.Null(_service.Sheet);
    }

    [Fact]
    public void Achievements_show_by_name_and_signed_out_the_screens_ask_for_sign_in_instead()
    {
        var front = StartFront();
        Assert.True(_service.UnlockAchievement("tutorial_clear"));
        front.ShowAchieve();
        // The whole text is compared, so the list holds the display name in place of the id and
        // nothing about achievements still locked.
        Assert.Equal("First walk done", _service.Sheet!.listBody!.Value);
        _service.Sheet.CloseList();

        front.LogOut();
        // Signed out, an unlock is turned down with false, and the same front call now leads to
        // the profile question.
        Assert.False(_service.UnlockAchievement("gacha_99"));
        front.ShowAchieve();
        Assert.True(_service.Sheet!.IsAskingProfile);
        Assert.False(_service.Sheet.IsShowingList);
    }

    /// <summary>
    /// Slot is null when the service refuses, and Error then holds its message.
    /// </summary>
    private (SavedGameSlot? Slot, string Error) Open(string name, SavedGameConflictPolicy policy = SavedGameConflictPolicy.UseMostRecentlySaved)
    {
        (SavedGameSlot?, string) result = default;
        _service.OpenSavedGame(name, SavedGameDataSource.ReadNetworkOnly, policy, (slot, error) => result = (slot, error));
        return result;
    }

    /// <summary>
    /// Starts from Failed, so a callback that did not run would read as a failed commit.
    /// </summary>
    private SavedGameCommit Commit(SavedGameSlot slot, string text, double playedSeconds)
    {
        var result = SavedGameCommit.Failed;
        _service.CommitSavedGame(slot, System.Text.Encoding.UTF8.GetBytes(text), TimeSpan.FromSeconds(playedSeconds), "d", (r, _) => result = r);
        return result;
    }

    /// <summary>
    /// For slots that can be read: a new slot gives an empty string, while a refused read leaves
    /// the bytes null and makes GetString throw.
    /// </summary>
    private string Read(SavedGameSlot slot)
    {
        byte[]? bytes = null;
        _service.ReadSavedGame(slot, (b, _) => bytes = b);
        return System.Text.Encoding.UTF8.GetString(bytes!);
    }

    [Fact]
    public void A_saved_game_belongs_to_its_profile_and_lives_in_the_user_data_folder()
    {
        var front = StartFront();
        var (slot, _) = Open("save");
        Assert.True(slot!.IsNew);
        Assert.Equal("", Read(slot));
        Assert.Equal(SavedGameCommit.Written, Commit(slot, "desk data", 60));
        Assert.Equal("desk data", Read(Open("save").Slot!));
        // Searches all subfolders, so the test does not depend on how the service arranges
        // profiles below its folder.
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(_data.FullName, LocalGamesFiles.FOLDER), "save.bin", SearchOption.AllDirectories));

        front.LogOut();
        Assert.Null(Open("save").Slot);
        front.Login();
        Type("Mina");
        // Mina's slot of the same name is empty, so "desk data" has stayed with the other profile.
        Assert.Equal("", Read(Open("save").Slot!));
        var read = "unread";
        // This slot was opened by "Desk" while "Mina" is now signed in, so the read has to be
        // refused. Starting from "unread" tells a refusal from a callback that did not come.
        _service.ReadSavedGame(slot, (bytes, error) => read = bytes is null ? error : "read");
        Assert.Contains("not signed in", read);
        // A name that would step out of the folder gets no slot.
        Assert.Null(Open("../save").Slot);
    }

    /// <summary>
    /// The first commit has 100 seconds played. By longest playtime 999 beats it and is written,
    /// while 10 loses and "first" stays. The most recent save wins even with 10 seconds, and the
    /// two policies that keep the stored data do so even against 999.
    /// </summary>
    [Theory]
    [InlineData(SavedGameConflictPolicy.UseMostRecentlySaved, 10, SavedGameCommit.Written, "second")]
    [InlineData(SavedGameConflictPolicy.UseOriginal, 999, SavedGameCommit.KeptStored, "first")]
    [InlineData(SavedGameConflictPolicy.UseLastKnownGood, 999, SavedGameCommit.KeptStored, "first")]
    [InlineData(SavedGameConflictPolicy.UseLongestPlaytime, 999, SavedGameCommit.Written, "second")]
    [InlineData(SavedGameConflictPolicy.UseLongestPlaytime, 10, SavedGameCommit.KeptStored, "first")]
    public void A_slot_written_since_it_was_opened_follows_its_conflict_policy(SavedGameConflictPolicy policy, double secondPlayed, SavedGameCommit outcome, string kept)
    {
        StartFront();
        var first = Open("save", policy).Slot!;
        // Both slots are opened before either is written, so the second is out of date by the time
        // it is committed.
        var second = Open("save", policy).Slot!;
        Assert.Equal(SavedGameCommit.Written, Commit(first, "first", 100));
        Assert.Equal(outcome, Commit(second, "second", secondPlayed));
        Assert.Equal(kept, Read(Open("save").Slot!));
    }

    [Fact]
    public void A_new_run_remembers_who_signed_in_and_who_signed_out()
    {
        var front = StartFront();
        front.LogOut();
        front.Login();
        Type("Mina");
        // A second service on the same folder plays the next run. Its default is "Desk", so "Mina"
        // can only come from what was stored.
        var again = new LocalGamesService { DataFolder = _data.FullName, DefaultProfile = "Desk" };
        var result = false;
        again.Authenticate((ok, _) => result = ok);
        Assert.True(result);
        Assert.Equal("Mina", again.PlayerName);

        again.SignOut();
        var third = new LocalGamesService { DataFolder = _data.FullName, DefaultProfile = "Desk" };
        // Signed out, the service asks instead of falling back to the default, and the callback
        // waits for the sheet. result is still true from the run before, so false at the end shows
        // that Cancel did answer.
        third.Authenticate((ok, _) => result = ok);
        Assert.False(third.IsAuthenticated);
        Assert.True(third.Sheet!.IsAskingProfile);
        third.Sheet.Cancel();
        Assert.False(result);
    }
}

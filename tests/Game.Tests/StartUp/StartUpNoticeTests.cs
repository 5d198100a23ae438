/*
 * Starts the game on a damaged or unwritable preference file and checks the notice on the logo,
 * how it is closed and what becomes of the files. Launch prepares the problem in a temporary
 * folder, opens the logo and waits past its normal time; FrontMessage then asserts that a notice
 * is up and returns its text. The files must be in place before the host is created, since it is
 * given their path.
 */
using Tilewalk.Engine.Input;
using Tilewalk.Game.Data;
using Tilewalk.Game.Tests.Dialogs;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.Tests.StartUp;

/// <summary>The first screen tells the player what happened to the saved data, and waits until they have read it.</summary>
public sealed class StartUpNoticeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tw-notice").FullName;
    private ScreenTestHost _t = null!;

    /// <summary>
    /// The host goes first, because its store works in the folder that is deleted next.
    /// </summary>
    public void Dispose()
    {
        _t.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Inside this class the name means the path of the file and hides the game's own Prefs class.
    /// </summary>
    private string Prefs => Path.Combine(_folder, "preferences.json");

    /// <summary>Opens the logo with the given store problems and waits past its two seconds.</summary>
    private void Launch(bool corrupt, bool readOnly, string language = "en")
    {
        var path = Prefs;
        if (corrupt)
        {
            // Text cut off in the middle, and a .prev copy that is no better, so neither of the
            // two can supply the progress.
            File.WriteAllText(path, "{\"wendle_unlocked_level\": {\"t\":");
            File.WriteAllText(path + ".prev", "\0\0\0 garbage");
        }
        if (readOnly)
        {
            // A folder below a plain file can never be created or written, whoever runs the test.
            File.WriteAllText(Path.Combine(_folder, "plain"), "");
            path = Path.Combine(_folder, "plain", "preferences.json");
        }
        _t = new ScreenTestHost(language, path);
        _t.Game.ExpectLog("[PreferenceStore]");
        _t.Open("Logo");
        _t.Host.Advance(LoaderLogo.WAIT_SECONDS + 0.1f);
        _t.Settle();
    }

    private string FrontMessage()
    {
        Assert.True(_t.Controller.IsDialogShowing(DialogType.Ok), $"a notice expected on {_t.Scene}");
        return ((OkDialog)_t.Controller.current!).message!.Value;
    }

    [Theory]
    [InlineData(true, false, new[] { StartUpNotices.PROGRESS_UNREADABLE_KEY })]
    [InlineData(false, true, new[] { StartUpNotices.DATA_FOLDER_READ_ONLY_KEY })]
    public void Each_notice_is_shown_once_on_the_logo_which_waits_for_it_before_the_gate(bool corrupt, bool readOnly, string[] keys)
    {
        Launch(corrupt, readOnly);
        foreach (var key in keys)
        {
            Assert.Equal(LocalizationManager.GetByKey(key), FrontMessage());
            // Far longer than the logo stays by itself, so the unread notice must be what holds
            // it.
            _t.Host.Advance(5f);
            Assert.Equal("Logo", _t.Scene);
            _t.Click(_t.Controller.current!, "ButtonOK");
            _t.Settle();
        }
        _t.Host.Advance(0.5f);
        Assert.Equal("Gate", _t.Scene);
        Assert.False(_t.Controller.IsDialogShowing(DialogType.Ok));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_back_key_closes_a_notice_like_its_button(bool corrupt, bool readOnly)
    {
        Launch(corrupt, readOnly);
        // Called for its assertion: the notice has to be up before the key is pressed, or the gate
        // would prove nothing.
        FrontMessage();
        _t.Host.PressKey(KeyCode.Escape);
        _t.Host.Advance(1f);
        Assert.Equal("Gate", _t.Scene);
    }

    [Fact]
    public void The_damaged_pair_is_kept_aside_and_the_new_store_starts_with_the_game()
    {
        Launch(corrupt: true, readOnly: false);
        // Files come back in no fixed order, so both sides are sorted; the pattern catches the
        // main file and its .prev copy.
        var kept = Directory.GetFiles(_folder, "preferences.json*.corrupt-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "\0\0\0 garbage", "{\"wendle_unlocked_level\": {\"t\":" }.Order(), kept);
        // Waits for the write to finish, as the file could otherwise still be missing at the next
        // check.
        Assert.True(PrefsController.Store.FlushAndWait());
        Assert.True(File.Exists(Prefs));
        // Still two: writing the new store neither removes the kept files nor adds another.
        Assert.Equal(2, Directory.GetFiles(_folder, "*.corrupt-*").Length);
    }

    [Theory]
    [InlineData("de")]
    [InlineData("ru")]
    [InlineData("vi")]
    public void The_read_only_notice_names_the_option_in_every_language(string language)
    {
        Launch(corrupt: false, readOnly: true, language);
        // The option is typed as it stands, so it must appear untranslated in each language.
        Assert.Contains("--data-dir", FrontMessage());
    }
}

using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Dialogs;

/// <summary>A disk that refuses the saves is said on screen once a run, over what the player is doing; nothing is lost.</summary>
public sealed class DiskFullNoticeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tw-diskfull").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string Prefs => Path.Combine(_folder, "preferences.json");

    /// <summary>Every write from now on lands on a device that is always full.</summary>
    private void FillDisk() => File.CreateSymbolicLink(Prefs + ".tmp", "/dev/full");

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("ru")]
    public void A_full_disk_is_said_once_a_run_and_the_progress_is_saved_when_room_returns(string language)
    {
        using var t = new ScreenTestHost(language, Prefs);
        t.Game.ExpectLog("[PreferenceStore] Flush failed");
        t.Open("Stage");
        var store = t.Host.Runtime.Preferences;
        store.SetInt("level", 1);
        Assert.True(store.FlushAndWait());

        FillDisk();
        store.SetInt("level", 2);
        Assert.False(store.FlushAndWait());
        t.Settle();
        Assert.True(t.Controller.IsDialogShowing(DialogType.Ok));
        Assert.Equal(LocalizationManager.GetByKey(DiskFullNotice.DISK_FULL_KEY), ((OkDialog)t.Controller.current!).message!.Value);
        t.Click(t.Controller.current!, "ButtonOK");
        t.Settle();

        // Room again: the value kept in memory is written. Full again: the log says it, the screen stays quiet.
        File.Delete(Prefs + ".tmp");
        Assert.True(store.FlushAndWait());
        Assert.Equal(2, new Tilewalk.Engine.Storage.PreferenceStore(Prefs).GetInt("level"));
        FillDisk();
        store.SetInt("level", 3);
        Assert.False(store.FlushAndWait());
        t.Settle();
        Assert.False(t.Controller.IsDialogShowing(DialogType.Ok));
        Assert.Equal(2, t.Logs.Lines.Count(l => l.StartsWith("[PreferenceStore] Flush failed", StringComparison.Ordinal)));
        File.Delete(Prefs + ".tmp");
    }
}

/*
 * Checks that a link opened through ScreenHooks passes the browser's check: a file address is
 * logged and answered with false, a web address reaches the opener and gives true.
 */
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Platform;
using Tilewalk.Game.Tests.Services;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Dialogs;

public class ScreenHooksTests
{
    [Fact]
    public void Dialog_links_go_through_the_checked_opener()
    {
        using var game = new TestGame();
        game.ExpectLog("[Browser] Refused to open 'file:///etc/passwd'");
        var opener = new RecordingUrlOpener();
        Browser.Current.Opener = opener;
        Assert.False(ScreenHooks.Current.OpenUrl("file:///etc/passwd"));
        Assert.True(ScreenHooks.Current.OpenUrl("https://store.test/more"));
        // Holds one address, so the refusal happened before the opener was called.
        Assert.Equal(new[] { "https://store.test/more" }, opener.Opened);
    }
}

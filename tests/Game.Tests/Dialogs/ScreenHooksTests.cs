using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Platform;
using Tilewalk.Game.Tests.Services;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Dialogs;

public class ScreenHooksTests
{
    [Fact]
    public void Dialog_links_go_through_the_checked_opener()
    {
        Log.EchoToStderr = false;
        using var host = new HeadlessHost(new EngineOptions());
        var opener = new RecordingUrlOpener();
        Browser.Current.Opener = opener;
        Assert.False(ScreenHooks.Current.OpenUrl("file:///etc/passwd"));
        Assert.True(ScreenHooks.Current.OpenUrl("https://store.test/more"));
        Assert.Equal(new[] { "https://store.test/more" }, opener.Opened);
    }
}

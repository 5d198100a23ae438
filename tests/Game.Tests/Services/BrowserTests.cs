using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Platform;

namespace Tilewalk.Game.Tests.Services;

public class BrowserTests
{
    [Fact]
    public void Links_reach_the_runs_opener_only_with_an_allowed_scheme()
    {
        Log.EchoToStderr = false;
        using var host = new HeadlessHost(new EngineOptions());
        using var logs = new LogCapture();
        var opener = new RecordingUrlOpener();
        GameComposition.Install(host.Runtime, new GamePlatform { UrlOpener = opener });
        Assert.False(Browser.Open("file:///etc/passwd"));
        Assert.True(logs.Contains("[Browser] Refused to open 'file:///etc/passwd'"));
        Assert.True(Browser.Open("https://store.test/more"));
        Assert.Equal(new[] { "https://store.test/more" }, opener.Opened);
    }
}

/*
 * Checks that Browser.Open passes https and mailto addresses to the opener set in the run's
 * GamePlatform, and answers a file address with false and a log line.
 */
using Tilewalk.Game.Composition;
using Tilewalk.Game.Platform;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Services;

public class BrowserTests
{
    [Fact]
    public void Links_reach_the_runs_opener_only_with_an_allowed_scheme()
    {
        var opener = new RecordingUrlOpener();
        using var game = new TestGame(new TestGameOptions { Platform = new GamePlatform { UrlOpener = opener } });
        game.ExpectLog("[Browser] Refused to open");
        Assert.False(Browser.Open("file:///etc/passwd"));
        Assert.True(game.Logs.Contains("[Browser] Refused to open 'file:///etc/passwd'"));
        Assert.True(Browser.Open("https://store.test/more"));
        Assert.True(Browser.Open("mailto:help@store.test?subject=Hi"));
        // Two entries in call order prove that the refused address never got to the opener.
        Assert.Equal(new[] { "https://store.test/more", "mailto:help@store.test?subject=Hi" }, opener.Opened);
    }
}

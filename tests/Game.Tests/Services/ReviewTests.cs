using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Platform;
using Tilewalk.Game.Services.Review;

namespace Tilewalk.Game.Tests.Services;

public sealed class ReviewTests : IDisposable
{
    private const string StorePage = "https://store.test/tilewalk";
    private readonly HeadlessHost _host;
    private readonly RecordingUrlOpener _opener = new();
    private readonly List<Action> _prompts = new();

    public ReviewTests()
    {
        Log.EchoToStderr = false;
        _host = new HeadlessHost();
        Browser.Current.Opener = _opener;
        ReviewHooks.Current.GoogleRequestReviewURL = StorePage;
        ReviewHooks.Current.ShowReviewDialog = onYes =>
        {
            _prompts.Add(onYes);
            return true;
        };
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(14, true)]
    [InlineData(29, true)]
    [InlineData(2999, true)]
    [InlineData(0, false)]
    [InlineData(13, false)]
    [InlineData(15, false)]
    [InlineData(28, false)]
    public void The_prompt_comes_at_every_fifteenth_stage(int level, bool asks)
    {
        Assert.Equal(asks, ReviewController.RequestReviewIfDue(level));
        Assert.Equal(asks ? 1 : 0, _prompts.Count);
        Assert.Equal(asks, ReviewController.HasReviewRecord(level));
    }

    [Fact]
    public void Declining_asks_again_at_the_next_such_stage_and_accepting_stops_all_prompts()
    {
        Assert.True(ReviewController.RequestReviewIfDue(14));
        Assert.False(ReviewController.RequestReviewIfDue(14)); // once per stage
        Assert.Empty(_opener.Opened);

        Assert.True(ReviewController.RequestReviewIfDue(29));
        _prompts[^1]();
        Assert.Equal(new[] { StorePage }, _opener.Opened);
        Assert.True(ReviewController.HasReviewRecordAll());

        Assert.False(ReviewController.RequestReviewIfDue(44));
        Assert.Equal(2, _prompts.Count);
    }

    [Fact]
    public void Without_a_dialog_nothing_is_opened_or_accepted()
    {
        ReviewHooks.Current.ShowReviewDialog = _ => false;
        ReviewController.RequestReview();
        Assert.Empty(_opener.Opened);
        Assert.False(ReviewController.HasReviewRecordAll());
    }

    [Theory]
    [InlineData("https://store.test/tilewalk", true)]
    [InlineData("http://store.test/tilewalk", true)]
    [InlineData("market://details?id=com.tilewalk.game", true)]
    [InlineData("itms-apps://apps.apple.test/app/id1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_and_store_addresses_are_opened(string url, bool opened)
    {
        Assert.Equal(opened, Browser.Open(url));
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), _opener.Opened);
    }
}

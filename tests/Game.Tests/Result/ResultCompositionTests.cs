using Tilewalk.Game.Economy;
using Tilewalk.Game.Economy.Result;
using Tilewalk.Game.Services.Review;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Result;

/// <summary>The result with the review prompt and unlock-video rules the composition root gives it.</summary>
public sealed class ResultCompositionTests : IDisposable
{
    private readonly ResultTestHost _t = new(wired: true);
    public void Dispose() => _t.Dispose();

    private static readonly AssetStruct Cash = new(AssetType.GAME_MONEY, (int)ID_MONEY.CASH, 1);

    private bool ReviewAfterResultAt(int level)
    {
        _t.CloseAll();
        _t.ShowResult(level, 1, Cash);
        return _t.Controller.current?.dialogType == DialogType.Review;
    }

    [Fact]
    public void The_review_is_asked_at_every_fifteenth_stage_once_each_until_accepted()
    {
        Assert.Equal(new[] { true, false, false, true }, new[] { 14, 14, 15, 29 }.Select(ReviewAfterResultAt));
        Assert.True(ReviewController.HasReviewRecord(29));

        var review = Assert.IsType<YesNoDialog>(_t.Controller.current);
        review.OnYesClick();
        Assert.True(ReviewController.HasReviewRecordAll());
        // Accepting opens the store page: recorded by the host, not handed to the system's browser.
        Assert.Single(_t.Screen.Opener.Opened);
        Assert.False(ReviewAfterResultAt(44));
        Assert.False(ReviewController.HasReviewRecord(44));
    }

    [Theory]
    [InlineData(10, true)]  // stage 11 asks for its unlock video
    [InlineData(11, false)]
    public void Next_is_marked_when_the_next_stage_needs_its_unlock_video(int level, bool marked)
    {
        var win = _t.ShowResult(level, 1, Cash);

        Assert.Equal(marked, win.defaultUI!.Transform.Find(WinDialog.INNER)!.Find(WinDialog.NEXT_ICON_ADS)!.GameObject.ActiveSelf);
    }
}

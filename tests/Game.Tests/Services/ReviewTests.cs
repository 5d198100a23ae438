/*
 * Covers when ReviewController asks for a review, what each answer records and which addresses
 * Browser.Open lets through. The constructor registers the dialog templates and audio and sets the
 * store address, so a due request can show a real prompt. Answer then presses its buttons, and the
 * recording opener shows whether the store page was opened.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Audio;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform;
using Tilewalk.Game.Scenes.Dialogs;
using Tilewalk.Game.Services.Review;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Services;

public sealed class ReviewTests : IDisposable
{
    private const string StorePage = "https://store.test/tilewalk";
    private readonly RecordingUrlOpener _opener = new();
    private readonly TestGame _game;

    public ReviewTests()
    {
        _game = new TestGame(new TestGameOptions { Content = true, Platform = new GamePlatform { UrlOpener = _opener } });
        DialogTemplates.Register(_game.Runtime.Resources);
        GameAudioCatalogue.Register(_game.Runtime.Resources);
        // Gives the Yes button an address that the test can recognise in the opener's list.
        ReviewSettings.Current.GoogleRequestReviewURL = StorePage;
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Cuts the folder off the template path, so "Dialogs/ReviewDialog" is looked up as the object
    /// "ReviewDialog". It is null when no prompt exists.
    /// </summary>
    private static GameObject? Prompt => GameObject.Find(ReviewDialogTemplate.PATH["Dialogs/".Length..]);

    /// <summary>Lets the prompt pop in and presses one of its buttons.</summary>
    private void Answer(string button)
    {
        _game.Host.Advance(1f);
        _game.Host.Click(Prompt!.Transform.Find("Content/Background/" + button)!.GameObject);
        _game.Host.Advance(1f);
    }

    /// <summary>
    /// Levels count from 0, so a prompt is due when level + 1 divides by 15: 14 gives 15 and 2999
    /// gives 3000, while 15 gives 16 and is not due.
    /// </summary>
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
        _game.Host.Step();
        Assert.Equal(asks, Prompt is { ActiveInHierarchy: true });
        // The request itself leaves the record, before the player has answered anything.
        Assert.Equal(asks, ReviewController.HasReviewRecord(level));
    }

    [Fact]
    public void Declining_asks_again_at_the_next_such_stage_and_accepting_stops_all_prompts()
    {
        Assert.True(ReviewController.RequestReviewIfDue(14));
        Assert.Equal(LocalizationManager.GetByKey(ReviewDialogTemplate.TITLE_KEY), Prompt!.GetComponent<YesNoDialog>()!.title!.Value);
        Answer("ButtonNo");
        Assert.False(ReviewController.RequestReviewIfDue(14)); // once per stage
        Assert.Empty(_opener.Opened);
        Assert.False(ReviewController.HasReviewRecordAll());

        Assert.True(ReviewController.RequestReviewIfDue(29));
        Answer("ButtonYes");
        Assert.Equal(new[] { StorePage }, _opener.Opened);
        Assert.True(ReviewController.HasReviewRecordAll());

        // 44 is the 45th stage and would be due by its number, so only the earlier acceptance can
        // hold the prompt back.
        Assert.False(ReviewController.RequestReviewIfDue(44));
        _game.Host.Step();
        Assert.Null(Prompt);
    }

    [Fact]
    public void Without_a_dialog_nothing_is_opened_or_accepted()
    {
        _game.ExpectLog("[DialogController] Dialogs/ReviewDialog has no dialog");
        // Takes the place of the template registered in the constructor: the path still resolves,
        // but to an object without a dialog component.
        _game.Host.Runtime.Resources.RegisterTemplate(ReviewDialogTemplate.PATH, () => new GameObject("NotADialog"));
        ReviewController.RequestReview();
        Assert.Contains("[ReviewController] No review dialog", _game.Logs.Lines);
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
        if (!opened) _game.ExpectLog("[Browser] Refused to open");
        Assert.Equal(opened, Browser.Open(url));
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), _opener.Opened);
    }
}

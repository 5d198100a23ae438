/*
 * Checks which attribution events are sent for stage clears, purchases, draws and ads. One
 * Recorder stands in for both services and keeps their calls in a single list, so a test can
 * compare everything sent in order. The constructor starts a game with content and steps it once
 * with a DataLoader in the scene; the tests then set the saved progress or call the senders
 * directly.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform.Analytics;
using Tilewalk.Game.Puzzle;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Analytics;

/// <summary>The attribution events a stage and the store send, with their names as the two services take them.</summary>
public sealed class AttributionTests : IDisposable
{
    private readonly Recorder _recorder = new();
    private readonly TestGame _game;

    public AttributionTests()
    {
        // The same recorder is passed in twice; the text it stores tells the two services apart.
        _game = new TestGame(new TestGameOptions { Content = true, Platform = new GamePlatform { Attribution = _recorder, Tracking = _recorder } });
        new GameObject(nameof(DataLoader)).AddComponent<DataLoader>();
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1, new[] { "token st0001" })]
    [InlineData(30, new[] { "Stage_clear_30", "token st0030" })]
    [InlineData(40, new[] { "token st0040" })]
    [InlineData(50, new[] { "Stage_clear_50", "token st0050" })]
    [InlineData(100, new[] { "Stage_clear_100" })]
    [InlineData(2, new string[0])]
    [InlineData(60, new[] { "Chapter_clear_00", "token st0060" })] // the last stage of the first world
    [InlineData(3000, new[] { "Stage_clear_3000", "token st3000" })]
    public void A_first_clear_sends_the_stage_and_chapter_events_and_tracks_the_milestones(int stageNumber, string[] sent)
    {
        // Stage numbers count from 1 and saved levels from 0, so stage 30 is level 29. Setting the
        // unlocked level equal to the current one makes this a first clear.
        Prefs.UnlockedLevel = stageNumber - 1;
        Prefs.CurrentLevel = stageNumber - 1;
        new StageResultRecorder(new StageServices()).Record(3, level: null);
        // The start line is left out because it belongs to the service's setup, not to the stage.
        // Sorting means the send order isn't checked; in ordinal order the capitalised names come
        // before "token".
        Assert.Equal(sent, _recorder.Sent.Where(static s => !s.StartsWith("start ", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        // A first clear unlocks the next level, so stage 30 moves it from 29 to 30. The last stage
        // has none after it, and the value stays at 2999.
        Assert.Equal(Math.Min(stageNumber, 2999), Prefs.UnlockedLevel);
    }

    [Fact]
    public void A_replayed_stage_sends_nothing()
    {
        // Level 29 lies below the unlocked 40, so this is a replay of stage 30, which would send
        // two events on a first clear.
        Prefs.UnlockedLevel = 40;
        Prefs.CurrentLevel = 29;
        Prefs.SetNumStar(0, 29, 1);
        new StageResultRecorder(new StageServices()).Record(3, level: null);
        Assert.Empty(_recorder.Sent);
    }

    [Theory]
    [InlineData(5, "Stage_clear_05")]
    [InlineData(0, "Chapter_clear_00")]
    [InlineData(48, "Chapter_clear_48")]
    public void Numbers_are_written_with_at_least_two_digits(int number, string name)
    {
        var sender = AttributionEventSender.Current;
        // The expected name selects the method to call, so one set of rows covers both the stage
        // and the chapter format.
        if (name.StartsWith("Stage", StringComparison.Ordinal)) sender.sendInAppEventStageClear(number);
        else sender.sendInAppEventChapterFirstClear(number);
        Assert.Equal(new[] { name }, _recorder.Sent);
    }

    [Fact]
    public void The_purchase_event_follows_the_kind_of_the_last_pressed_product()
    {
        var sender = AttributionEventSender.Current;
        sender.sendInAppEventClickPackage("3");
        sender.sendInAppEventBuyPackage("package_3");
        sender.sendInAppEventClickItem("1");
        // The flag follows the latest click: the item click cleared it, although a package was
        // clicked and bought before.
        Assert.False(sender.isPackage);
        sender.sendInAppEventOneGacha();
        // The count goes into the name with two digits, as the single draw does with 01.
        sender.sendInAppEventManyGacha(9);
        sender.sendInAppEventAdView("NextBtnSTAGE_UNLOCK");
        sender.sendInAppEventAdRewarded();
        Assert.Equal(new[] { "click_package_3", "Buy_package_package_3", "click_item_1", "Gacha_01", "Gacha_09", "AD_reward_click_NextBtnSTAGE_UNLOCK", "AD_reward_fin" }, _recorder.Sent);
    }

    [Fact]
    public void The_tracking_service_starts_with_the_configured_token_when_the_scene_first_tracks()
    {
        // The settings must be in place before the first track call, because that call is what
        // starts the service and hands over the token.
        AttributionSettings.Current.AppToken = "abcdefghijkl";
        AttributionSettings.Current.StageTokens = new Dictionary<int, string> { [5] = "zz0005" };
        AttributionManager.Instance!.TrackStageClear(5);
        // Stage 10 has no token in the table, so nothing is sent for it; the start line also
        // appears just once for the two calls.
        AttributionManager.Instance!.TrackStageClear(10);
        Assert.Equal(new[] { "start abcdefghijkl production", "token zz0005" }, _recorder.Sent);
    }

    /// <summary>
    /// In-app events are stored under their bare name, while tracking calls get a "start" or
    /// "token" prefix, which the expected lists rely on.
    /// </summary>
    private sealed class Recorder : IAttribution, ITrackingAttribution
    {
        public List<string> Sent { get; } = new();

        public void SendInAppEvent(string name) => Sent.Add(name);

        public void TrackRewardedVideo() => Sent.Add("rewarded video");

        public void Start(string appToken, string environment) => Sent.Add($"start {appToken} {environment}");

        public void TrackEvent(string token) => Sent.Add("token " + token);
    }
}

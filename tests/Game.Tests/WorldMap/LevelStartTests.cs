/*
 * Follows a tap on a level button through to the stage scene, including the cases where nothing
 * may start. Outside stands in for hearts, videos, attribution and level loading, and logs their
 * calls in one list, so the tests can check the order as well as the outcome. A normal start
 * checks the level, spends a heart, waits 1.5 seconds and then fades to the stage scene, with
 * touches blocked from the tap until the new scene has faded in. Time moves only when a test
 * advances the host, so the waits are exact parts of each scenario.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Puzzle.Stage;
using Tilewalk.Game.UI.StartUp;
using Tilewalk.Game.UI.WorldMap;

namespace Tilewalk.Game.Tests.WorldMap;

public class LevelStartTests
{
    /// <summary>The map with scripted outside calls: the video only rewards when the test says so.</summary>
    private sealed class Outside : IHearts, IRewardedVideos, IAttribution, IStageLevels
    {
        public bool HasHeart = true;
        /// <summary>
        /// The global level that is reported as not loading; with null, CanStart accepts every
        /// level, because no number equals null.
        /// </summary>
        public int? Broken;
        public bool HotTime;
        public Action? PendingReward;
        public readonly List<string> Calls = new();

        public void Install(EngineRuntime runtime)
        {
            // One object answers for all four services, which is what puts their calls into a
            // single ordered list.
            runtime.Provide<IHearts>(this);
            runtime.Provide<IRewardedVideos>(this);
            runtime.Provide<IAttribution>(this);
            runtime.Provide<IStageLevels>(this);
        }

        public bool CanStart(int globalLevel)
        {
            Calls.Add("level " + globalLevel);
            return globalLevel != Broken;
        }

        public bool UseHeart()
        {
            Calls.Add("heart");
            // The flag is not used up by a call, so a second heart would be granted too; tests
            // notice a double spend by counting the "heart" entries.
            return HasHeart;
        }

        public bool IsActivatedHotTime => HotTime;

        public void Show(string kind, Action onRewarded)
        {
            Calls.Add("video " + kind);
            // The reward is only kept here. The video counts as watched once the test invokes the
            // action.
            PendingReward = onRewarded;
        }

        public void SendInAppEvent(string name) => Calls.Add("event " + name);

        public void TrackRewardedVideo() { }
    }

    /// <summary>
    /// The extra 0.1 seconds carries the clock safely past the end of a fade.
    /// </summary>
    private const float FadeSeconds = ScreenFader.DURATION + 0.1f;

    private static bool Blocked(MapFixture map) => map.Host.Runtime.Get<ITouchBlock>().IsActive;

    private static bool InMain(HeadlessHost host) => host.Runtime.Scenes.ActiveSceneName == LevelButton.MAIN_SCENE;

    /// <summary>
    /// During hot time the stage starts without the 1.5 second wait, but the heart call is still
    /// made.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f)]
    [InlineData(true, 0f)]
    public void A_playable_level_spends_a_heart_and_starts_after_the_hearts_moment(bool hotTime, float delay)
    {
        var outside = new Outside { HotTime = hotTime };
        using var map = new MapFixture(65, outside.Install);
        map.Host.Click(map.Button(1, 2).GameObject);
        Assert.Equal(new[] { "level 62", "heart" }, outside.Calls);
        Assert.True(Blocked(map));
        if (delay > 0)
        {
            // Stops 0.1 seconds short of the delay to prove that the stage does not start early;
            // the next advance goes 0.1 seconds past it and through the fade.
            map.Host.Advance(delay - 0.1f);
            Assert.False(InMain(map.Host));
        }
        map.Host.Advance(0.2f + FadeSeconds);
        Assert.True(InMain(map.Host));
        Assert.Equal(62, Prefs.CurrentLevel);
        // the new scene's fade in still holds the screen
        Assert.True(Blocked(map));
        map.Host.Advance(FadeSeconds);
        Assert.False(Blocked(map));
    }

    /// <summary>
    /// Both later taps fall inside the 1.5 second wait, even with the longer gap: 2 x 0.7 = 1.4.
    /// </summary>
    [Theory]
    [InlineData(0.31f)]  // a double tap
    [InlineData(0.7f)]   // taps on other levels while the heart's moment runs
    public void Only_the_first_tap_starts_a_stage_and_one_heart_is_spent(float gap)
    {
        var outside = new Outside();
        using var map = new MapFixture(65, outside.Install);
        map.Host.Click(map.Button(1, 2).GameObject);
        map.Host.Advance(gap);
        map.Host.Click(map.Button(1, 3).GameObject);
        map.Host.Advance(gap);
        map.Host.Click(map.Button(1, 4).GameObject);
        // a call that does not come through the screen, as a video's reward does, is refused as well
        map.Button(1, 4).LoadStage();
        map.Host.Advance(1.5f + FadeSeconds);
        Assert.True(InMain(map.Host));
        Assert.Equal(62, Prefs.CurrentLevel);
        Assert.Single(outside.Calls, c => c == "heart");
    }

    /// <summary>
    /// With level 65 unlocked, local level 6 is number 66 and still locked, while local level 5 is
    /// the current one and fails only for want of a heart.
    /// </summary>
    [Theory]
    [InlineData(65, 1, 6)] // locked
    [InlineData(65, 1, 5)] // no heart
    public void A_tap_without_a_heart_or_on_a_locked_level_starts_nothing(int unlocked, int world, int level)
    {
        var outside = new Outside { HasHeart = false };
        using var map = new MapFixture(unlocked, outside.Install);
        map.Host.Click(map.Button(world, level).GameObject);
        Assert.False(Blocked(map));
        map.Host.Advance(2f);
        Assert.False(InMain(map.Host));
    }

    [Fact]
    public void A_level_that_does_not_load_is_found_before_the_heart_and_starts_nothing()
    {
        var outside = new Outside { Broken = 62 };
        using var map = new MapFixture(65, outside.Install);
        map.Host.Click(map.Button(1, 2).GameObject);
        // The level check comes first, so a level that cannot load costs no heart.
        Assert.Equal(new[] { "level 62" }, outside.Calls);
        Assert.False(Blocked(map));
        map.Host.Advance(2f + FadeSeconds);
        Assert.False(InMain(map.Host));
    }

    [Fact]
    public void A_level_needing_its_video_starts_only_after_the_video_rewards_and_then_needs_it_no_more()
    {
        var outside = new Outside();
        using var map = new MapFixture(11, outside.Install);
        var button = map.Button(0, 11);
        // The icon marks the levels that need a video: level 11 does, level 10 does not.
        Assert.True(button.Transform.Find("IconAds")!.GameObject.ActiveSelf);
        Assert.False(map.Button(0, 10).Transform.Find("IconAds")!.GameObject.ActiveSelf);

        map.Host.Click(button.GameObject);
        map.Host.Advance(3f);
        // Until the reward arrives neither the level check nor the heart is touched, however long
        // the player waits.
        Assert.Equal(new[] { "video STAGE_UNLOCK" }, outside.Calls);
        Assert.False(InMain(map.Host));

        outside.PendingReward!();
        Assert.False(map.Host.Runtime.Get<IStageUnlockVideos>().IsRequireShowAds(11));
        map.Host.Advance(1.6f + FadeSeconds);
        Assert.True(InMain(map.Host));
        // The reward resumes the ordinary start: after the event come the level check and the
        // heart, in the same order as for a plain tap.
        Assert.Equal(new[] { "video STAGE_UNLOCK", "event AD_reward_click_STAGE_UNLOCK", "level 11", "heart" }, outside.Calls);
        Assert.Equal(11, Prefs.CurrentLevel);
    }

    [Fact]
    public void Back_from_a_cleared_stage_the_map_shows_its_new_stars_and_the_next_level_current()
    {
        using var map = new MapFixture(65, new Outside().Install);
        map.Host.Click(map.Button(1, 5).GameObject);
        map.Host.Advance(2.5f);
        Assert.True(InMain(map.Host));
        // what the stage's scoring stores
        Prefs.SetNumStar(1, 5, 3);
        // Clearing level 65 unlocks 66, which is world 1, local level 6, the button expected to be
        // current below.
        Prefs.UnlockedLevel = Prefs.CurrentLevel + 1;

        // The fixture sets its starting progress on the first load only, so this second load keeps
        // the stars and the unlocked level stored above.
        map.Host.LoadScene("Map");
        map.Host.Advance(0.3f);
        var cleared = map.Button(1, 5);
        Assert.Equal("star3", MapFixture.SpriteName(cleared.stars));
        Assert.Equal("fruits_nonclear", MapFixture.SpriteName(map.Button(1, 6).background));
        Assert.True(map.Map.pigController!.ActiveInHierarchy);
    }
}

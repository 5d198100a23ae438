/*
 * Tests the parts around the map: the star counter, the space kept for the banner, the pool of
 * prepared blocks, the list of worlds and the list of levels. The counter, banner and pool tests
 * read what the fixture's map has built. The list tests build their own small UI under the map's
 * canvas, add the controller last, and then step the host so that it can lay out or animate the
 * rows.
 */
using System.Numerics;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.WorldMap;

namespace Tilewalk.Game.Tests.WorldMap;

public class WorldMapPanelsTests
{
    [Fact]
    public void The_progress_panel_counts_the_stars_earned_of_all_9000()
    {
        // the fixture clears levels 0..64 with 1, 2, 3, 1, 2, 3, ... stars
        using var map = new MapFixture(65);
        var label = GameObject.Find("LabelStage")!.GetComponent<Text>()!;
        // Levels 0 to 64 are 65 levels: 21 rounds of 1 + 2 + 3 make 126, and the last two add 1 +
        // 2, giving 129. The total is 300 blocks of 10 levels with 3 stars each.
        Assert.Equal("129<color=#513A30>/9000</color>", label.Value);
    }

    [Fact]
    public void The_scroll_keeps_the_banner_strip_free_until_advertisements_are_blocked()
    {
        using var map = new MapFixture(65);
        var scroll = (RectTransform)map.ScrollRect.Transform;
        // The strip is 150 units high. Taking it off the bottom moves the middle of the scroll up
        // by half, hence the 75; once advertisements are blocked both go back, without a frame in
        // between.
        var full = scroll.Rect.Height + 150f;
        Assert.Equal(75f, scroll.AnchoredPosition.Y);
        Prefs.BlockAdvertisement = true;
        Assert.Equal(full, scroll.Rect.Height);
        Assert.Equal(0f, scroll.AnchoredPosition.Y);
    }

    [Fact]
    public void The_pre_loader_leaves_one_ready_block_per_theme_and_block_in_the_pool()
    {
        using var log = new LogCapture();
        using var map = new MapFixture(0);
        // The blocks are prepared over several frames, so the pool is checked only after the log
        // reports the end: 4 themes x 6 blocks make 24 entries.
        map.Host.Step(30);
        Assert.True(log.Contains("WorldMapLoadFinish"));
        var pool = ObjectPool.Instance!;
        for (var theme = 0; theme < 4; theme++)
            for (var block = 0; block < 6; block++)
                Assert.True(pool.ContainsKey(WorldMapBlockController.NameOf(theme, block)));
    }

    /// <summary>
    /// Builds a list of four worlds of which 0 and 2 are unlocked, leaving a gap at 1. The caller
    /// receives the running map and has to dispose of it.
    /// </summary>
    private static (MapFixture Map, Transform List) WorldList()
    {
        var map = new MapFixture(130);
        Prefs.UnlockWorld(WorldItem.MODE, 2);
        Prefs.SetUnlockedLevel(LevelMode.Fruits, 2, 17);
        var list = GameObject.CreateUI("WorldList", GameObject.Find("WorldmapCanvas")!.Transform);
        for (var world = 0; world < 4; world++)
        {
            var item = GameObject.CreateUI("World" + world, list.Transform);
            item.RectTransform!.AnchoredPosition = new Vector2(0, 300 - world * 150);
            item.AddComponent<Image>();
            item.AddComponent<Button>();
            var label = GameObject.CreateUI("Count", item.Transform).AddComponent<Text>();
            var lockImage = GameObject.CreateUI("Lock", item.Transform);
            var worldItem = item.AddComponent<WorldItem>();
            worldItem.labelCount = label;
            worldItem.lockImage = lockImage;
        }
        // Added last, when all four rows and their labels and locks are in place for it to find.
        list.AddComponent<WorldController>();
        return (map, list.Transform);
    }

    [Fact]
    public void World_list_items_fly_in_one_after_another()
    {
        var (map, list) = WorldList();
        // A deconstructed tuple cannot be declared with using, so this second variable takes over
        // disposing of the map.
        using var _ = map;
        map.Host.Step();
        // 720 is the width of the screen, so every row starts a full screen to the right of its
        // place.
        Assert.All(list.Children, item => Assert.Equal(720f, item.LocalPosition.X, 1));
        // After 0.22 seconds the first row has to be ahead of the fourth, which shows that the
        // rows do not move together.
        map.Host.Advance(0.1f + 0.05f * 2 + 0.02f);
        Assert.True(list.GetChild(0).LocalPosition.X < list.GetChild(3).LocalPosition.X);
        map.Host.Advance(0.6f);
        Assert.All(list.Children, item => Assert.Equal(0f, item.LocalPosition.X, 1));
    }

    [Fact]
    public void World_list_shows_progress_of_unlocked_worlds_and_a_lock_on_the_others()
    {
        var (map, list) = WorldList();
        using var _ = map;
        map.Host.Advance(1f);
        var items = list.Children.Select(c => c.GameObject.GetComponent<WorldItem>()!).ToArray();
        Assert.Equal(new[] { true, false, true, false }, items.Select(i => i.IsUnlocked));
        Assert.Equal(new[] { false, true, false, true }, items.Select(i => i.lockImage!.ActiveSelf));
        // World 2 was given unlocked level 17 in the set-up, shown against the 60 levels of a
        // world.
        Assert.Equal("17/60", items[2].labelCount!.Value);

        // a locked world opens nothing; an unlocked one starts the stage scene
        map.Host.Click(items[1].GameObject);
        map.Host.Advance(1f);
        Assert.Equal("Map", map.Host.Runtime.Scenes.ActiveSceneName);
        map.Host.Click(items[2].GameObject);
        map.Host.Advance(1f);
        Assert.Equal(LevelButton.MAIN_SCENE, map.Host.Runtime.Scenes.ActiveSceneName);
    }
}

public class SelectLevelControlerTests
{
    /// <summary>
    /// The content is 6000 high and the view 400, so 5600 can scroll. The middle of row 5 lies 550
    /// below the top; less half the view that is 350, and 1 - 350 / 5600 = 0.9375. Row 0 would need
    /// -150 and row 59 would need 5750, so they stop at 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(65, 0.9375f)] // local level 5 in the middle of the view
    [InlineData(60, 1f)] // the first levels cannot come lower than the top
    [InlineData(119, 0f)] // nor the last ones higher than the bottom
    public void The_level_list_opens_with_the_unlocked_level_in_the_middle(int unlocked, float ratio)
    {
        using var map = new MapFixture(unlocked);
        var view = GameObject.CreateUI("Levels", GameObject.Find("WorldmapCanvas")!.Transform);
        view.RectTransform!.SizeDelta = new Vector2(300, 400);
        var viewport = GameObject.CreateUI("Viewport", view.Transform);
        viewport.RectTransform!.Stretch();
        var content = GameObject.CreateUI("Content", viewport.Transform).RectTransform!;
        // Anchors and pivot at the top make the row positions count downwards from the upper edge,
        // with row i centred at -50 - 100 x i.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(300, 6000);
        for (var i = 0; i < 60; i++)
        {
            var row = GameObject.CreateUI("Level" + i, content.Transform).RectTransform!;
            row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1f);
            row.SizeDelta = new Vector2(300, 100);
            row.AnchoredPosition = new Vector2(0, -50 - i * 100);
        }
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = content;
        scroll.Viewport = viewport.RectTransform;
        view.AddComponent<SelectLevelControler>();
        map.Host.Step(3);
        Assert.Equal(ratio, scroll.VerticalNormalizedPosition, 3);
    }
}

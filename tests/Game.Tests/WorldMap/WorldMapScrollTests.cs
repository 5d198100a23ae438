
/*
 * Checks that five blocks are enough to scroll the whole map: which ones it opens on, where it
 * stops, that moving a block round does not brake a fling, and that blocks out of view are not
 * drawn.
 */
namespace Tilewalk.Game.Tests.WorldMap;

public class WorldMapScrollTests
{
    /// <summary>
    /// The scroll opens two blocks either side of the current one, shifted at the ends of the map:
    /// level 65 is in block 6, so 8 to 4. The upper limit is the last block of the unlocked world,
    /// for world 1 that is 2 x 6 - 1 = 11.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 4, 3, 2, 1, 0 }, 0, 5)]
    [InlineData(65, new[] { 8, 7, 6, 5, 4 }, 0, 11)]
    [InlineData(2999, new[] { 299, 298, 297, 296, 295 }, 0, 299)]
    public void The_map_starts_round_the_current_block_and_scrolls_no_further_than_the_first_block_and_the_unlocked_world(
        int unlocked, int[] start, int lowest, int highest)
    {
        using var map = new MapFixture(unlocked);
        Assert.Equal(start, map.Blocks());

        map.DragToEnd(900, times: unlocked == 2999 ? 8 : 30);
        Assert.Equal(highest, map.Blocks()[0]);
        Assert.InRange(map.Scroll.Ratio, 0.99f, 1.01f);

        if (unlocked == 2999) return; // walking down 300 blocks is the same path as from 65
        map.DragToEnd(-900);
        Assert.Equal(lowest, map.Blocks()[^1]);
        Assert.InRange(map.Scroll.Ratio, -0.01f, 0.01f);
        // the stack stays five consecutive blocks
        var blocks = map.Blocks();
        Assert.Equal(Enumerable.Range(0, 5).Select(i => blocks[0] - i), blocks);
    }

    [Fact]
    public void A_fling_keeps_its_speed_when_a_block_is_moved_round()
    {
        using var map = new MapFixture(2999);
        var before = map.Blocks();
        for (var fling = 0; fling < 6 && map.Blocks()[0] == before[0]; fling++)
        {
            map.Drag(-800, frames: 3);
            for (var frame = 0; frame < 120; frame++)
            {
                // Taken before the step, so it is the speed just before the block moves; the 0.8
                // below leaves room for one frame of ordinary slowing.
                var speed = map.ScrollRect.Velocity.Y;
                map.Host.Step();
                if (map.Blocks()[0] == before[0]) continue;
                Assert.True(speed > 100, "the fling was moving");
                Assert.True(map.ScrollRect.Velocity.Y > speed * 0.8f, "the speed survives the move");
                return;
            }
        }
        Assert.Fail("no block was moved round");
    }

    [Fact]
    public void Only_the_blocks_at_the_view_are_drawn()
    {
        using var map = new MapFixture(65);
        map.Host.Step();
        var shown = map.Scroll.Blocks().Where(b => b.GameObject.GetComponent<Tilewalk.Engine.UI.CanvasGroup>()!.Alpha > 0).Select(b => b.GlobalIndex);
        Assert.Equal(new[] { 7, 6, 5 }, shown);
        // the buttons of a hidden block leave no label in the frame
        var labels = map.Host.Draw().Commands.Where(c => c.Text != null).Select(c => c.Text!.PlainText).ToList();
        Assert.Contains("2-6", labels);
        // Label 2-26 belongs to global block 8, which is in the scroll but outside the three drawn
        // ones.
        Assert.DoesNotContain("2-26", labels);
    }
}

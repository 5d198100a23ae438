/*
 * Checks what the map's blocks and level buttons show at a given progress, and what a block
 * carries over when it is set up again. Each test opens its own MapFixture at an unlocked level,
 * reaches blocks by world and block index, and compares sprite names, labels and active flags. A
 * world holds 60 levels in 6 blocks of 10, counted from zero in calls and from one in labels. The
 * scroll holds five blocks at a time, so a test has to drag before it asks for a block outside
 * them.
 */
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.WorldMap;

namespace Tilewalk.Game.Tests.WorldMap;

public class LevelButtonTests
{
    [Fact]
    public void At_level_65_the_map_shows_2_6_current_with_the_character_the_earlier_ones_cleared_and_the_later_ones_locked()
    {
        using var map = new MapFixture(65);
        // Level 65 is world 1, local level 5, since 65 = 1 x 60 + 5; the label counts both from
        // one, hence 2-6.
        var current = map.Button(1, 5);
        Assert.Equal("2-6", current.levelName!.Value);
        Assert.Equal("fruits_nonclear", MapFixture.SpriteName(current.background));
        Assert.True(current.graphicPint!.GameObject.ActiveSelf);
        Assert.True(current.button!.Interactable);
        for (var level = 0; level < 5; level++)
        {
            var cleared = map.Button(1, level);
            Assert.Equal("fruits_clear", MapFixture.SpriteName(cleared.background));
            // The star picture is named after the stored count, so the expected name is built from
            // Prefs for each level.
            Assert.Equal("star" + Prefs.GetNumStar(1, level), MapFixture.SpriteName(cleared.stars));
            Assert.True(cleared.stars!.GameObject.ActiveSelf);
        }
        var locked = map.Button(1, 6);
        Assert.Equal("2-7", locked.levelName!.Value);
        Assert.Equal("lock", MapFixture.SpriteName(locked.background));
        Assert.False(locked.button!.Interactable);
        Assert.False(locked.stars!.GameObject.ActiveSelf);

        // the character stands beside the current button, clear of it and of the next one, and the view is centred on it
        var pig = map.Map.pigController!;
        Assert.True(pig.ActiveInHierarchy);
        var toCurrent = System.Numerics.Vector3.Distance(current.Transform.Position, pig.Transform.Position);
        var toNext = System.Numerics.Vector3.Distance(locked.Transform.Position, pig.Transform.Position);
        // The lower bound keeps the character off the button, the upper bound keeps it close
        // enough to belong to it.
        Assert.InRange(toCurrent, 60f, 140f);
        Assert.True(toNext > toCurrent, $"the character stands {toNext:F0} from the next button, {toCurrent:F0} from the current one");
        // 65 / 10 gives global block 6, which is the first block of world 1.
        Assert.Equal(6, map.Scroll.CurrentBlock!.GlobalIndex);
    }

    [Fact]
    public void The_cloud_covers_only_the_last_block_of_the_unlocked_world()
    {
        using var map = new MapFixture(65);
        Assert.False(map.Map.GetWorldMapBlockController(0, 5)!.cloud!.GameObject.ActiveSelf);
        // At level 65 the scroll opens on global blocks 8 to 4. The cloud belongs to block 1 x 6 +
        // 5 = 11, which comes in only after dragging towards the higher levels.
        map.DragToEnd(800, times: 8);
        var top = map.Map.GetWorldMapBlockController(1, 5)!;
        Assert.True(top.cloud!.GameObject.ActiveSelf);
        // drawn over the block's buttons
        Assert.Equal(top.Transform.ChildCount - 1, top.cloud.Transform.GetSiblingIndex());
        Assert.All(map.Scroll.Blocks().Where(b => b != top), b => Assert.False(b.cloud!.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The last value says whether global block 0 is in the scroll. Level 3 opens on blocks 4 to 0,
    /// so it is there at once; level 65 opens on 8 to 4, so it appears only after scrolling down.
    /// Without that check the loop could pass without having met block 0.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(65, false, false)]
    [InlineData(65, true, true)] // a block recycled into the first one
    public void Only_the_first_block_of_the_map_shows_the_ground_below_it(int unlocked, bool scrollDown, bool firstBlockInScroll)
    {
        using var map = new MapFixture(unlocked);
        if (scrollDown) map.DragToEnd(-800, times: 8);
        foreach (var block in map.Scroll.Blocks())
        {
            var skirt = block.Transform.Find(WorldMapBlockController.SKIRT)!.GameObject;
            Assert.Equal(block.GlobalIndex == 0, skirt.ActiveSelf);
            if (block.GlobalIndex == 0) Assert.Equal("edge1", MapFixture.SpriteName(skirt.GetComponent<Tilewalk.Engine.UI.Image>()));
        }
        Assert.Equal(firstBlockInScroll, map.Blocks().Contains(0));
    }

    [Fact]
    public void World_4_wears_theme_0_with_the_joining_picture_on_its_first_block()
    {
        // Level 255 is world 4, local level 15, in global block 25. The scroll then holds blocks
        // 27 to 23, which takes in both blocks of world 4 used here (24 and 25) and the last one
        // of world 3 (23) without a drag.
        using var map = new MapFixture(4 * 60 + 15);
        var first = map.Map.GetWorldMapBlockController(4, 0)!;
        var second = map.Map.GetWorldMapBlockController(4, 1)!;
        Assert.Equal("worldmap1_1_connect", MapFixture.SpriteName(first.background));
        Assert.Equal("worldmap1_2", MapFixture.SpriteName(second.background));
        // Picture names count from one, so world 3, block 5 wears worldmap4_6.
        Assert.Equal("worldmap4_6", MapFixture.SpriteName(map.Map.GetWorldMapBlockController(3, 5)!.background));
        // the buttons of world 4 stand where theme 0 puts them
        var layout = JsonCoordPreLoader.Instance!.coord[(0, 1)];
        // The layout has one entry more than the block has buttons, yet the exported text must
        // give back all of its entries.
        Assert.Equal(layout.Length - 1, second.levels!.ChildCount);
        Assert.Equal(string.Join('/', layout), second.Exporter!.ToText());
        // Block 1 begins at local level 10, so its first label is 5-11.
        Assert.Equal("5-11", second.LevelButtons().First().levelName!.Value);
    }

    [Fact]
    public void World_0_starts_on_its_plain_first_picture()
    {
        using var map = new MapFixture(3);
        Assert.Equal("worldmap1_1", MapFixture.SpriteName(map.Map.GetWorldMapBlockController(0, 0)!.background));
    }

    [Theory]
    [InlineData(false, "Assets/Resources/WorldMap/Coord/map_1_2.json")]
    [InlineData(true, "Assets/Resources/WorldMap/AnimCoord/map_1_2.json")]
    public void Export_writes_back_exactly_the_layout_it_imported_as_utf16_with_its_byte_order_mark(bool decorations, string file)
    {
        using var map = new MapFixture(65);
        var block = map.Map.GetWorldMapBlockController(1, 2)!;
        var root = Path.Combine(Path.GetTempPath(), "tilewalk-export-" + Guid.NewGuid().ToString("N"));
        // Both exporters write below a fresh temporary folder, so a run leaves the project's own
        // Assets alone and cannot meet the files of another run.
        block.Exporter!.exportRoot = block.AnimExporter!.exportRoot = root;
        var table = decorations ? JsonCoordPreLoader.Instance!.animCoord : JsonCoordPreLoader.Instance!.coord;
        try
        {
            Assert.True(decorations ? block.AnimExporter.Export() : block.Exporter.Export());
            var bytes = File.ReadAllBytes(Path.Combine(root, file));
            // The two bytes mark little-endian UTF-16. Encoding.Unicode.GetString would keep the
            // mark as a character, so the text is decoded from the third byte on.
            Assert.Equal(new byte[] { 0xFF, 0xFE }, bytes[..2]);
            Assert.Equal(string.Join('/', table[(1, 2)]), System.Text.Encoding.Unicode.GetString(bytes[2..]));
        }
        finally
        {
            // The folder does not exist if the export failed before writing, and deleting it then
            // would throw and hide the real failure.
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Decorations_play_their_theme_animations_and_go_back_to_the_pool_when_the_block_changes()
    {
        using var map = new MapFixture(65);
        var block = map.Map.GetWorldMapBlockController(1, 1)!;
        var graphics = block.anim!.Children.Select(c => c.GameObject.GetComponent<Tilewalk.Engine.Animation.SkeletonGraphic>()!).ToArray();
        Assert.Equal(JsonCoordPreLoader.Instance!.animCoord[(1, 1)].Length, graphics.Length);
        Assert.All(graphics, g => Assert.Contains(g.AnimationState!.GetCurrent(0)!.AnimationName, new[] { "snowtree", "snowfall" }));

        // The same block object is set up again for world 0, block 3. Decorations left from world
        // 1 would show up as a snow animation here or as a surplus in the child count below.
        block.Initialize(0, 3);
        Assert.All(block.anim.Children, c => Assert.Contains(c.GameObject.GetComponent<Tilewalk.Engine.Animation.SkeletonGraphic>()!.StartingAnimation, new[] { "tree", "butterfly" }));
        Assert.Equal(JsonCoordPreLoader.Instance.animCoord[(0, 3)].Length, block.anim.ChildCount);
    }
}

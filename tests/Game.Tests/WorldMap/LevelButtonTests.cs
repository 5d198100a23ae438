using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.WorldMap;

namespace Tilewalk.Game.Tests.WorldMap;

public class LevelButtonTests
{
    [Fact]
    public void At_level_65_the_map_shows_2_6_current_with_the_character_the_earlier_ones_cleared_and_the_later_ones_locked()
    {
        using var map = new MapFixture(65);
        var current = map.Button(1, 5);
        Assert.Equal("2-6", current.levelName!.Value);
        Assert.Equal("fruits_nonclear", MapFixture.SpriteName(current.background));
        Assert.True(current.graphicPint!.GameObject.ActiveSelf);
        Assert.True(current.button!.Interactable);
        for (var level = 0; level < 5; level++)
        {
            var cleared = map.Button(1, level);
            Assert.Equal("fruits_clear", MapFixture.SpriteName(cleared.background));
            Assert.Equal("star" + Prefs.GetNumStar(1, level), MapFixture.SpriteName(cleared.stars));
            Assert.True(cleared.stars!.GameObject.ActiveSelf);
        }
        var locked = map.Button(1, 6);
        Assert.Equal("2-7", locked.levelName!.Value);
        Assert.Equal("lock", MapFixture.SpriteName(locked.background));
        Assert.False(locked.button!.Interactable);
        Assert.False(locked.stars!.GameObject.ActiveSelf);

        // the character stands on the current button and the view is centred on it
        var pig = map.Map.pigController!;
        Assert.True(pig.ActiveInHierarchy);
        Assert.True(System.Numerics.Vector3.Distance(current.Transform.Position, pig.Transform.Position) < 0.01f);
        Assert.Equal(6, map.Scroll.CurrentBlock!.GlobalIndex);
    }

    [Fact]
    public void The_cloud_covers_only_the_last_block_of_the_unlocked_world()
    {
        using var map = new MapFixture(65);
        Assert.False(map.Map.GetWorldMapBlockController(0, 5)!.cloud!.GameObject.ActiveSelf);
        map.DragToEnd(800, times: 8);
        var top = map.Map.GetWorldMapBlockController(1, 5)!;
        Assert.True(top.cloud!.GameObject.ActiveSelf);
        // drawn over the block's buttons
        Assert.Equal(top.Transform.ChildCount - 1, top.cloud.Transform.GetSiblingIndex());
        Assert.All(map.Scroll.Blocks().Where(b => b != top), b => Assert.False(b.cloud!.GameObject.ActiveSelf));
    }

    [Fact]
    public void World_4_wears_theme_0_with_the_joining_picture_on_its_first_block()
    {
        using var map = new MapFixture(4 * 60 + 15);
        var first = map.Map.GetWorldMapBlockController(4, 0)!;
        var second = map.Map.GetWorldMapBlockController(4, 1)!;
        Assert.Equal("worldmap1_1_connect", MapFixture.SpriteName(first.background));
        Assert.Equal("worldmap1_2", MapFixture.SpriteName(second.background));
        Assert.Equal("worldmap4_6", MapFixture.SpriteName(map.Map.GetWorldMapBlockController(3, 5)!.background));
        // the buttons of world 4 stand where theme 0 puts them
        var layout = JsonCoordPreLoader.Instance!.coord[(0, 1)];
        Assert.Equal(layout.Length - 1, second.levels!.ChildCount);
        Assert.Equal(string.Join('/', layout), second.Exporter!.ToText());
        Assert.Equal("5-11", second.LevelButtons().First().levelName!.Value);
    }

    [Fact]
    public void World_0_starts_on_its_plain_first_picture()
    {
        using var map = new MapFixture(3);
        Assert.Equal("worldmap1_1", MapFixture.SpriteName(map.Map.GetWorldMapBlockController(0, 0)!.background));
    }

    [Fact]
    public void Export_writes_the_layout_as_utf16_with_its_byte_order_mark()
    {
        using var map = new MapFixture(0);
        var exporter = map.Map.GetWorldMapBlockController(0, 2)!.Exporter!;
        exporter.exportRoot = Path.Combine(Path.GetTempPath(), "tilewalk-export-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.True(exporter.Export());
            var bytes = File.ReadAllBytes(Path.Combine(exporter.exportRoot, "Assets/Resources/WorldMap/Coord/map_0_2.json"));
            Assert.Equal(new byte[] { 0xFF, 0xFE }, bytes[..2]);
            Assert.Equal(string.Join('/', JsonCoordPreLoader.Instance!.coord[(0, 2)]), System.Text.Encoding.Unicode.GetString(bytes[2..]));
        }
        finally
        {
            Directory.Delete(exporter.exportRoot, true);
        }
    }
}

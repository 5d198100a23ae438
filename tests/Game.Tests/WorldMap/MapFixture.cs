using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Audio;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.WorldMap;
using Tilewalk.Showcase;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.WorldMap;

/// <summary>The map on the headless host with the shipped layouts and pictures, opened at a chosen unlocked level.</summary>
internal sealed class MapFixture : IDisposable
{
    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;

    public MapFixture(int unlocked, Action<EngineRuntime>? outside = null)
    {
        Game = new TestGame(new TestGameOptions { Content = true, Seed = 3 });
        GameAudioCatalogue.Register(Host.Runtime.Resources);
        GameScenes.RegisterFonts(Host.Runtime.Resources);
        outside?.Invoke(Host.Runtime);
        var first = true;
        Host.Runtime.Scenes.Register("Map", 0, () =>
        {
            // a later load of the map finds the progress the player made meanwhile
            if (first) WorldMapScene.Unlock(unlocked);
            first = false;
            new GameObject(nameof(ObjectPool)).AddComponent<ObjectPool>();
            WorldMapBuilder.Build(null);
        });
        Host.Runtime.Scenes.Register(LevelButton.MAIN_SCENE, 1, () => { });
        Host.LoadScene("Map");
        Host.Advance(0.3f);
    }

    public WorldMapController Map => WorldMapController.sInstance!;
    public DinamicScrollView Scroll => Map.dinamicScroll!;
    public ScrollRect ScrollRect => Map.scrollRect!;

    /// <summary>Global block indices of the scroll content, top first.</summary>
    public int[] Blocks() => Scroll.Blocks().Select(b => b.GlobalIndex).ToArray();

    public LevelButton Button(int world, int level) => Map.GetLevelButton(world, level) ?? throw new InvalidOperationException($"{world}-{level} not in the scroll");

    /// <summary>How far an object stands above (+) or below (-) the middle of the map's view, in view units.</summary>
    public float OffCentre(Transform target)
    {
        var viewport = ScrollRect.Viewport!;
        var p = target.Position;
        return viewport.InverseTransformPoint(new Vector2(p.X, p.Y)).Y - viewport.Rect.Center.Y;
    }

    public static string SpriteName(Image? image) => image?.Sprite?.Name ?? "";

    /// <summary>
    /// A finger drag over the map, clear of the banner strip at the bottom: positive pixels (up to 800) pull the map
    /// down, to higher levels.
    /// </summary>
    public void Drag(float pixels, int frames = 8)
    {
        pixels = Math.Clamp(pixels, -800, 800);
        Host.Drag(new Vector2(360, 720 + pixels / 2), new Vector2(360, 720 - pixels / 2), frames);
    }

    /// <summary>Drags the same way until the scroll stops moving, letting it coast between drags.</summary>
    public void DragToEnd(float pixels, int times = 30)
    {
        for (var i = 0; i < times; i++)
        {
            Drag(pixels);
            Host.Advance(0.3f);
        }
        Host.Advance(2f);
    }

    public void Dispose() => Game.Dispose();
}

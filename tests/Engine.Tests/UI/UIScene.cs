/*
 * Supplies the shared building blocks for the UI tests: a root canvas, and children made as a UI
 * object plus one component. The objects go into the current scene, so the tests create their
 * HeadlessHost first.
 */
using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Tests.UI;

/// <summary>Builds small UI trees on the 720 x 1280 screen: children sit at their anchored position from the canvas centre (360, 640).</summary>
internal static class UIScene
{
    public static readonly Vector2 Center = new(360, 640);

    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = GameObject.CreateUI(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static T Add<T>(Component parent, string name, Vector2 position, Vector2 size) where T : Component, new()
    {
        var go = GameObject.CreateUI(name, parent.Transform);
        // Position and size are set before the component is added, so it starts on a rectangle
        // that already has its values.
        go.RectTransform!.AnchoredPosition = position;
        go.RectTransform.SizeDelta = size;
        return go.AddComponent<T>();
    }

    public static T Add<T>(Component parent, string name) where T : Component, new() => Add<T>(parent, name, Vector2.Zero, new Vector2(100, 100));

    public static Image FullScreen(Component parent, string name)
    {
        var image = Add<Image>(parent, name);
        // Stretching replaces the default 100 x 100 placement given by Add.
        image.RectTransform.Stretch();
        return image;
    }
}

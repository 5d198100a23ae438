/*
 * Gives the UI tests a canvas and square child objects under a given parent, so a test states just
 * a name, a position and a size.
 */
using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Tests.UI;

/// <summary>Small UI trees on the 720 x 1280 screen for the toolkit tests.</summary>
internal static class UITree
{
    public static Canvas Canvas(string name = "Canvas") => GameObject.CreateUI(name).AddComponent<Canvas>();

    public static T Add<T>(Component parent, string name, Vector2 position = default, float size = 100f) where T : Component, new()
    {
        // The rect is placed and sized before T is added, so the component joins an object that
        // already has its final geometry.
        var go = GameObject.CreateUI(name, parent.Transform);
        go.RectTransform!.AnchoredPosition = position;
        go.RectTransform.SizeDelta = new Vector2(size, size);
        return go.AddComponent<T>();
    }

    /// <summary>A pressable image carrying <typeparamref name="T"/>.</summary>
    public static T Pressable<T>(Component parent, string name, Vector2 position = default) where T : Component, new()
        => Add<Image>(parent, name, position).GameObject.AddComponent<T>();
}

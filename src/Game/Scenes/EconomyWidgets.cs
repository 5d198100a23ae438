using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI;

namespace Tilewalk.Game.Scenes;

/// <summary>Small builders for the economy's layouts: pictures, labels and buttons placed from the parent's centre.</summary>
public static class EconomyWidgets
{
    public static readonly Color Ink = Color.FromHex("#3B2A1A");

    /// <summary>A picture (or a plain colour when <paramref name="sprite"/> is missing) at <paramref name="at"/>.</summary>
    public static Image Picture(Transform parent, string name, string? sprite, Vector2 at, Vector2 size, Color? tint = null)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform!.AnchoredPosition = at;
        go.RectTransform.SizeDelta = size;
        var image = go.AddComponent<Image>();
        // with no picture the image is a flat fill of its tint (a sprite set to none would draw nothing)
        if (sprite is not null) image.Sprite = Resources.Load<Sprite>(sprite);
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, float size, Vector2 at, Vector2 box,
        TextAlignment alignment = TextAlignment.MiddleCenter, Color? colour = null)
        => DialogKit.PlainLabel(parent, name, value, size, colour ?? Ink, at, box, alignment);

    /// <summary>A button on a coloured face ("UI/Common/button_{face}") with a centred caption "Text".</summary>
    public static Button PushButton(Transform parent, string name, string caption, string face, Vector2 at, Vector2 size, float fontSize = 30)
    {
        var image = Picture(parent, name, "UI/Common/button_" + face, at, size);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        image.GameObject.AddComponent<TouchSoundButtonViewHandler>();
        Label(image.Transform, "Text", caption, fontSize, Vector2.Zero, size, colour: Color.White);
        return button;
    }

    /// <summary>A bar that fills from the left: a background with a "Fill" of plain colour on it (the shipped fill is green only).</summary>
    public static Image Gauge(Transform parent, string name, Vector2 at, Vector2 size, Color fill)
    {
        var back = Picture(parent, name, "UI/Common/progress_bg", at, size);
        var bar = Picture(back.Transform, "Fill", null, Vector2.Zero, size - new Vector2(10, 10), fill);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        return bar;
    }
}

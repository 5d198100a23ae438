using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;

namespace Tilewalk.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain rectangle in its colour when it was never given one) stretched, nine-sliced or partly filled.
/// One sprite pixel is one canvas unit.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;
    private Sprite? _sprite;
    private bool _pictureMissing, _reportedMissing;

    /// <summary>
    /// The picture. Setting it to none (a load that found nothing) leaves the image blank rather than a plain
    /// rectangle, and logs that once; an image never given a sprite is a flat fill in its colour.
    /// </summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            // the sprite's pixel size is the image's preferred size
            LayoutRebuilder.Set(this, ref _sprite, value);
            _pictureMissing = value is null;
        }
    }
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether a sliced image draws its middle part.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Divides the sliced border: 2 draws the corners at half size.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>A colour-acting material; null draws the plain colour.</summary>
    public Material? Material { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size (the anchors close on the minimum anchor).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = Sprite.Size;
    }

    protected internal override void Populate(DrawContext context)
    {
        if (_pictureMissing)
        {
            if (!_reportedMissing) Log.Warning($"[Image] {GameObject.Name} has no picture: drawn blank");
            _reportedMissing = true;
            return;
        }
        var color = DrawColor * (Material?.Tint ?? Color.White);
        var rect = RectTransform.Rect;
        var uv = SpriteUV();
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { Border: var b } && b != Vector4.Zero:
                AddSliced(context, rect, color, uv, b);
                break;
            case ImageType.Filled:
                AddFilled(context, Aspect(rect), color, uv);
                break;
            default:
                context.AddRect(Aspect(rect), color, Sprite?.Texture, uv);
                break;
        }
    }

    /// <summary>The sprite's region in normalized texture coordinates (v from the top).</summary>
    private Rect SpriteUV()
    {
        if (Sprite is null) return new Rect(0, 0, 1, 1);
        var t = Sprite.Texture;
        var r = Sprite.Region;
        return new Rect(r.X / t.Width, r.Y / t.Height, r.Width / t.Width, r.Height / t.Height);
    }

    private Rect Aspect(Rect rect)
    {
        if (!PreserveAspect || Sprite is null || Sprite.Size.Y <= 0 || rect.Height <= 0) return rect;
        var spriteRatio = Sprite.Size.X / Sprite.Size.Y;
        var pivot = RectTransform.Pivot;
        if (rect.Width / rect.Height > spriteRatio)
        {
            var w = rect.Height * spriteRatio;
            return rect with { X = rect.X + (rect.Width - w) * pivot.X, Width = w };
        }
        var h = rect.Width / spriteRatio;
        return rect with { Y = rect.Y + (rect.Height - h) * pivot.Y, Height = h };
    }

    private static Vector2 UVAt(Rect rect, Rect uv, Vector2 p) => new(
        uv.X + (rect.Width > 0 ? (p.X - rect.X) / rect.Width : 0) * uv.Width,
        uv.Y + (rect.Height > 0 ? 1 - (p.Y - rect.Y) / rect.Height : 0) * uv.Height);

    private void AddSliced(DrawContext context, Rect rect, Color color, Rect uv, Vector4 border)
    {
        var size = Sprite!.Size;
        var ppu = PixelsPerUnitMultiplier > 0 ? PixelsPerUnitMultiplier : 1f;
        float left = border.X / ppu, bottom = border.Y / ppu, right = border.Z / ppu, top = border.W / ppu;
        // Corners shrink together when the rectangle is smaller than the border.
        if (left + right > rect.Width && left + right > 0)
        {
            var k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > rect.Height && bottom + top > 0)
        {
            var k = rect.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + bottom, rect.YMax - top, rect.YMax };
        Span<float> us = stackalloc float[] { 0, border.X / size.X, 1 - border.Z / size.X, 1 };
        // v counts from the top of the sprite.
        Span<float> vs = stackalloc float[] { 1, 1 - border.Y / size.Y, border.W / size.Y, 0 };
        for (var iy = 0; iy < 3; iy++)
            for (var ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iy == 1 && !FillCenter) continue;
                var cell = Rect.FromMinMax(new Vector2(xs[ix], ys[iy]), new Vector2(xs[ix + 1], ys[iy + 1]));
                if (cell.Width <= 0 || cell.Height <= 0) continue;
                var cellUV = Rect.FromMinMax(
                    new Vector2(uv.X + us[ix] * uv.Width, uv.Y + vs[iy + 1] * uv.Height),
                    new Vector2(uv.X + us[ix + 1] * uv.Width, uv.Y + vs[iy] * uv.Height));
                context.AddRect(cell, color, Sprite.Texture, cellUV);
            }
    }

    private void AddFilled(DrawContext context, Rect rect, Color color, Rect uv)
    {
        if (FillAmount <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    var w = rect.Width * FillAmount;
                    var part = FillOrigin == 1 ? rect with { X = rect.XMax - w, Width = w } : rect with { Width = w };
                    context.AddRect(part, color, Sprite?.Texture, SubUV(rect, uv, part));
                    break;
                }
            case FillMethod.Vertical:
                {
                    var h = rect.Height * FillAmount;
                    var part = FillOrigin == 1 ? rect with { Y = rect.YMax - h, Height = h } : rect with { Height = h };
                    context.AddRect(part, color, Sprite?.Texture, SubUV(rect, uv, part));
                    break;
                }
            default:
                AddRadial(context, rect, color, uv);
                break;
        }
    }

    private static Rect SubUV(Rect rect, Rect uv, Rect part)
    {
        var a = UVAt(rect, uv, new Vector2(part.XMin, part.YMax));
        var b = UVAt(rect, uv, new Vector2(part.XMax, part.YMin));
        return Rect.FromMinMax(a, b);
    }

    /// <summary>A fan from the centre sweeping <see cref="FillAmount"/> of a full turn from the origin side.</summary>
    private void AddRadial(DrawContext context, Rect rect, Color color, Rect uv)
    {
        var start = (FillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f } * MathF.PI / 180f;
        var sweep = FillAmount * MathF.Tau * (FillClockwise ? -1 : 1);
        var center = rect.Center;
        var half = rect.Size / 2;

        var points = new List<Vector2> { center, Boundary(start) };
        var cornerAngles = new[]
        {
            MathF.Atan2(half.Y, half.X), MathF.Atan2(half.Y, -half.X), MathF.Atan2(-half.Y, -half.X), MathF.Atan2(-half.Y, half.X),
        };
        // Corners passed on the way, ordered by how far along the sweep they lie.
        var passed = new List<(float Along, float Angle)>();
        foreach (var corner in cornerAngles)
        {
            var along = FillClockwise ? start - corner : corner - start;
            along = ((along % MathF.Tau) + MathF.Tau) % MathF.Tau;
            if (along > 0 && along < MathF.Abs(sweep)) passed.Add((along, corner));
        }
        foreach (var (_, angle) in passed.OrderBy(p => p.Along)) points.Add(Boundary(angle));
        points.Add(Boundary(start + sweep));

        Span<DrawVertex> vertices = stackalloc DrawVertex[points.Count];
        for (var i = 0; i < points.Count; i++) vertices[i] = new DrawVertex(points[i], UVAt(rect, uv, points[i]), color);
        Span<int> indices = stackalloc int[(points.Count - 2) * 3];
        for (var i = 0; i < points.Count - 2; i++)
        {
            indices[i * 3] = 0;
            indices[i * 3 + 1] = i + 1;
            indices[i * 3 + 2] = i + 2;
        }
        context.AddTriangles(Sprite?.Texture, vertices, indices);

        Vector2 Boundary(float angle)
        {
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var tx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.MaxValue;
            var ty = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue;
            return center + dir * MathF.Min(tx, ty);
        }
    }

    // ----- layout: the sprite's pixel size -----

    public float MinWidth => 0;
    public float PreferredWidth => Sprite?.Size.X ?? 0;
    public float FlexibleWidth => -1;
    public float MinHeight => 0;
    public float PreferredHeight => Sprite?.Size.Y ?? 0;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
}

/*
 * Builds paints, colours, paths and fonts for the painters and draws shapes and labels with them.
 * The factory methods return new Skia objects that the caller must dispose, while the drawing
 * methods dispose of their own paints. Candy sits on top of the rest: it takes its tones from
 * Lighter and Darker, its gradients from Vertical, its drop shadow from Shadow and its outline
 * from Stroke. No state is kept between calls, and the methods that move or clip the canvas
 * restore it before they return.
 */
using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>Paint helpers shared by every painter: fills, gradients, soft shadows and the glossy "candy" look.</summary>
public static class Ink
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// With null positions the colours are spread evenly, so three colours put the middle one
    /// halfway down; Clamp carries the end colours on beyond top and bottom.
    /// </summary>
    public static SKPaint Vertical(float top, float bottom, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), colors, null, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(centre, radius, colors, null, SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Blends each channel in a straight line, t = 0 giving a and t = 1 giving b, with fractions
    /// cut off by the cast. Keep t within 0 to 1, because outside it a channel can leave the byte
    /// range.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// White takes the alpha of c, so the blend leaves transparency unchanged.
    /// </summary>
    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    public static SKColor Darker(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);

    /// <summary>A blurred copy of the path, offset, under whatever is drawn next.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dy, float blur, SKColor color, float dx = 0)
    {
        using var paint = Fill(color);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Save();
        canvas.Translate(dx, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>
    /// The house style for solid shapes: soft drop shadow, vertical gradient, darker outline and a glossy highlight on the upper half.
    /// </summary>
    public static void Candy(SKCanvas canvas, SKPath path, SKColor colour, float outline = 4, bool shadow = true, float gloss = 0.35f)
    {
        var b = path.Bounds;
        // Offset and blur grow with height: 100 pixels tall gives 4 and 3, while below 50 the
        // minimums of 2 and 1.5 take over.
        if (shadow) Shadow(canvas, path, Math.Max(2, b.Height * 0.04f), Math.Max(1.5f, b.Height * 0.03f), new SKColor(0, 0, 0, 70));
        using (var body = Vertical(b.Top, b.Bottom, Lighter(colour, 0.25f), colour, Darker(colour, 0.18f)))
            canvas.DrawPath(path, body);
        if (gloss > 0)
        {
            canvas.Save();
            canvas.ClipPath(path, antialias: true);
            // The highlight fades to nothing at mid-height and Clamp keeps it transparent below,
            // so the oval's lower end, slightly further down, shows no edge. Gloss 0.35 gives
            // alpha 89; above 1 the byte would overflow.
            using var shine = Vertical(b.Top, b.MidY, SKColors.White.WithAlpha((byte)(255 * gloss)), SKColors.White.WithAlpha(0));
            var inset = b.Width * 0.08f;
            using var oval = new SKPath();
            oval.AddOval(new SKRect(b.Left + inset, b.Top + b.Height * 0.04f, b.Right - inset, b.MidY + b.Height * 0.02f));
            canvas.DrawPath(oval, shine);
            canvas.Restore();
        }
        if (outline > 0)
        {
            using var edge = Stroke(Darker(colour, 0.45f), outline);
            canvas.DrawPath(path, edge);
        }
    }

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        return path;
    }

    /// <summary>Points of a regular star (outer radius r, inner radius r * inner), first point straight up.</summary>
    public static SKPath Star(float cx, float cy, float r, float inner = 0.48f, int points = 5)
    {
        var path = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var radius = i % 2 == 0 ? r : r * inner;
            // Minus 90 degrees is straight up because y grows downwards; five points give steps of
            // 36 degrees, with even steps on the outer radius.
            var a = -Math.PI / 2 + i * Math.PI / points;
            var p = new SKPoint(cx + (float)Math.Cos(a) * radius, cy + (float)Math.Sin(a) * radius);
            if (i == 0) path.MoveTo(p); else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    /// <summary>A star with rounded tips, friendlier than the sharp one.</summary>
    public static SKPath SoftStar(float cx, float cy, float r, float inner = 0.5f)
    {
        using var sharp = Star(cx, cy, r, inner);
        return SoftCorners(sharp, r * 0.18f);
    }

    public static SKPath SoftCorners(SKPath sharp, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var path = new SKPath();
        // Bakes the rounding into plain geometry, so the returned path keeps it after the paint
        // and effect are disposed.
        paint.GetFillPath(sharp, path);
        return path;
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        var s = size / 2;
        var path = new SKPath();
        // Starts at the bottom tip, curves up the left side to the notch and returns by the
        // mirrored right side. Size 100 puts the tip 47.5 below cy and the notch 21 above.
        path.MoveTo(cx, cy + s * 0.95f);
        path.CubicTo(cx - s * 1.35f, cy + s * 0.05f, cx - s * 1.0f, cy - s * 1.05f, cx, cy - s * 0.42f);
        path.CubicTo(cx + s * 1.0f, cy - s * 1.05f, cx + s * 1.35f, cy + s * 0.05f, cx, cy + s * 0.95f);
        path.Close();
        return path;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }

    public static SKFont Font(float size, bool bold = true)
    {
        var typeface = SKTypeface.FromFamilyName("DejaVu Sans", bold ? SKFontStyle.Bold : SKFontStyle.Normal) ?? SKTypeface.Default;
        return new SKFont(typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
    }

    /// <summary>Centred text with a dark outline, the way labels are drawn on buttons and badges.</summary>
    public static void Label(SKCanvas canvas, string text, float cx, float baseline, float size, SKColor fill, SKColor outline)
    {
        using var font = Font(size);
        using var edge = Stroke(outline, size * 0.18f);
        using var body = Fill(fill);
        // The outline goes first so the fill covers its inner half: size 40 gives a stroke of 7.2,
        // of which 3.6 shows around the letters.
        canvas.DrawText(text, cx, baseline, SKTextAlign.Center, font, edge);
        canvas.DrawText(text, cx, baseline, SKTextAlign.Center, font, body);
    }
}

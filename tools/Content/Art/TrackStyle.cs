using SkiaSharp;

namespace Tilewalk.Content.Art;

/// <summary>The track in each theme's material: wooden boardwalk, ice path, terracotta paving or mine rails.</summary>
public static class TrackStyle
{
    /// <summary>
    /// Paints the track along <paramref name="line"/>. With <paramref name="repeat"/> = (start, length) the planks,
    /// dots or sleepers have a gap centred <c>start</c> pixels along the line and repeat a whole number of times over
    /// the next <c>length</c> pixels, so two pieces of road laid end to end continue each other's pattern.
    /// </summary>
    public static void Paint(SKCanvas c, ThemePalette t, SKPath line, float width, SKStrokeCap cap, (float Start, float Length)? repeat = null)
    {
        using (var shadow = Ink.Stroke(new SKColor(0, 0, 0, 60), width + 12, SKStrokeCap.Butt))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.Save();
            c.Translate(0, 3);
            c.DrawPath(line, shadow);
            c.Restore();
        }
        using (var border = Ink.Stroke(t.TrackBorder, width + 10, cap)) c.DrawPath(line, border);
        using (var bed = Ink.Stroke(t.Track, width, cap)) c.DrawPath(line, bed);
        switch (t.Number)
        {
            case 1:
                Dashes(c, line, t.TrackDetail.WithAlpha(210), width - 4, 3.5f, 12.5f, repeat);
                using (var shine = Ink.Stroke(Ink.Lighter(t.Track, 0.45f).WithAlpha(90), width - 22, SKStrokeCap.Butt)) c.DrawPath(line, shine);
                break;
            case 2:
                using (var sheen = Ink.Stroke(Ink.Lighter(t.Track, 0.45f), width - 18, SKStrokeCap.Butt)) c.DrawPath(line, sheen);
                Dashes(c, line, t.TrackDetail, 6, 0.01f, 17, repeat, SKStrokeCap.Round);
                break;
            case 3:
                Dashes(c, line, t.TrackDetail.WithAlpha(200), width - 6, 3, 13, repeat);
                using (var seam = Ink.Stroke(t.TrackDetail.WithAlpha(200), 2.5f, SKStrokeCap.Butt)) c.DrawPath(line, seam);
                break;
            default:
                Dashes(c, line, new SKColor(0x8A, 0x62, 0x3E), width + 4, 9, 9, repeat);
                Rails(c, line, t.TrackDetail, width - 14, 4.5f);
                break;
        }
    }

    private static void Dashes(SKCanvas c, SKPath line, SKColor colour, float width, float on, float off, (float Start, float Length)? repeat, SKStrokeCap cap = SKStrokeCap.Butt)
    {
        using var paint = Ink.Stroke(colour, width, cap);
        var phase = 0f;
        if (repeat is { } r)
        {
            var scale = r.Length / ((on + off) * MathF.Max(1, MathF.Round(r.Length / (on + off))));
            on *= scale;
            off *= scale;
            // the edges fall in the middle of a gap, so the rows either side of a join match
            phase = ((on + off / 2 - r.Start) % (on + off) + on + off) % (on + off);
        }
        paint.PathEffect = SKPathEffect.CreateDash(new[] { on, off }, phase);
        c.DrawPath(line, paint);
    }

    /// <summary>Two parallel lines along the path: a wide stroke with its middle cut away in a layer.</summary>
    private static void Rails(SKCanvas c, SKPath line, SKColor metal, float gauge, float thickness)
    {
        c.SaveLayer();
        using (var outer = Ink.Stroke(Ink.Darker(metal, 0.45f), gauge + thickness, SKStrokeCap.Butt)) c.DrawPath(line, outer);
        using (var shine = Ink.Stroke(metal, gauge + thickness * 0.4f, SKStrokeCap.Butt)) c.DrawPath(line, shine);
        using (var cut = Ink.Stroke(SKColors.Black, gauge - thickness, SKStrokeCap.Butt))
        {
            cut.BlendMode = SKBlendMode.Clear;
            c.DrawPath(line, cut);
        }
        c.Restore();
    }
}

/*
 * Draws the ribbon from elapsed time, with the clock driving the endless sway and the turning
 * rays. The name "fail" selects the gloomy colour, sag, droop and falling drop; any other name
 * gives the festive look. Rays come first, then the tails, the band and its stitching, so each
 * covers what lies behind it. Tails, band and stitching share one transform, while the rays and
 * the drop use the plain painter and do not sway or scale with the ribbon.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Game.Art.Effects;

namespace Tilewalk.Game.Art.Figures;

/// <summary>
/// The result dialog's ribbon banner: "complete" swings in festive before a burst of rays, "fail" drops in a soft blue
/// and droops. The event "text" fires once the ribbon has landed, when the dialog shows the banner's words.
/// </summary>
internal sealed class ResultBannerRig : FigureRig
{
    /// <summary>
    /// Slightly later than the 0.4 at which the ribbon in Draw reaches full size.
    /// </summary>
    public const float TextTime = 0.45f;

    private static readonly Color Festive = Color.FromHex("#FF6B8B");
    private static readonly Color Gloomy = Color.FromHex("#7D9BC9");
    private static readonly Color Gold = Color.FromHex("#FFD04A");

    protected internal override void Draw(Painter painter, FigureFrame frame)
    {
        var fail = frame.Animation == "fail";
        // With no animation playing, a time of 10 lies past the end of each span below, so the
        // banner stands finished.
        var t = frame.Animation.Length == 0 ? 10f : frame.Time;
        var grow = Particles.EaseOutBack(Particles.Span(t, 0f, 0.4f));
        var droop = fail ? 6f * Particles.EaseOut(Particles.Span(t, 0.4f, 0.9f)) : 0f;
        var sway = fail ? 0f : 2f * MathF.Sin(frame.Clock * 2.2f);
        // Sway is 0 on failure and droop is 0 otherwise, so only one of them turns the ribbon; a
        // full droop of 6 tilts it by -3 degrees and lowers it by 6.
        var banner = painter.With(Painter.About(Vector2.Zero, sway - droop * 0.5f, new Vector2(grow, grow)) * Matrix3x2.CreateTranslation(0f, -droop));
        var colour = fail ? Gloomy : Festive;

        if (!fail && t > 0.2f) Rays(painter, frame.Clock, Particles.Span(t, 0.2f, 0.6f));
        // Tails first, folded behind the band.
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The droop lowers the outer corners and the notch but not the two inner corners at
            // 170, so the tails sag from where they meet the band.
            ReadOnlySpan<Vector2> tail = [new Vector2(s * 170f, 10f), new Vector2(s * 250f, 18f - droop), new Vector2(s * 225f, -22f - droop), new Vector2(s * 250f, -56f - droop * 2f), new Vector2(s * 170f, -46f)];
            banner.OutlinedPolygon(tail, Painter.Shade(colour, 0.25f));
            banner.Polygon([new Vector2(s * 170f, -46f), new Vector2(s * 200f, -30f), new Vector2(s * 200f, -58f)], Painter.Shade(colour, 0.5f));
        }
        var band = new Vector2[21];
        var lower = new Vector2[21];
        for (var i = 0; i <= 20; i++)
        {
            var x = -210f + 420f * i / 20f;
            // A parabola that is 0 at both ends: in the middle the festive band rises by 16 and
            // the failed one sinks by 10.
            var arch = (fail ? -10f : 16f) * (1f - MathF.Pow(x / 210f, 2f));
            band[i] = new Vector2(x, 40f + arch);
            // The lower edge is stored from right to left, so that joining it to the band below
            // gives one outline that runs round the shape without crossing itself.
            lower[20 - i] = new Vector2(x, -30f + arch);
        }
        var shape = band.Concat(lower).ToArray();
        banner.Stroke(shape, Painter.Rim * 2f, Painter.RimOf(colour), closed: true);
        banner.Polygon(shape, ShapePaint.Linear(Painter.Light(colour, 0.25f), Painter.Shade(colour, 0.1f), new Vector2(0f, 50f), new Vector2(0f, -30f)));
        var stitch = band.Select(v => v + new Vector2(0f, -8f)).ToArray();
        banner.Stroke(stitch, 2f, Painter.Light(colour, 0.55f) with { A = 0.8f });
        banner.Stroke(lower.Select(v => v + new Vector2(0f, 8f)).ToArray(), 2f, Painter.Light(colour, 0.55f) with { A = 0.8f });

        // The dialog shows the stars earned in its own row, so the banner draws none.
        if (!fail) return;
        // The drop falls between 0.6 and 1.2; squaring makes it speed up, from y = -40 to -100, as
        // it fades.
        var drop = Particles.Span(t, 0.6f, 1.2f);
        if (drop > 0f && drop < 1f)
            painter.Ellipse(new Vector2(150f, -40f - 60f * drop * drop), new Vector2(5f, 7f), 0f, Color.FromHex("#A9D8FF") with { A = 1f - drop });
    }

    private static void Rays(Painter painter, float clock, float grow)
    {
        for (var i = 0; i < 14; i++)
        {
            // The 14 rays stand about 25.7 degrees apart and turn by 12 degrees a second.
            var a = i * (360f / 14f) + clock * 12f;
            var tip = Particles.Polar(260f * grow, a);
            ShapeBuilder.FillPolygon(painter.Ctx, [Particles.Polar(40f, a - 6f), tip, Particles.Polar(40f, a + 6f)],
                ShapePaint.Linear(Particles.Fade(Gold, 0.35f), Particles.Fade(Gold, 0f), Vector2.Zero, tip).Tinted(painter.Tint));
        }
    }
}

/*
 * Draws one map decoration per call, chosen by the pose's animation name. Draw turns the pose's
 * progress into a fraction and a full-circle angle and hands one of them to a static painter,
 * which keeps nothing between frames. Motions built on whole multiples of that angle end where
 * they began, so the animation can repeat without a jump. Later shapes cover earlier ones, so the
 * order of calls inside a painter is part of the picture; y grows upwards from the origin.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Engine.UI;
using static Tilewalk.Game.Art.Effects.Particles;

namespace Tilewalk.Game.Art.WorldMap;

/// <summary>
/// The living bits of the map's themes, each a small loop drawn round its origin: swaying trees and butterflies in the
/// forest, snowy pines and falling snow, cacti in bloom and a rolling tumbleweed, glowing crystals and fireflies.
/// </summary>
internal sealed class WorldMapDecorationRig : ISkeletonRig
{
    private static readonly Color Bark = Color.FromHex("#7A4E2D");
    private static readonly Color Shadow = new(0, 0, 0, 0.18f);

    public void Draw(SkeletonPose pose, DrawContext ctx)
    {
        var t = pose.Progress;
        var a = MathF.Tau * t;
        // These names must match the animations registered from
        // WorldMapFigures.DecorationsByTheme; a name without a case draws nothing.
        switch (pose.AnimationName)
        {
            case "tree": Tree(ctx, a); break;
            case "butterfly": Butterfly(ctx, a); break;
            case "snowtree": SnowTree(ctx, a); break;
            case "snowfall": Snowfall(ctx, t); break;
            case "cactus": Cactus(ctx, a); break;
            case "tumbleweed": Tumbleweed(ctx, t); break;
            case "crystal": Crystal(ctx, a); break;
            case "firefly": Fireflies(ctx, a); break;
        }
    }

    private static void Tree(DrawContext ctx, float a)
    {
        var sway = MathF.Sin(a) * 5f;
        ShapeBuilder.FillEllipse(ctx, new Vector2(0, -4), new Vector2(34, 9), 0, Shadow);
        ShapeBuilder.FillRoundedRect(ctx, new Rect(-7, -4, 14, 46), 5, Bark);
        foreach (var (x, y, r, hex) in (ReadOnlySpan<(float, float, float, string)>)[(-18f, 52f, 24f, "#3E9A48"), (18f, 52f, 24f, "#3E9A48"), (0f, 70f, 30f, "#5CB448"), (0f, 48f, 26f, "#4EA844")])
        {
            // The shift grows with height, so the crown bends instead of sliding: at sway 5 the
            // circle at y 70 moves 5, the one at y 52 about 3.7.
            var c = new Vector2(x + sway * y / 70f, y);
            ShapeBuilder.FillCircle(ctx, c, r + 2.5f, Color.FromHex("#2D6E34"));
            ShapeBuilder.FillCircle(ctx, c, r, ShapePaint.RadialGradient(Color.FromHex("#8EDC6A"), Color.FromHex(hex), c + new Vector2(-8, 9), r * 1.4f));
        }
        ShapeBuilder.FillCircle(ctx, new Vector2(12 + sway, 78), 4, Color.FromHex("#FF7A8A"));
        ShapeBuilder.FillCircle(ctx, new Vector2(-16 + sway * 0.7f, 58), 4, Color.FromHex("#FF7A8A"));
    }

    private static void Butterfly(DrawContext ctx, float a)
    {
        // a figure of eight, wings beating six times a round
        var at = new Vector2(MathF.Sin(a) * 46, MathF.Sin(2 * a) * 18 + 20);
        // The absolute value folds each of the six sine periods into two peaks, so the wings open
        // fully twelve times a loop; the 0.25 floor keeps their width from reaching zero.
        var beat = 0.25f + 0.75f * MathF.Abs(MathF.Sin(a * 6));
        // Side mirrors offset and tilt, while beat scales both offset and width, so the wings fold
        // in towards the body, which is drawn last to cover their roots.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            ShapeBuilder.FillEllipse(ctx, at + new Vector2(side * 9 * beat, 4), new Vector2(10 * beat, 9), side * 20, Color.FromHex("#FF9F43"));
            ShapeBuilder.FillEllipse(ctx, at + new Vector2(side * 7 * beat, -6), new Vector2(7 * beat, 6), side * -20, Color.FromHex("#FFD36E"));
        }
        ShapeBuilder.FillEllipse(ctx, at, new Vector2(2.5f, 9), 0, Color.FromHex("#4A3226"));
    }

    private static void SnowTree(DrawContext ctx, float a)
    {
        var sway = MathF.Sin(a) * 3f;
        ShapeBuilder.FillEllipse(ctx, new Vector2(0, -4), new Vector2(32, 8), 0, new Color(0.3f, 0.45f, 0.6f, 0.25f));
        ShapeBuilder.FillRoundedRect(ctx, new Rect(-6, -4, 12, 22), 3, Bark);
        // Tiers start 24 apart but are 40 tall, so each upper one covers the tip below it;
        // half-widths run 40, 30, 20 and the sway rises by thirds to its full value at the top.
        for (var i = 0; i < 3; i++)
        {
            var y = 14 + i * 24f;
            var w = 40 - i * 10f;
            var x = sway * (i + 1) / 3f;
            ShapeBuilder.FillPolygon(ctx, [new Vector2(x - w, y), new Vector2(x + w, y), new Vector2(x, y + 40)], Color.FromHex("#3E8A7A"));
            // The cap starts 18 up a 40-tall triangle, where 22/40 = 0.55 of the half-width is
            // left, so its corners lie exactly on the green slopes. Changing one of these numbers
            // means changing the others.
            ShapeBuilder.FillPolygon(ctx, [new Vector2(x - w * 0.55f, y + 18), new Vector2(x + w * 0.55f, y + 18), new Vector2(x, y + 40)], Color.FromHex("#F4FAFF"));
        }
        // a puff of snow slides off now and then
        var fall = Span(MathF.Sin(a) * 0.5f + 0.5f, 0.7f, 1f);
        // The puff sinks from y 40 to 0 as fall goes from 0 to 1, fading out by the time it lands.
        if (fall > 0) ShapeBuilder.FillCircle(ctx, new Vector2(30, 40 - 40 * fall), 4, Fade(Color.White, 1 - fall));
    }

    private static void Snowfall(DrawContext ctx, float t)
    {
        for (var i = 0; i < 16; i++)
        {
            // The per-flake offset spreads the flakes over the fall: t 0.7 with offset 0.5 wraps
            // to 0.2. Hash has to give the same value for the same pair in every frame, or flakes
            // would jump about.
            var p = (t + Hash(i, 3)) % 1f;
            var x = (Hash(i, 5) - 0.5f) * 220 + MathF.Sin((p * 3 + Hash(i, 7)) * MathF.Tau) * 12;
            var y = 150 - p * 300;
            var r = 2.5f + 3 * Hash(i, 9);
            // Opacity ramps over the first and last fifth of the fall (p 0.1 gives 0.45) and is
            // zero at both ends, which hides the jump from y -150 back to 150.
            ShapeBuilder.FillCircle(ctx, new Vector2(x, y), r, Fade(Color.White, MathF.Min(1, MathF.Min(p * 5, (1 - p) * 5)) * 0.9f));
        }
    }

    private static void Cactus(DrawContext ctx, float a)
    {
        var green = Color.FromHex("#5CB05A");
        var dark = Color.FromHex("#3C8A43");
        ShapeBuilder.FillEllipse(ctx, new Vector2(0, -3), new Vector2(28, 7), 0, Shadow);
        ShapeBuilder.FillRoundedRect(ctx, new Rect(-13, -4, 26, 80), 13, dark);
        ShapeBuilder.FillRoundedRect(ctx, new Rect(-10.5f, -2, 21, 76), 10.5f, green);
        ShapeBuilder.FillRoundedRect(ctx, new Rect(-34, 26, 12, 30), 6, green);
        // The crosspiece reaches x -8, past the trunk's light edge at -10.5, so it covers the dark
        // rim and arm and trunk join in one green.
        ShapeBuilder.FillRoundedRect(ctx, new Rect(-34, 26, 26, 11), 5.5f, green);
        ShapeBuilder.FillRoundedRect(ctx, new Rect(22, 34, 12, 28), 6, green);
        ShapeBuilder.FillRoundedRect(ctx, new Rect(8, 34, 26, 11), 5.5f, green);
        // Runs from 0.2 to 1, so the petals draw in to 1.2 from the flower's centre and spread to
        // 6, without closing fully.
        var open = 0.6f + 0.4f * MathF.Sin(a);
        for (var i = 0; i < 5; i++)
            ShapeBuilder.FillEllipse(ctx, new Vector2(0, 78) + Polar(6 * open, i * 72 + 90), new Vector2(6 * open + 2, 3.5f), i * 72 + 90, Color.FromHex("#FF6F91"));
        ShapeBuilder.FillCircle(ctx, new Vector2(0, 78), 3, Color.FromHex("#FFD36E"));
    }

    private static void Tumbleweed(DrawContext ctx, float t)
    {
        // rolls across and back, hopping a little
        var x = MathF.Sin(t * MathF.Tau) * 90;
        // Eight hops a loop, between y 14 and 24; the shadow below takes only x, so it stays on
        // the ground.
        var y = 14 + MathF.Abs(MathF.Sin(t * MathF.Tau * 4)) * 10;
        var turn = -MathF.Cos(t * MathF.Tau) * 720;
        ShapeBuilder.FillEllipse(ctx, new Vector2(x, -2), new Vector2(16, 4), 0, Shadow);
        var c = new Vector2(x, y);
        ShapeBuilder.FillCircle(ctx, c, 15, Fade(Color.FromHex("#C89B5A"), 0.55f));
        // Each chord spans 150 degrees, not 180, so the six miss the centre by about 3.9 and look
        // tangled rather than like spokes; the ring drawn afterwards covers their ends.
        for (var i = 0; i < 6; i++)
            ShapeBuilder.StrokeLine(ctx, c + Polar(15, turn + i * 60), c + Polar(15, turn + i * 60 + 150), 2.2f, Color.FromHex("#9A6E3A"));
        ShapeBuilder.FillRing(ctx, c, 13, 16, Color.FromHex("#A97A44"));
    }

    private static void Crystal(DrawContext ctx, float a)
    {
        var glow = 0.5f + 0.5f * MathF.Sin(a);
        var tint = Color.FromHex("#7FE8FF");
        ShapeBuilder.FillCircle(ctx, new Vector2(0, 30), 56, ShapePaint.RadialGradient(Fade(tint, 0.25f + 0.3f * glow), Fade(tint, 0), new Vector2(0, 30), 56));
        foreach (var (x, h, w, lean, hex) in (ReadOnlySpan<(float, float, float, float, string)>)[(-16f, 44f, 11f, -14f, "#B07CFF"), (16f, 38f, 10f, 16f, "#FF7AD9"), (0f, 62f, 13f, 0f, "#6FD6FF")])
        {
            var top = new Vector2(x + lean, h);
            // The point order matters: the highlight below reuses 0 (left base) and 4 (left
            // shoulder). For the first crystal the tip is at (-30, 44) and the shoulders at x
            // -35.4 and -13.4, y 33.
            ReadOnlySpan<Vector2> pts = [new Vector2(x - w, 0), new Vector2(x + w, 0), new Vector2(x + w + lean * 0.6f, h * 0.75f), top, new Vector2(x - w + lean * 0.6f, h * 0.75f)];
            ShapeBuilder.FillPolygon(ctx, pts, Color.FromHex(hex));
            ShapeBuilder.FillPolygon(ctx, [pts[0], new Vector2(x, 0), top, pts[4]], Fade(Color.White, 0.3f));
        }
        Twinkle(ctx, new Vector2(4, 56), 7 + 6 * glow, a * 40, Fade(Color.White, glow));
    }

    private static void Fireflies(DrawContext ctx, float a)
    {
        for (var i = 0; i < 6; i++)
        {
            var p = new Vector2(MathF.Sin(a + Hash(i, 1) * MathF.Tau) * (40 + 40 * Hash(i, 2)), 40 + MathF.Sin(2 * a + Hash(i, 4) * MathF.Tau) * 40);
            // Negative half-waves are cut to zero, so a firefly rests at 0.4 and flares to 1 three
            // times a loop; adding i staggers the flares.
            var blink = 0.4f + 0.6f * MathF.Max(0, MathF.Sin(3 * a + i));
            ShapeBuilder.FillCircle(ctx, p, 12, ShapePaint.RadialGradient(Fade(Color.FromHex("#E9FF8A"), 0.6f * blink), Fade(Color.FromHex("#E9FF8A"), 0), p, 12));
            ShapeBuilder.FillCircle(ctx, p, 3, Fade(Color.FromHex("#FFFFD0"), blink));
        }
    }
}

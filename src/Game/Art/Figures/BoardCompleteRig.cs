/*
 * Paints the burst in three layers, each on its own stretch of the round: the ring and its glow
 * until 0.45, the stars until 0.75 and the confetti to the end. Each position, size and colour is
 * worked out afresh from the progress and the piece's index, so no particles are stored between
 * frames. Any animation but "complete" draws nothing.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Game.Art.Effects;

namespace Tilewalk.Game.Art.Figures;

/// <summary>The board's completion burst: a ring of light swept over the board, stars flung out and confetti falling.</summary>
internal sealed class BoardCompleteRig : FigureRig
{
    private static readonly string[] Confetti = { "#FF6B8B", "#FFD04A", "#5CC8F0", "#8ED36B", "#B58CF0" };

    protected internal override void Draw(Painter painter, FigureFrame frame)
    {
        if (frame.Animation != "complete") return;
        var p = frame.Progress;
        var ring = Particles.EaseOut(Particles.Span(p, 0f, 0.45f));
        if (ring < 1f)
        {
            var fade = 1f - Particles.Span(p, 0.2f, 0.45f);
            ShapeBuilder.FillRing(painter.Ctx, Vector2.Zero, 60f + 300f * ring, 80f + 330f * ring, Particles.Fade(Color.White, 0.7f * fade) * painter.Tint);
            // The added 1 keeps the gradient's radius above zero at the start, when ring is 0.
            painter.Circle(Vector2.Zero, 340f * ring, ShapePaint.RadialGradient(Particles.Fade(Color.FromHex("#FFF6C8"), 0.45f * fade), Particles.Fade(Color.White, 0f), Vector2.Zero, 340f * ring + 1f));
        }
        for (var i = 0; i < 12; i++)
        {
            // Stars start in four waves, at 0.05, 0.07, 0.09 and 0.11, and the sine in their size
            // lets them grow from nothing and shrink away.
            var u = Particles.Span(p, 0.05f + 0.02f * (i % 4), 0.75f);
            if (u <= 0f || u >= 1f) continue;
            var at = Particles.Polar(80f + 260f * Particles.EaseOut(u), i * 30f + 12f * Particles.Hash(i, 4));
            var size = (22f + 10f * Particles.Hash(i, 5)) * MathF.Sin(MathF.PI * u);
            painter.Star(at, size + 3f, size * 0.45f + 1.5f, 5, 90f + 200f * u, Painter.RimOf(Color.FromHex("#FFD04A")));
            painter.Star(at, size, size * 0.45f, 5, 90f + 200f * u, Color.FromHex("#FFD04A"));
        }
        for (var i = 0; i < 28; i++)
        {
            var u = Particles.Span(p, 0.1f + 0.25f * Particles.Hash(i, 7), 1f);
            if (u <= 0f || u >= 1f) continue;
            var x = -330f + 660f * Particles.Hash(i, 8) + 30f * MathF.Sin(u * 9f + i);
            var y = 360f - 760f * u;
            var c = Color.FromHex(Confetti[i % Confetti.Length]) with { A = 1f - Particles.Span(u, 0.8f, 1f) };
            // The ellipse's second radius swings between 1 and 5, which makes a flat piece seem to
            // tumble.
            var flip = MathF.Abs(MathF.Cos(u * 14f + i));
            painter.Ellipse(new Vector2(x, y), new Vector2(7f, 4f * flip + 1f), 40f * i + 300f * u, c);
        }
    }
}

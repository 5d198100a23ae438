/*
 * Draws five bricks and an expanding ring for one animation and nothing for others. The rig keeps
 * no state between frames: every position, size and opacity comes from the frame's progress and
 * the brick's index.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Game.Art.Effects;
using Tilewalk.Game.Art.Figures;

namespace Tilewalk.Game.Art.Closet;

/// <summary>"use_brick": a puff on the brick button and bricks tumbling up towards the house, fading as they fly.</summary>
internal sealed class BrickBurstRig : FigureRig
{
    public const float Seconds = 0.9f;

    /// <summary>When the "-n" text appears: as the bricks leave the button.</summary>
    public const float TextTime = 0.12f;

    private static readonly Color Brick = Color.FromHex("#C8643C");

    protected internal override void Draw(Painter painter, FigureFrame frame)
    {
        if (frame.Animation != ClosetFigures.USE_BRICK) return;
        var p = frame.Progress;
        var puff = Particles.Span(p, 0f, 0.4f);
        if (puff < 1f)
            painter.Arc(Vector2.Zero, 40f + 60f * puff, 10f * (1f - puff), 0f, 360f, new Color(1f, 0.95f, 0.85f, 0.8f * (1f - puff)));
        for (var i = 0; i < 5; i++)
        {
            // Starts are staggered by 0.05 of the progress and each flight takes 0.7, so brick 4
            // runs from 0.2 to 0.9 and the last stretch is empty.
            var start = 0.05f * i;
            var t = Particles.Span(p, start, start + 0.7f);
            if (t <= 0f || t >= 1f) continue;
            var drift = (Particles.Hash(i, 2) - 0.5f) * 160f;
            // The squared term grows late and slows the climb. Spin turns about the brick's own
            // centre, alternating direction by index.
            var at = new Vector2(drift * t, 260f * Particles.EaseOut(t) - 80f * t * t);
            var spin = painter.With(Painter.About(at, 360f * t * (i % 2 == 0 ? 1f : -1f), Vector2.One));
            spin.RoundedRect(new Rect(at.X - 18f, at.Y - 8f, 36f, 16f), 3f, Particles.Fade(Brick, 1f - t * t));
            spin.Line(at + new Vector2(-6f, -8f), at + new Vector2(-6f, 8f), 2f, Particles.Fade(Painter.Light(Brick, 0.5f), 1f - t * t));
        }
    }
}

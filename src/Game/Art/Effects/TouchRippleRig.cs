/*
 * Draws the touch ripple from the progress t: a ring, a flash and six dots around the origin, all
 * gone or fully faded at t = 1.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Engine.UI;
using static Tilewalk.Game.Art.Effects.Particles;

namespace Tilewalk.Game.Art.Effects;

/// <summary>The ripple under the finger: a ring running out and thinning, a soft flash and a few dots.</summary>
internal sealed class TouchRippleRig : EffectRig
{
    private static readonly Color Ring = new(1f, 1f, 1f, 0.9f);
    private static readonly Color Glow = new(1f, 0.92f, 0.6f);

    protected override void Draw(string animation, float t, string skin, DrawContext ctx)
    {
        if (animation != "touch") return;
        var grow = EaseOut(t);
        var radius = 12f + 46f * grow;
        // The band thins from 9 units to 1. It starts at radius 12, so the inner radius is never
        // negative.
        var width = 8f * (1f - t) + 1f;
        ShapeBuilder.FillRing(ctx, Vector2.Zero, radius - width, radius, Fade(Ring, 1f - t));
        var flash = 1f - Span(t, 0f, 0.5f);
        ShapeBuilder.FillCircle(ctx, Vector2.Zero, 26f, ShapePaint.RadialGradient(Fade(Glow, 0.7f * flash), Fade(Glow, 0f), Vector2.Zero, 26f));
        for (var i = 0; i < 6; i++)
            ShapeBuilder.FillCircle(ctx, Polar(radius + 8f, i * 60f + 30f), 3f * (1f - t), Fade(Color.White, 1f - t));
    }
}

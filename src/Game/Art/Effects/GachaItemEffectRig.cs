/*
 * Draws the two item-reveal effects from the frame's progress, with nothing kept between frames.
 * Draw chooses Puff or Burst by the animation name and paints nothing for any other. Both push
 * shapes outward with an easing while a separate fade takes them away.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Game.Art.Figures;

namespace Tilewalk.Game.Art.Effects;

/// <summary>
/// What a gacha result cell shows as its item appears: a golden star burst with sparkles for a prize ("item_get1"),
/// a small puff of dust and leaves for straw or a branch ("item_get2").
/// </summary>
internal sealed class GachaItemEffectRig : FigureRig
{
    public const string EXPENSIVE = "item_get1";
    public const string CHEAP = "item_get2";

    public static readonly (string Name, float Duration)[] Animations = { (EXPENSIVE, 1.0f), (CHEAP, 0.8f) };

    protected internal override void Draw(Painter painter, FigureFrame frame)
    {
        var p = frame.Progress;
        if (frame.Animation == CHEAP) Puff(painter, p);
        else if (frame.Animation == EXPENSIVE) Burst(painter, p);
    }

    private static void Burst(Painter painter, float p)
    {
        var grow = Particles.EaseOut(Particles.Span(p, 0f, 0.5f));
        // The fade begins at 0.4, before the growth ends at 0.5, so the burst is never seen
        // standing still at full strength.
        var fade = Particles.FadeOutFrom(p, 0.4f);
        painter.Star(Vector2.Zero, 30f + 70f * grow, 14f + 20f * grow, 12, 40f * p, Particles.Fade(new Color(1f, 0.88f, 0.35f, 1f), 0.75f * fade));
        // The gradient's radius equals the circle's, so the white reaches zero exactly at the edge
        // and no rim shows.
        painter.Circle(Vector2.Zero, 20f + 40f * grow, ShapePaint.RadialGradient(Particles.Fade(Color.White, 0.8f * fade), Particles.Fade(Color.White, 0f), Vector2.Zero, 20f + 40f * grow));
        for (var i = 0; i < 8; i++)
        {
            var at = Particles.Polar(30f + 60f * grow, i * 45f + 20f * Particles.Hash(i, 2));
            // These glints vanish by shrinking with the fade. Twinkle bypasses the painter, hence
            // the tint.
            Particles.Twinkle(painter.Ctx, at, 10f * fade, 45f * i, Color.White * painter.Tint);
        }
    }

    private static void Puff(Painter painter, float p)
    {
        var spread = Particles.EaseOut(p);
        var fade = Particles.FadeOutFrom(p, 0.3f);
        for (var i = 0; i < 6; i++)
        {
            // The jitter stays below 25 degrees against a spacing of 60, so the puffs look uneven
            // without changing places.
            var at = Particles.Polar(12f + 42f * spread, i * 60f + 25f * Particles.Hash(i, 4));
            painter.Circle(at, 10f + 8f * spread * Particles.Hash(i, 6), Particles.Fade(Color.FromHex("#D9C7A6"), 0.6f * fade));
        }
        for (var i = 0; i < 3; i++)
        {
            // Leaves fly out 120 degrees apart and sink 18 units over the round.
            var at = Particles.Polar(20f + 30f * spread, 30f + i * 120f) + new Vector2(0f, -18f * p);
            painter.Ellipse(at, new Vector2(7f, 3.5f), 40f * i + 180f * p, Particles.Fade(Color.FromHex("#9BC46A"), fade));
        }
    }
}

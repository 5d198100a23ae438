/*
 * Draws the effects a walking figure leaves on a tile, each a pure function of the progress t.
 * Draw computes one shared fade and picks a painter by animation name; an unknown name draws
 * nothing. Milk and water share Splash, which Ripples calls after its rings. Later shapes cover
 * earlier ones, and y grows upward.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Engine.UI;
using static Tilewalk.Game.Art.Effects.Particles;

namespace Tilewalk.Game.Art.Effects;

/// <summary>
/// The walking trait effects, drawn for a tile about 130 units wide: mushrooms sprouting, a milk splash, water
/// ripples and dripping honey.
/// </summary>
internal sealed class CharacterEffectRig : EffectRig
{
    private static readonly Color Cap = new(0.9f, 0.25f, 0.22f);
    private static readonly Color Stem = new(1f, 0.95f, 0.84f);
    private static readonly Color Milk = new(1f, 1f, 0.97f);
    private static readonly Color MilkShade = new(0.86f, 0.9f, 0.95f);
    private static readonly Color Water = new(0.35f, 0.7f, 1f);
    private static readonly Color Honey = new(1f, 0.68f, 0.12f);

    protected override void Draw(string animation, float t, string skin, DrawContext ctx)
    {
        // Full until 0.7, then falling evenly to 0: at t = 0.85 it is 0.5.
        var alpha = FadeOutFrom(t, 0.7f);
        switch (animation)
        {
            case "mushroom": Mushrooms(ctx, t, alpha); break;
            case "milk": Splash(ctx, t, alpha, Milk, MilkShade, crown: true); break;
            case "water": Ripples(ctx, t, alpha); break;
            case "honey": HoneyDrips(ctx, t, alpha); break;
        }
    }

    private static void Mushrooms(DrawContext ctx, float t, float alpha)
    {
        var spots = new[] { new Vector2(-34f, -18f), new Vector2(30f, -10f), new Vector2(0f, 16f) };
        for (var i = 0; i < spots.Length; i++)
        {
            // Each mushroom starts 0.12 after the one before, so the windows are 0 to 0.35, 0.12
            // to 0.47 and 0.24 to 0.59. The overshoot makes it swell slightly past its size.
            var grow = EaseOutBack(Span(t, i * 0.12f, 0.35f + i * 0.12f));
            if (grow <= 0f) continue;
            var size = (i == 2 ? 30f : 22f) * grow;
            var foot = spots[i];
            ShapeBuilder.FillRoundedRect(ctx, new Rect(foot.X - size * 0.28f, foot.Y, size * 0.56f, size * 0.8f), size * 0.2f, Fade(Stem, alpha));
            var capCentre = foot + new Vector2(0, size * 0.8f);
            // The half disc sits with its flat side on the top of the stem, and the white dots are
            // placed relative to the same point.
            ShapeBuilder.FillPie(ctx, capCentre, size, 0f, 180f, Fade(Cap, alpha));
            ShapeBuilder.FillCircle(ctx, capCentre + new Vector2(-size * 0.45f, size * 0.35f), size * 0.15f, Fade(Color.White, alpha));
            ShapeBuilder.FillCircle(ctx, capCentre + new Vector2(size * 0.3f, size * 0.55f), size * 0.12f, Fade(Color.White, alpha));
            ShapeBuilder.FillCircle(ctx, capCentre + new Vector2(size * 0.1f, size * 0.2f), size * 0.1f, Fade(Color.White, alpha));
        }
        for (var i = 0; i < 5; i++)
        {
            // The last window runs to 1.02, past the end of the round, but alpha has already
            // brought that glint down to 0 by then.
            var local = Span(t, 0.2f + i * 0.08f, 0.7f + i * 0.08f);
            if (local <= 0f || local >= 1f) continue;
            Twinkle(ctx, new Vector2(-50f + 25f * i, 20f + 50f * local), 8f * MathF.Sin(MathF.PI * local), 0f, Fade(new Color(1f, 0.95f, 0.6f), alpha));
        }
    }

    // A puddle spreads while droplets leap out in arcs; milk throws up a crown first.
    private static void Splash(DrawContext ctx, float t, float alpha, Color colour, Color shade, bool crown)
    {
        var spread = EaseOut(Span(t, 0f, 0.4f));
        // The shade is larger and 3 units lower than the puddle painted over it, so it shows as a
        // rim.
        ShapeBuilder.FillEllipse(ctx, new Vector2(0, -20f), new Vector2(50f * spread, 16f * spread), 0f, Fade(shade, alpha));
        ShapeBuilder.FillEllipse(ctx, new Vector2(0, -17f), new Vector2(42f * spread, 12f * spread), 0f, Fade(colour, alpha));
        if (crown)
        {
            // Rises from 0 to 1 at t = 0.25 and is back at 0 by t = 0.5, so the crown sinks into
            // the puddle again.
            var rise = MathF.Sin(MathF.PI * Span(t, 0f, 0.5f));
            for (var i = 0; i < 7; i++)
            {
                var x = -36f + 12f * i;
                // At full rise the seven drops stand 30 percent farther apart, 22 higher and
                // longer; the outermost are turned about 29 degrees from the middle one.
                ShapeBuilder.FillTeardrop(ctx, new Vector2(x * (1f + 0.3f * rise), -14f + 22f * rise), 4.5f, 4.5f + 10f * rise, 90f + x * 0.8f, Fade(colour, alpha));
            }
        }
        for (var i = 0; i < 8; i++)
        {
            var local = Span(t, 0.05f, 0.75f);
            // Fans the eight droplets from 30 to 150 degrees; dividing by 7f keeps the fraction,
            // which integers would cut to 0 or 1.
            var angle = 30f + 120f * (i / 7f);
            var v = Polar(60f + 25f * Hash(i, 41), angle);
            // Launch speed plus a downward pull that grows with the square of time. A speed of 60
            // straight up would end at -10 + 60 - 70 = -20, the height of the puddle.
            var p = new Vector2(0, -10f) + v * local + new Vector2(0, -70f * local * local);
            ShapeBuilder.FillCircle(ctx, p, 5f * (1f - 0.5f * local), Fade(colour, alpha));
        }
    }

    private static void Ripples(DrawContext ctx, float t, float alpha)
    {
        for (var ring = 0; ring < 3; ring++)
        {
            // The three rings overlap, with windows 0 to 0.6, 0.18 to 0.78 and 0.36 to 0.96.
            var local = Span(t, ring * 0.18f, 0.6f + ring * 0.18f);
            if (local <= 0f || local >= 1f) continue;
            var r = 10f + 55f * EaseOut(local);
            // The band thins from 5 units to 2 as it runs out.
            ShapeBuilder.FillRing(ctx, Vector2.Zero, r - 3f * (1 - local) - 1f, r + 1f, Fade(Water, (1f - local) * alpha));
        }
        // The pale blue takes the place of the milk and Water serves as the rim; no crown is
        // thrown.
        Splash(ctx, t, alpha * 0.9f, new Color(0.6f, 0.85f, 1f), Water, crown: false);
    }

    // Honey slides down in slow, heavy drops from a glossy blob.
    private static void HoneyDrips(DrawContext ctx, float t, float alpha)
    {
        var blob = EaseOutBack(Span(t, 0f, 0.3f));
        ShapeBuilder.FillEllipse(ctx, new Vector2(0, 20f), new Vector2(44f * blob, 26f * blob), 0f,
            ShapePaint.RadialGradient(Fade(new Color(1f, 0.85f, 0.4f), alpha), Fade(Honey, alpha), new Vector2(-10f, 30f), 46f));
        ShapeBuilder.FillEllipse(ctx, new Vector2(-14f, 30f), new Vector2(10f * blob, 5f * blob), 20f, Fade(Color.White, 0.6f * alpha));
        for (var i = 0; i < 4; i++)
        {
            // Drops start one after another but all land at 0.85, so the later ones cover the same
            // 70 units in less time.
            var local = Span(t, 0.15f + i * 0.1f, 0.85f);
            if (local <= 0f) continue;
            var x = -27f + 18f * i;
            // Squaring makes a drop hang at first and then speed up.
            var fall = 70f * local * local;
            ShapeBuilder.FillTeardrop(ctx, new Vector2(x, 4f - fall), 6f + 2f * Hash(i, 51), 14f + 6f * local, 90f, Fade(Honey, alpha));
        }
    }
}

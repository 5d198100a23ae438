/*
 * Draws four short interface effects around the origin, chosen by animation name; an unknown name
 * draws nothing. Each method is a function of the progress t alone: it cuts t into windows with
 * Span, eases them and takes its scatter from Hash, so a redraw of the same moment gives the same
 * picture. Particles are told apart only by their loop index.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Engine.UI;
using static Tilewalk.Game.Art.Effects.Particles;

namespace Tilewalk.Game.Art.Effects;

/// <summary>The everyday interface effects: the hint glow, the card sparkle, the spent heart and the result petals.</summary>
internal sealed class UiCommonRig : EffectRig
{
    private static readonly Color Gold = new(1f, 0.85f, 0.3f);
    private static readonly Color HeartRed = new(0.95f, 0.25f, 0.35f);
    private static readonly Color[] PetalColors =
    {
        new(1f, 0.62f, 0.72f), new(1f, 0.86f, 0.45f), new(0.62f, 0.85f, 1f), new(0.72f, 0.93f, 0.62f), new(0.86f, 0.7f, 1f), new(1f, 1f, 1f),
    };

    protected override void Draw(string animation, float t, string skin, DrawContext ctx)
    {
        switch (animation)
        {
            case "hint": Hint(ctx, t); break;
            case "effect_sparkle": Sparkle(ctx, t); break;
            case "use_heart": UseHeart(ctx, t); break;
            case "paper_flower": PaperFlower(ctx, t); break;
        }
    }

    // A warm pulse with two rings running out and glints circling the button.
    private static void Hint(DrawContext ctx, float t)
    {
        // Goes from 0 up to 1 at half time and back to 0, so a repeated hint pulses without a
        // jump.
        var glow = MathF.Sin(MathF.PI * t);
        ShapeBuilder.FillCircle(ctx, Vector2.Zero, 46f, ShapePaint.RadialGradient(Fade(Gold, 0.55f * glow), Fade(Gold, 0f), Vector2.Zero, 46f));
        for (var ring = 0; ring < 2; ring++)
        {
            var rt = Span(t, ring * 0.25f, 0.75f + ring * 0.25f);
            if (rt <= 0f || rt >= 1f) continue;
            // The inner edge keeps its distance of 3 while the outer one closes in, so the band
            // thins from 6 to 3.
            ShapeBuilder.FillRing(ctx, Vector2.Zero, 24f + 56f * EaseOut(rt) - 3f, 24f + 56f * EaseOut(rt) + 3f * (1 - rt), Fade(Gold, 1 - rt));
        }
        for (var i = 0; i < 6; i++)
        {
            var local = Span(t, i * 0.06f, 0.6f + i * 0.06f);
            var angle = i * 60f + 90f * t;
            // No check on local is needed: before and after its window the sine is about 0, and
            // Twinkle skips sizes up to 0.2.
            Twinkle(ctx, Polar(34f + 30f * EaseOut(local), angle), 10f * MathF.Sin(MathF.PI * local), 45f * t, Fade(Color.White, 1f));
        }
    }

    // Glints burst from the centre, each with its own delay, size and turn.
    private static void Sparkle(DrawContext ctx, float t)
    {
        for (var i = 0; i < 12; i++)
        {
            // Delays stay below 0.35, so with a life of 0.6 every glint is done before 0.95.
            var delay = Hash(i, 1) * 0.35f;
            var local = Span(t, delay, delay + 0.6f);
            if (local <= 0f || local >= 1f) continue;
            // Each glint ends between 74 and 110 from the centre, depending on its hash.
            var at = Polar(20f + 90f * EaseOut(local) * (0.6f + 0.4f * Hash(i, 2)), i * 30f + 40f * Hash(i, 3));
            var colour = Color.Lerp(Gold, Color.White, Hash(i, 4));
            Twinkle(ctx, at, (8f + 10f * Hash(i, 5)) * MathF.Sin(MathF.PI * local), 90f * local, colour);
        }
        var flash = 1f - Span(t, 0f, 0.3f);
        ShapeBuilder.FillCircle(ctx, Vector2.Zero, 40f, ShapePaint.RadialGradient(Fade(Color.White, 0.8f * flash), Fade(Gold, 0f), Vector2.Zero, 40f));
    }

    // A heart pops, floats up and fades while small hearts scatter.
    private static void UseHeart(DrawContext ctx, float t)
    {
        var pop = EaseOutBack(Span(t, 0f, 0.25f));
        // The climb starts at 0.2, just before the pop ends at 0.25, so the two movements run
        // together; the fade waits until 0.6.
        var rise = 110f * EaseOut(Span(t, 0.2f, 1f));
        var alpha = FadeOutFrom(t, 0.6f);
        var ring = Span(t, 0f, 0.4f);
        if (ring < 1f) ShapeBuilder.FillRing(ctx, Vector2.Zero, 20f + 50f * ring, 24f + 52f * ring, Fade(new Color(1f, 0.7f, 0.75f), 1 - ring));
        ShapeBuilder.FillHeart(ctx, new Vector2(0, rise), 64f * pop, Fade(HeartRed, alpha));
        // Offset and size scale with the pop and follow the climb, so the highlight stays in place
        // on the heart.
        ShapeBuilder.FillCircle(ctx, new Vector2(-10f * pop, rise + 8f * pop), 6f * pop, Fade(Color.White, 0.7f * alpha));
        for (var i = 0; i < 5; i++)
        {
            var local = Span(t, 0.1f, 0.9f);
            // Five small hearts fan out from 30 to 150 degrees and shrink to nothing by t = 0.9.
            var at = Polar(30f + 60f * EaseOut(local), 30f + i * 30f) + new Vector2(0, 20f * local);
            ShapeBuilder.FillHeart(ctx, at, 18f * (1 - local), Fade(new Color(1f, 0.55f, 0.65f), 1 - local));
        }
    }

    // Paper petals drift down over the dialog, swaying and turning.
    private static void PaperFlower(DrawContext ctx, float t)
    {
        var alpha = FadeOutFrom(t, 0.75f);
        for (var i = 0; i < 36; i++)
        {
            var start = Hash(i, 11) * 0.3f;
            // All petals finish at t = 1 however late they start, so late ones fall faster.
            var local = Span(t, start, 1f);
            if (local <= 0f) continue;
            var x = -330f + 660f * Hash(i, 12) + 40f * MathF.Sin(local * 9f + i);
            // A petal begins at 520 and ends between -180 and -480, depending on its hash.
            var y = 520f - 1000f * local * (0.7f + 0.3f * Hash(i, 13));
            // The hash decides direction and speed of the turn, up to two full turns either way.
            var angle = 360f * local * (Hash(i, 14) - 0.5f) * 4f + i * 37f;
            var colour = Fade(PetalColors[i % PetalColors.Length], alpha);
            // Varies between 0.35 and 1 and flattens the ellipse, which looks like paper turning
            // edge-on.
            var flutter = 0.35f + 0.65f * MathF.Abs(MathF.Cos(local * 12f + i));
            // Every third particle is a flower, which makes 12 of the 36.
            if (i % 3 == 0) Flower(ctx, new Vector2(x, y), 9f * (0.6f + 0.4f * flutter), angle, colour, alpha);
            else ShapeBuilder.FillEllipse(ctx, new Vector2(x, y), new Vector2(11f, 6f * flutter), angle, colour);
        }
        var burst = Span(t, 0f, 0.35f);
        if (burst < 1f)
            for (var i = 0; i < 8; i++)
                Twinkle(ctx, Polar(60f + 160f * EaseOut(burst), i * 45f + 22f), 14f * (1 - burst), 0f, Fade(Color.White, 1 - burst));
    }

    // A little paper flower: five round petals about a yellow heart.
    private static void Flower(DrawContext ctx, Vector2 at, float size, float angle, Color colour, float alpha)
    {
        for (var p = 0; p < 5; p++)
            ShapeBuilder.FillEllipse(ctx, at + Polar(size * 0.7f, angle + p * 72f), new Vector2(size * 0.62f, size * 0.45f), angle + p * 72f, colour);
        // The petals' colour arrives already faded, but the heart has its own colour and needs
        // alpha, or it would stay solid while the petals vanish.
        ShapeBuilder.FillCircle(ctx, at, size * 0.38f, Fade(new Color(1f, 0.85f, 0.3f), alpha));
    }
}

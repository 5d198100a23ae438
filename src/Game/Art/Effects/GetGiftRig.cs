/*
 * Draws the gift scene as a fixed timeline over three seconds. Draw turns the progress into
 * seconds and derives the fade, the drop, the shake and how far the lid is open, then passes them
 * to Rays, GiftBox and Burst. The dimmed backdrop goes first and the confetti last, so each layer
 * covers the one before. Nothing is stored, so any moment can be drawn on its own.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Engine.UI;
using static Tilewalk.Game.Art.Effects.Particles;

namespace Tilewalk.Game.Art.Effects;

/// <summary>
/// The full-screen gift moment: the screen dims, a gift box drops in, shakes, throws its lid off in a burst of
/// confetti, and everything fades away.
/// </summary>
internal sealed class GetGiftRig : EffectRig
{
    private static readonly Color Box = new(0.94f, 0.36f, 0.42f);
    private static readonly Color BoxShade = new(0.78f, 0.24f, 0.32f);
    private static readonly Color Ribbon = new(1f, 0.86f, 0.36f);
    private static readonly Color[] Confetti =
    {
        new(1f, 0.5f, 0.6f), new(1f, 0.85f, 0.35f), new(0.5f, 0.8f, 1f), new(0.6f, 0.9f, 0.55f), new(0.8f, 0.6f, 1f),
    };

    protected override void Draw(string animation, float t, string skin, DrawContext ctx)
    {
        if (animation != "get_gift") return;
        // The 3 matches the length registered for "get_gift" in EffectSkeletons; change both
        // together, or the times below no longer are real seconds.
        var seconds = t * 3f;
        // Fades in over 0.3 s and out from 2.6 s; at 2.8 s it is 0.5.
        var fade = Span(seconds, 0f, 0.3f) * (1f - Span(seconds, 2.6f, 3f));
        ctx.AddRect(new Rect(-720f, -1280f, 1440f, 2560f), new Color(0.08f, 0.06f, 0.14f, 0.55f * fade));

        var open = Span(seconds, 1.6f, 2.0f);
        // The rays glow at 35 percent while the box is shut and reach full strength as it opens.
        Rays(ctx, seconds, fade * (0.35f + 0.65f * open));

        var drop = EaseOutBack(Span(seconds, 0.15f, 0.7f));
        // The shake builds up from 0.8 s, allowing at most 3 units at 1.0 s and 6 from 1.2 s, and
        // stops at 1.6 s when the lid starts to move.
        var shake = seconds is > 0.8f and < 1.6f ? MathF.Sin(seconds * 40f) * 6f * Span(seconds, 0.8f, 1.2f) : 0f;
        // The box starts 600 above its place. The easing overshoots 1, so it dips below its place
        // before settling.
        var centre = new Vector2(0f, 600f * (1f - drop));
        GiftBox(ctx, centre, shake, open, fade);

        // Burst counts from the moment of opening, so the confetti starts at its origin just as
        // the lid lifts.
        if (open > 0f) Burst(ctx, seconds - 1.6f, fade);
    }

    private static void Rays(DrawContext ctx, float seconds, float alpha)
    {
        for (var i = 0; i < 14; i++)
        {
            var angle = i * (360f / 14f) + seconds * 18f;
            var tip1 = Polar(520f, angle - 6f);
            var tip2 = Polar(520f, angle + 6f);
            ShapeBuilder.FillPolygon(ctx, [Vector2.Zero, tip1, tip2],
                ShapePaint.RadialGradient(Fade(new Color(1f, 0.95f, 0.7f), 0.45f * alpha), Fade(new Color(1f, 0.9f, 0.6f), 0f), Vector2.Zero, 520f));
        }
    }

    private static void GiftBox(DrawContext ctx, Vector2 centre, float shake, float open, float alpha)
    {
        var body = new Rect(centre.X - 90f + shake, centre.Y - 150f, 180f, 140f);
        ShapeBuilder.FillRoundedRect(ctx, body, 14f, ShapePaint.Linear(Fade(Box, alpha), Fade(BoxShade, alpha), new Vector2(0, body.YMax), new Vector2(0, body.YMin)));
        ctx.AddRect(new Rect(body.Center.X - 14f, body.YMin, 28f, body.Height), Fade(Ribbon, alpha));

        var lift = 220f * EaseOut(open);
        var tilt = -35f * open;
        // The shut lid overlaps the top of the body by 7 units, so no gap shows; opening carries
        // it 80 to the right and 220 up.
        var lidCentre = new Vector2(centre.X + shake + 80f * open, centre.Y + 5f + lift);
        var lid = ShapeBuilder.RoundedRectPoints(ctx, new Rect(-104f, -22f, 208f, 44f), 12f);
        // The lid's points lie around the origin, so turning must come before moving; the other
        // way round the lid would swing about the scene's centre.
        var rotation = Matrix3x2.CreateRotation(tilt * MathF.PI / 180f) * Matrix3x2.CreateTranslation(lidCentre);
        for (var i = 0; i < lid.Length; i++) lid[i] = Vector2.Transform(lid[i], rotation);
        ShapeBuilder.FillPolygon(ctx, lid, Fade(Box, alpha * (1f - open * 0.6f)));
        // The same matrix places the bow, which keeps it on the lid in flight.
        var bowAt = Vector2.Transform(new Vector2(0, 30f), rotation);
        ShapeBuilder.FillEllipse(ctx, bowAt + new Vector2(-26f, 0), new Vector2(28f, 16f), 25f + tilt, Fade(Ribbon, alpha * (1f - open * 0.6f)));
        ShapeBuilder.FillEllipse(ctx, bowAt + new Vector2(26f, 0), new Vector2(28f, 16f), -25f + tilt, Fade(Ribbon, alpha * (1f - open * 0.6f)));
        ShapeBuilder.FillCircle(ctx, bowAt, 11f, Fade(new Color(1f, 0.75f, 0.25f), alpha * (1f - open * 0.6f)));
    }

    private static void Burst(DrawContext ctx, float since, float alpha)
    {
        var origin = new Vector2(0f, -20f);
        for (var i = 0; i < 48; i++)
        {
            var speed = 380f + 420f * Hash(i, 31);
            // The hashes give each piece a fixed direction between 20 and 160 degrees, so it
            // follows one smooth path from frame to frame.
            var angle = 20f + 140f * Hash(i, 32);
            var velocity = Polar(speed, angle);
            // A piece thrown straight up at 600 peaks after 600 / 840, about 0.71 s, then falls
            // back.
            var p = origin + velocity * since + new Vector2(0f, -420f * since * since);
            var spin = since * 540f * (Hash(i, 33) - 0.5f) + i * 23f;
            var size = 7f + 6f * Hash(i, 34);
            ShapeBuilder.FillEllipse(ctx, p, new Vector2(size, size * 0.45f), spin, Fade(Confetti[i % Confetti.Length], alpha));
        }
        for (var i = 0; i < 10; i++)
        {
            var local = Span(since, i * 0.05f, 0.6f + i * 0.05f);
            if (local <= 0f || local >= 1f) continue;
            Twinkle(ctx, origin + Polar(60f + 200f * EaseOut(local), i * 36f + 10f), 22f * MathF.Sin(MathF.PI * local), 90f * local, Fade(Color.White, alpha));
        }
    }
}

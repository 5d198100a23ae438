/*
 * Plays the intro as a pure function of the pose's time, so any moment can be drawn without the
 * ones before it. Draw cuts the time into overlapping spans: tiles drop one after another, the pig
 * pops up from 0.9, walks from 1.3 to 3.5 and then hops, while the title grows from 3.2. Span
 * turns each stretch into 0 to 1 and the easing methods shape it. Tiles are drawn first, so the
 * pig stands in front of them, and the title comes last.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Art.Intro;

/// <summary>
/// The intro: five track tiles drop into a row, the pig trots along them from start to goal with a bobbing walk,
/// and the title pops up above the track as the pig arrives.
/// </summary>
internal sealed class IntroRig(Texture?[] tiles, Texture? title) : ISkeletonRig
{
    private const float TileSize = 128f;
    private const float TrackY = -120f;

    private static readonly Color Pink = Color.FromHex("#F7A8C0");
    private static readonly Color PinkShade = Color.FromHex("#E98AA8");
    private static readonly Color Snout = Color.FromHex("#F48FB1");
    private static readonly Color Outline = Color.FromHex("#8A4A5A");
    private static readonly Color Eye = Color.FromHex("#3B2433");

    public void Draw(SkeletonPose pose, DrawContext ctx)
    {
        if (pose.AnimationName != IntroSkeleton.INTRO) return;
        var t = pose.Time;
        // Centres the row on x = 0: with five tiles the first lies at -256 and the last at 256.
        // The walk uses the same ends, so the pig stops on the last tile.
        var left = -(tiles.Length - 1) * TileSize / 2f;
        for (var i = 0; i < tiles.Length; i++) Tile(ctx, i, left + i * TileSize, t);

        var walk = Span(t, 1.3f, 3.5f);
        var x = left + (tiles.Length - 1) * TileSize * SmoothStep(walk);
        // Outside the walk the pig gets phase 0, which stops the bob and holds the legs still.
        var moving = walk is > 0f and < 1f;
        var cheer = Span(t, 3.5f, 4.1f);
        var hop = cheer > 0f ? MathF.Sin(cheer * MathF.PI) * 46f : 0f;
        var appear = Span(t, 0.9f, 1.3f);
        if (appear > 0f) Pig(ctx, new Vector2(x, TrackY + 54f + hop), moving ? t * 9f : 0f, EaseOutBack(appear));

        var pop = Span(t, 3.2f, 3.8f);
        // Without a title texture the rest of the intro still plays.
        if (title is not null && pop > 0f)
        {
            var s = EaseOutBack(pop);
            var size = new Vector2(600f, 375f) * s;
            var centre = new Vector2(0f, 250f);
            // Alpha runs twice as fast as the growth, so the title is opaque halfway through.
            ctx.AddRect(new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y), new Color(1f, 1f, 1f, Math.Min(1f, pop * 2f)), title);
        }
    }

    private void Tile(DrawContext ctx, int index, float x, float t)
    {
        // Each tile starts 0.15 after the one to its left and takes 0.4 to land.
        var drop = Span(t, 0.1f + index * 0.15f, 0.5f + index * 0.15f);
        // A missing texture leaves a gap in the row; the other tiles and the pig keep their
        // places.
        if (drop <= 0f || tiles[index] is not { } texture) return;
        var y = TrackY + 420f * (1f - EaseOutBack(drop));
        // Taking 2 off each side leaves a gap of 4 between neighbouring tiles.
        var half = TileSize / 2f - 2f;
        ctx.AddRect(new Rect(x - half, y - half, half * 2f, half * 2f), new Color(1f, 1f, 1f, Math.Min(1f, drop * 3f)), texture);
    }

    private static void Pig(DrawContext ctx, Vector2 at, float phase, float scale)
    {
        // The absolute value gives two bounces for each full cycle of the legs.
        var bob = MathF.Abs(MathF.Sin(phase)) * 6f * scale;
        var c = at + new Vector2(0f, bob);
        // The shadow hangs from at and not from c, so the walking bob does not move it.
        ShapeBuilder.FillEllipse(ctx, at + new Vector2(0f, -44f * scale), new Vector2(44f, 10f) * scale, 0f, new Color(0f, 0f, 0f, 0.18f));
        for (var leg = 0; leg < 4; leg++)
        {
            // The legs are a quarter cycle apart, so they don't swing together. They are drawn
            // before the body, which hides their tops.
            var swing = MathF.Sin(phase + leg * MathF.PI / 2f) * 7f * scale;
            var lx = c.X + (-30f + leg * 20f) * scale + swing;
            ShapeBuilder.FillRoundedRect(ctx, new Rect(lx - 7f * scale, c.Y - 44f * scale, 14f * scale, 30f * scale), 6f * scale, leg % 2 == 0 ? PinkShade : Pink);
        }
        ShapeBuilder.FillEllipse(ctx, c, new Vector2(52f, 38f) * scale, 0f, ShapePaint.Linear(Pink, PinkShade, c + new Vector2(0, 38f * scale), c - new Vector2(0, 38f * scale)));
        ShapeBuilder.StrokeCubic(ctx, c + new Vector2(-50f, 8f) * scale, c + new Vector2(-66f, 20f) * scale, c + new Vector2(-58f, -4f) * scale, c + new Vector2(-70f, 6f) * scale, 4f * scale, PinkShade);

        // The head's parts are offset from this point and multiplied by scale, so they grow
        // together as the pig pops up; the ears come before the head circle, which covers their
        // bases.
        var head = c + new Vector2(40f, 20f) * scale;
        ShapeBuilder.FillPolygon(ctx, new[] { head + new Vector2(-22f, 20f) * scale, head + new Vector2(-6f, 24f) * scale, head + new Vector2(-18f, 46f) * scale }, PinkShade);
        ShapeBuilder.FillPolygon(ctx, new[] { head + new Vector2(8f, 24f) * scale, head + new Vector2(22f, 18f) * scale, head + new Vector2(20f, 44f) * scale }, PinkShade);
        ShapeBuilder.FillCircle(ctx, head, 30f * scale, Pink);
        ShapeBuilder.FillEllipse(ctx, head + new Vector2(20f, -6f) * scale, new Vector2(13f, 10f) * scale, 0f, Snout);
        ShapeBuilder.FillCircle(ctx, head + new Vector2(16f, -6f) * scale, 2.6f * scale, Outline);
        ShapeBuilder.FillCircle(ctx, head + new Vector2(24f, -6f) * scale, 2.6f * scale, Outline);
        ShapeBuilder.FillCircle(ctx, head + new Vector2(2f, 8f) * scale, 4.5f * scale, Eye);
        ShapeBuilder.FillCircle(ctx, head + new Vector2(3.5f, 9.5f) * scale, 1.5f * scale, Color.White);
        ShapeBuilder.FillEllipse(ctx, head + new Vector2(-10f, -8f) * scale, new Vector2(7f, 4f) * scale, 0f, new Color(1f, 0.45f, 0.55f, 0.45f));
    }

    /// <summary>
    /// Gives 0 before from and 1 after to; the two must differ, or the division has no usable
    /// result.
    /// </summary>
    private static float Span(float t, float from, float to) => Math.Clamp((t - from) / (to - from), 0f, 1f);

    private static float SmoothStep(float x) => x * x * (3f - 2f * x);

    /// <summary>
    /// Starts at 0 and ends at 1 but passes 1 on the way, reaching about 1.1 near x = 0.58. That
    /// makes the title swell to about 660 wide before settling at 600, and lets tiles dip below the
    /// track before they rest.
    /// </summary>
    private static float EaseOutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        var p = x - 1f;
        return 1f + c3 * p * p * p + c1 * p * p;
    }
}

using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art.Figures;

namespace Tilewalk.Game.Art.Intro;

/// <summary>
/// The intro: five track tiles drop into a row, the pig trots along them from start to goal with a bobbing walk,
/// and the title pops up above the track as the pig arrives.
/// </summary>
internal sealed class IntroRig(Texture?[] tiles, Texture? title) : ISkeletonRig
{
    private const float TileSize = 128f;
    private const float TrackY = -120f;

    public void Draw(SkeletonPose pose, DrawContext ctx)
    {
        if (pose.AnimationName != IntroSkeleton.INTRO) return;
        var t = pose.Time;
        var left = -(tiles.Length - 1) * TileSize / 2f;
        for (var i = 0; i < tiles.Length; i++) Tile(ctx, i, left + i * TileSize, t);

        var walk = Span(t, 1.3f, 3.5f);
        var x = left + (tiles.Length - 1) * TileSize * SmoothStep(walk);
        var moving = walk is > 0f and < 1f;
        var appear = Span(t, 0.9f, 1.3f);
        if (appear > 0f) Pig(ctx, new Vector2(x, TrackY - 24f), t, moving, Math.Max(0f, t - 3.5f), EaseOutBack(appear));

        var pop = Span(t, 3.2f, 3.8f);
        if (title is not null && pop > 0f)
        {
            var s = EaseOutBack(pop);
            var size = new Vector2(600f, 375f) * s;
            var centre = new Vector2(0f, 250f);
            ctx.AddRect(new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y), new Color(1f, 1f, 1f, Math.Min(1f, pop * 2f)), title);
        }
    }

    private void Tile(DrawContext ctx, int index, float x, float t)
    {
        var drop = Span(t, 0.1f + index * 0.15f, 0.5f + index * 0.15f);
        if (drop <= 0f || tiles[index] is not { } texture) return;
        var y = TrackY + 420f * (1f - EaseOutBack(drop));
        var half = TileSize / 2f - 2f;
        ctx.AddRect(new Rect(x - half, y - half, half * 2f, half * 2f), new Color(1f, 1f, 1f, Math.Min(1f, drop * 3f)), texture);
    }

    /// <summary>The walker's own figure: waiting on the start tile, trotting along in profile, then cheering at the goal.</summary>
    private static void Pig(DrawContext ctx, Vector2 feet, float t, bool moving, float cheering, float scale)
    {
        var (animation, time, duration) = moving ? ("side_walk", t % 0.8f, 0.8f)
            : cheering > 0f ? ("goal1", Math.Min(2.4f, cheering * 1.8f), 2.4f)
            : ("wait", t, 3f);
        var painter = new Painter(ctx, Color.White).With(Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(feet));
        PigPainter.Draw(painter, PigCostumes.Plain, PigMotion.Evaluate(animation, time, duration));
    }

    private static float Span(float t, float from, float to) => Math.Clamp((t - from) / (to - from), 0f, 1f);

    private static float SmoothStep(float x) => x * x * (3f - 2f * x);

    private static float EaseOutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        var p = x - 1f;
        return 1f + c3 * p * p * p + c1 * p * p;
    }
}

/*
 * Draws a fruit with its shadow and sparkles from one calculation: Motion turns the animation
 * name, time and duration into an offset, a scale, a tilt and a shadow strength. Pose uses it to
 * move the bone, and Draw uses it again for the shadow and the picture, so both must keep calling
 * it with the same values or the two will drift apart. Draw works from back to front: lucky rays,
 * shadow, fruit, then sparkles. Nothing is remembered between calls.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Game.Art.Effects;

namespace Tilewalk.Game.Art.Figures;

/// <summary>
/// A fruit on its tile: it lags and squashes against a slide, bobs while waiting, leaps and sparkles when collected
/// and pops when it lands. The picture is the game's own "Image" child, which can follow the bone "image"; a skin
/// naming a picture ("item07", "item13_2") makes the rig draw that picture itself, squash included.
/// </summary>
internal sealed class FruitRig : FigureRig, ISkeletonRig
{
    /// <summary>Size of the big fruit pictures in figure units.</summary>
    public const float Size = 128f;

    private static readonly Color Glow = Color.FromHex("#FFF2A8");

    /// <summary>
    /// Passes on the offset alone; scale and tilt reach only a picture that Draw paints itself. A
    /// pose without the bone is left untouched.
    /// </summary>
    public void Pose(SkeletonPose pose)
    {
        var motion = Motion(pose.AnimationName, pose.Time, pose.Duration);
        if (pose.FindBone(GameFigures.BONE_IMAGE) is { } bone) bone.Position = motion.Offset;
    }

    protected internal override void Draw(Painter painter, FigureFrame frame)
    {
        var m = Motion(frame.Animation, frame.Time, frame.Duration);
        var p = frame.Progress;
        var lucky = frame.Animation.StartsWith("luckybonus", StringComparison.Ordinal);
        if (lucky) Rays(painter, frame, m.Scale.Y);

        if (m.Shadow > 0f)
        {
            // The shadow shrinks as the fruit rises: at a height of 30 it has half its size, and a
            // drop below the rest position counts as zero height.
            var lift = 1f / (1f + Math.Max(0f, m.Offset.Y) / 30f);
            painter.Ellipse(new Vector2(m.Offset.X * 0.5f, -Size * 0.42f), new Vector2(34f * lift * m.Scale.X, 8f * lift), 0f, new Color(0.2f, 0.12f, 0.08f, 0.16f * m.Shadow));
        }

        // Moves the fruit's foot, 0.42 of Size below its centre, to the origin, scales and tilts
        // there, then moves it back with the offset added. The order matters: the foot stays
        // planted while the fruit squashes, where a pivot at the centre would lift it off the
        // tile.
        var local = Matrix3x2.CreateTranslation(0f, Size * 0.42f) * Painter.About(Vector2.Zero, m.Tilt, m.Scale)
            * Matrix3x2.CreateTranslation(m.Offset - new Vector2(0f, Size * 0.42f));
        var fruit = painter.With(local);
        // With the default skin the path is null and no fruit is painted here, since the game's
        // own child shows it; shadow and effects are still drawn.
        if (PictureOf(frame.Skin) is { } path)
        {
            if (FigurePictures.Load(path) is { } texture)
                fruit.Ctx.AddRect(new Rect(-Size / 2, -Size / 2, Size, Size), painter.Tint, texture);
            else StandIn(fruit);
        }

        // The effects use the outer painter, so they do not squash, tilt or move with the fruit.
        if (frame.Animation == "get") Burst(painter, p, 1f);
        if (frame.Animation == "arrive") Burst(painter, p, 0.7f);
        if (frame.Animation == "get2") Trail(painter, p);
        if (frame.Animation == "wait") Glint(painter, frame.Time);
        // Runs on the free clock rather than the round's time, so a new round does not restart the
        // twinkle.
        if (lucky) Glint(painter, frame.Clock);
    }

    /// <summary>The picture a skin names, or null for the default skin.</summary>
    public static string? PictureOf(string skin)
        => skin.StartsWith("item", StringComparison.Ordinal) ? "item/bigsize/" + skin : null;

    /// <summary>
    /// Tilt is in degrees. Shadow is a strength from 1 for full down to 0, and Draw skips the
    /// shadow at zero or below.
    /// </summary>
    private readonly record struct FruitMotion(Vector2 Offset, Vector2 Scale, float Tilt, float Shadow);

    private static FruitMotion Motion(string animation, float time, float duration)
    {
        var p = duration > 0f ? Math.Clamp(time / duration, 0f, 1f) : 0f;
        // Three half waves under a falling envelope, zero at both ends. For "right" at p = 1/6 it
        // is about 0.83, giving an offset of -10 and a scale of (1.1, 0.9); at p = 0.5 it is -0.5,
        // giving +6, past the resting place.
        var settle = MathF.Sin(MathF.PI * 3f * p) * (1f - p);
        switch (animation)
        {
            case "left" or "right" or "up" or "down":
                var dir = animation switch { "left" => -Vector2.UnitX, "right" => Vector2.UnitX, "up" => Vector2.UnitY, _ => -Vector2.UnitY };
                // The fruit trails its tile, then springs back past its place and settles.
                var lag = -12f * settle;
                var stretch = 0.12f * settle;
                var scale = dir.X != 0f ? new Vector2(1f + stretch, 1f - stretch) : new Vector2(1f - stretch, 1f + stretch);
                return new FruitMotion(dir * lag, scale, -dir.X * 10f * settle, 1f);
            case "wait":
                var bob = MathF.Sin(MathF.Tau * p);
                // The height runs from 0 to 6, so the fruit never dips below its place; the phase
                // shift of 1 keeps the sway from peaking together with the bob.
                return new FruitMotion(new Vector2(0f, 3f + 3f * bob), new Vector2(1f - 0.02f * bob, 1f + 0.03f * bob), 2f * MathF.Sin(MathF.Tau * p + 1f), 1f);
            case "get":
                // The leap overshoots and settles by p = 0.4, where the hover takes over from zero
                // without a jump. The crouch fades out by 0.12, and the shadow weakens as the
                // fruit rises.
                var rise = Particles.EaseOutBack(Span(p, 0f, 0.4f));
                var hover = MathF.Sin(MathF.Tau * 2f * Span(p, 0.4f, 1f)) * 3f;
                var crouch = 1f - Span(p, 0f, 0.12f);
                return new FruitMotion(new Vector2(0f, 40f * rise + hover), new Vector2(1f + 0.25f * rise + 0.1f * crouch, 1f + 0.25f * rise - 0.15f * crouch), 12f * MathF.Sin(MathF.Tau * 2f * p) * (1f - p), 1f - rise);
            case "get2":
                // One full turn, so the fruit ends upright as its scale falls from 1.1 to 1.
                var spin = 360f * Particles.EaseOut(p);
                return new FruitMotion(Vector2.Zero, new Vector2(1.1f - 0.1f * p), spin, 0f);
            case "arrive":
                // Peaks at p = 0.25 with a scale of (1.2, 0.82) and is over by halfway.
                var squash = MathF.Sin(MathF.PI * Span(p, 0f, 0.5f)) * (1f - Span(p, 0.5f, 1f));
                return new FruitMotion(Vector2.Zero, new Vector2(1f + 0.2f * squash, 1f - 0.18f * squash), 0f, 0f);
            case "luckybonus_appear":
                var pop = Particles.EaseOutBack(Span(p, 0f, 0.6f));
                return new FruitMotion(Vector2.Zero, new Vector2(pop), 20f * (1f - pop), 0f);
            case "luckybonus_wait":
                var floatY = MathF.Sin(MathF.Tau * p);
                return new FruitMotion(new Vector2(0f, 5f * floatY), new Vector2(1f + 0.03f * floatY), 4f * MathF.Sin(MathF.Tau * p + 0.8f), 0f);
            default:
                return new FruitMotion(Vector2.Zero, Vector2.One, 0f, 1f);
        }
    }

    private static float Span(float p, float a, float b) => Particles.Span(p, a, b);

    // A plain round fruit when the pictures are not at hand, so the figure never vanishes.
    private static void StandIn(Painter fruit)
    {
        var red = Color.FromHex("#F25C54");
        fruit.Blob(new Vector2(0f, -6f), new Vector2(46f, 44f), 0f, red);
        fruit.Gloss(new Vector2(-18f, 12f), new Vector2(10f, 6f), 35f, 0.6f);
        fruit.Line(new Vector2(0f, 36f), new Vector2(4f, 52f), 5f, Color.FromHex("#7A4A2A"));
    }

    private static void Rays(Painter painter, FigureFrame frame, float grow)
    {
        var c = Painter.Light(Glow, 0.2f);
        // The rays turn 30 degrees a second by the free clock, so they keep their angle when one
        // lucky animation follows another.
        var spin = frame.Clock * 30f;
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30f + spin;
            var tip = Particles.Polar(110f * grow, a);
            ShapeBuilder.FillPolygon(painter.Ctx, [Particles.Polar(20f, a - 8f), tip, Particles.Polar(20f, a + 8f)],
                ShapePaint.Linear(Particles.Fade(c, 0.6f), Particles.Fade(c, 0f), Vector2.Zero, tip).Tinted(painter.Tint));
        }
        painter.Circle(Vector2.Zero, 80f * grow, ShapePaint.RadialGradient(Particles.Fade(Glow, 0.7f), Particles.Fade(Glow, 0f), Vector2.Zero, 80f * grow));
    }

    private static void Burst(Painter painter, float p, float strength)
    {
        var ring = Span(p, 0f, 0.5f);
        if (ring < 1f)
            ShapeBuilder.FillRing(painter.Ctx, Vector2.Zero, 40f + 50f * Particles.EaseOut(ring), 46f + 54f * Particles.EaseOut(ring), Particles.Fade(Glow, (1f - ring) * strength) * painter.Tint);
        for (var i = 0; i < 8; i++)
        {
            // Sparkles start at 0, 0.05 or 0.1 by turns, and all end at 0.7.
            var u = Span(p, 0.05f * (i % 3), 0.7f);
            if (u <= 0f || u >= 1f) continue;
            var at = Particles.Polar(50f + 50f * Particles.EaseOut(u), i * 45f + 20f * Particles.Hash(i, 1));
            Particles.Twinkle(painter.Ctx, at, 14f * strength * MathF.Sin(MathF.PI * u), 120f * u, Particles.Fade(i % 2 == 0 ? Glow : Color.White, 1f) * painter.Tint);
        }
    }

    private static void Trail(Painter painter, float p)
    {
        for (var i = 0; i < 5; i++)
        {
            // Each spark lives three times a round, a fifth of a life apart from its neighbour.
            // Its size and opacity reach zero as u nears 1, which hides the jump back to the
            // start.
            var u = (p * 3f + i / 5f) % 1f;
            var at = new Vector2(-30f * u + 10f * Particles.Hash(i, 6), -30f * u + 10f * Particles.Hash(i, 8));
            Particles.Twinkle(painter.Ctx, at, 11f * (1f - u), 90f * u, Particles.Fade(Glow, 1f - u) * painter.Tint);
        }
    }

    private static void Glint(Painter painter, float time)
    {
        // A brief twinkle on the fruit's shoulder every couple of seconds.
        var u = time % 2.2f / 0.5f;
        // Shows for the first 0.5 of every 2.2 seconds, and draws nothing for the rest.
        if (u >= 1f) return;
        Particles.Twinkle(painter.Ctx, new Vector2(-26f, 30f), 12f * MathF.Sin(MathF.PI * u), 90f * u, Color.White * painter.Tint);
    }
}

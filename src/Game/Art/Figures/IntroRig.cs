/*
 * Paints the intro scene afresh for the moment it is given and keeps nothing between frames. Draw
 * works from back to front: Backdrop, the tiles, the pig, then the twinkles. The pig's position is
 * worked out before the tiles because the tile beneath it sinks. The clouds follow the frame's
 * clock, while the rest follows the animation time.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Game.Art.Effects;

namespace Tilewalk.Game.Art.Figures;

/// <summary>
/// The first-launch intro, a whole 720 x 1280 screen about the origin: a track of tiles drops into place under a
/// morning sky, the pig walks in along it, turns to the viewer on the middle tile and jumps for joy where the title
/// will show.
/// </summary>
internal sealed class IntroRig : FigureRig
{
    public const float Duration = 5f;
    private const int Tiles = 5;
    private const float TileSize = 116f;
    private const float TrackY = -170f;
    private const float ArriveTime = 3.1f;

    private static readonly Color SkyTop = Color.FromHex("#8FD3FF");
    private static readonly Color SkyLow = Color.FromHex("#FFF1D6");
    private static readonly Color Grass = Color.FromHex("#9BD97A");
    private static readonly Color TileFace = Color.FromHex("#F7E3B5");

    protected internal override void Draw(Painter painter, FigureFrame frame)
    {
        // Under another animation name the scene stands still as it is at Duration, with the pig
        // already arrived.
        var t = frame.Animation == "intro" ? frame.Time : Duration;
        Backdrop(painter, frame.Clock);

        var walkStart = 1.0f;
        // The pig waits at -460, beyond the screen's left edge at -360, then moves evenly to 0; at
        // 2.05 s it is halfway, at -230.
        var x = t < walkStart ? -460f : -460f + 460f * Math.Min(1f, (t - walkStart) / (ArriveTime - walkStart));
        for (var i = 0; i < Tiles; i++)
        {
            // Tiles start 0.15 s apart and take 0.4 s each, so the fifth lands at 1.1 s, just
            // after the walk begins.
            var drop = Particles.EaseOutBack(Particles.Span(t, 0.1f + 0.15f * i, 0.5f + 0.15f * i));
            var cx = -(Tiles - 1) * TileSize / 2 + i * TileSize;
            // Tile centres lie 116 apart and the test reaches less than 58 either way, so at most
            // one tile is pressed down.
            var sink = MathF.Abs(cx - x) < TileSize / 2 ? 5f : 0f;
            Tile(painter, new Vector2(cx, TrackY + 500f * (1f - drop) - sink), drop);
        }

        PigPose pose;
        // After arrival 1.9 s remain, played 1.2 times as fast: they reach 2.28 of the 2.4, so the
        // jump ends within its length.
        if (t < ArriveTime) pose = PigMotion.Evaluate("side_walk", (t - walkStart) % 0.8f, 0.8f);
        else pose = PigMotion.Evaluate("goal1", (t - ArriveTime) * 1.2f, 2.4f);
        var pig = painter.With(Matrix3x2.CreateScale(1.6f) * Matrix3x2.CreateTranslation(x, TrackY + TileSize / 2 - 14f));
        PigPainter.Draw(pig, PigCostumes.For(frame.Skin), pose);

        var shine = Particles.Span(t, ArriveTime + 0.3f, Duration);
        if (shine > 0f)
            for (var i = 0; i < 10; i++)
            {
                // Each twinkle runs through two cycles of u, offset by its hash; the sine makes
                // its size zero where u wraps, which hides the jump.
                var u = (shine * 2f + Particles.Hash(i, 3)) % 1f;
                var at = new Vector2(-300f + 600f * Particles.Hash(i, 4), 120f + 260f * Particles.Hash(i, 5));
                Particles.Twinkle(painter.Ctx, at, 18f * MathF.Sin(MathF.PI * u), 120f * u, Color.White * painter.Tint);
            }
    }

    private static void Backdrop(Painter painter, float clock)
    {
        painter.RoundedRect(new Rect(-360f, -640f, 720f, 1280f), 0f, ShapePaint.Linear(SkyTop, SkyLow, new Vector2(0f, 640f), new Vector2(0f, -200f)));
        painter.Circle(new Vector2(220f, 430f), 120f, ShapePaint.RadialGradient(new Color(1f, 0.97f, 0.75f, 0.9f), new Color(1f, 0.97f, 0.75f, 0f), new Vector2(220f, 430f), 120f));
        painter.Circle(new Vector2(220f, 430f), 52f, Color.FromHex("#FFE27A"));
        for (var i = 0; i < 3; i++)
        {
            // A cloud wraps from 450 to -450, and its puffs reach 62 from its centre, so the jump
            // happens outside the screen's 360.
            var drift = (clock * 12f + i * 260f) % 900f - 450f;
            var at = new Vector2(drift, 300f + 110f * i);
            foreach (var (dx, dy, r) in (ReadOnlySpan<(float, float, float)>)[(-36f, 0f, 26f), (0f, 12f, 34f), (38f, 0f, 24f)])
                painter.Circle(at + new Vector2(dx, dy), r, new Color(1f, 1f, 1f, 0.9f));
        }
        // Hills kept inside the screen's width.
        painter.Ellipse(new Vector2(-180f, -360f), new Vector2(180f, 120f), 0f, Painter.Shade(Grass, 0.08f));
        painter.Ellipse(new Vector2(170f, -380f), new Vector2(190f, 130f), 0f, Grass);
        // Drawn last so that it covers the lower halves of both hills.
        painter.RoundedRect(new Rect(-360f, -640f, 720f, 300f), 0f, Grass);
    }

    private static void Tile(Painter painter, Vector2 at, float alpha)
    {
        var half = TileSize / 2 - 4f;
        var body = new Rect(at.X - half, at.Y - half, 2 * half, 2 * half);
        // The lowered copy gives the tile its thickness: the rim drawn next reaches only 3 below
        // the face, leaving 7 of the darker side in view.
        painter.RoundedRect(new Rect(body.XMin, body.YMin - 10f, body.Width, body.Height), 16f, Painter.Shade(TileFace, 0.35f) with { A = alpha });
        painter.RoundedRect(new Rect(body.XMin - 3f, body.YMin - 3f, body.Width + 6f, body.Height + 6f), 18f, Painter.RimOf(TileFace) with { A = alpha });
        painter.RoundedRect(body, 16f, ShapePaint.Linear(Painter.Light(TileFace, 0.3f) with { A = alpha }, TileFace with { A = alpha }, new Vector2(0f, body.YMax), new Vector2(0f, body.YMin)));
        painter.RoundedRect(new Rect(at.X - half, at.Y - 9f, 2 * half, 18f), 9f, Color.FromHex("#E9C98C") with { A = alpha });
    }
}

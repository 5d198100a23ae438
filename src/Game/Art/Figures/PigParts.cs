/*
 * Paints the pig's ears and tail from its costume look, keeping no state between calls. The ear
 * styles are split between EarsBehind and EarsFront, so a caller runs both, one on each side of
 * drawing the head, and a given style paints in just one of them. Both walk the list from Sides,
 * whose sign mirrors an ear to the left or right. Tail and TailBack each turn the painter about
 * the tail's root by the wag and then share Draw, which tells the two views apart by its back
 * argument.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;

namespace Tilewalk.Game.Art.Figures;

/// <summary>The pig's ears and tails per costume, in head space (ears) and body space (tails).</summary>
internal static class PigParts
{
    private static readonly Color Horn = Color.FromHex("#F3E2C0");

    /// <summary>Ears whose roots the head hides: drawn before the head.</summary>
    public static void EarsBehind(Painter h, PigLook look, Facing facing, Vector2 radii)
    {
        // These three styles have their cases in EarsFront and the remaining ones in Ear; a style
        // with a case in neither draws nothing.
        if (look.Ears is EarStyle.Floppy or EarStyle.FrogEyes or EarStyle.Feather) return;
        // In profile the shift is added after the narrowing: a Pig ear rooted at x = 28 lands at
        // 28 * 0.62 - 6 = 11.36 for the far ear and at -11.36 for the near one.
        foreach (var (s, shift, dim) in Sides(facing))
        {
            // In profile both ears are seen edge-on, narrowed, one behind the other.
            var e = h.With(facing == Facing.Side ? Matrix3x2.CreateScale(0.62f, 1f) * Matrix3x2.CreateTranslation(shift, 0f) : Matrix3x2.Identity);
            var body = dim ? Painter.Shade(look.Body, 0.15f) : look.Body;
            var trim = dim ? Painter.Shade(look.Trim, 0.15f) : look.Trim;
            Ear(e, look.Ears, s, body, trim, radii);
        }
    }

    /// <summary>Ears that lie over the head: floppy ears, frog eyes, feather tufts.</summary>
    public static void EarsFront(Painter h, PigLook look, Facing facing, Vector2 radii)
    {
        switch (look.Ears)
        {
            case EarStyle.Floppy:
                foreach (var (s, _, _) in Sides(facing))
                {
                    // The profile position ignores the sign, so both ears would land on the same
                    // spot; the break further down leaves the loop after the first.
                    var x = facing == Facing.Side ? -14f : s * (radii.X - 4f);
                    var rot = facing == Facing.Side ? -12f : s * 16f;
                    h.Blob(new Vector2(x, 4f), new Vector2(13f, 27f), rot, look.Trim);
                    if (facing == Facing.Side) break;
                }
                break;
            case EarStyle.FrogEyes:
                foreach (var (s, _, dim) in Sides(facing))
                {
                    // In profile the eyes sit close together, the far one at x = 7 and the near
                    // one at -11; otherwise they stand at 23 on either side.
                    var at = new Vector2(facing == Facing.Side ? s * 9f - 2f : s * 23f, 40f);
                    h.Blob(at, new Vector2(16f, 15f), 0f, dim ? Painter.Shade(look.Body, 0.12f) : look.Body);
                    h.Ellipse(at + new Vector2(0f, 1f), new Vector2(10f, 9.5f), 0f, Color.White);
                    // The pupil is left out from behind, and in profile it moves 3 units towards
                    // +x, the way the pig looks.
                    if (facing != Facing.Back) h.Ellipse(at + new Vector2(facing == Facing.Side ? 3f : 0f, 0f), new Vector2(4.5f, 6f), 0f, Painter.Ink);
                }
                break;
            case EarStyle.Feather:
                var tuft = Painter.Shade(look.Body, 0.12f);
                var top = new Vector2(facing == Facing.Side ? -4f : 0f, radii.Y - 4f);
                // Three feathers fan out from one point, roughly straight up. They go to the
                // context directly rather than through a painter method, so the tint has to be
                // multiplied in here.
                foreach (var dir in (ReadOnlySpan<float>)[65f, 95f, 122f])
                {
                    ShapeBuilder.FillTeardrop(h.Ctx, top, 6.5f + 2f, 22f + 2f, dir, Painter.RimOf(tuft) * h.Tint);
                    ShapeBuilder.FillTeardrop(h.Ctx, top, 6.5f, 21f, dir, tuft * h.Tint);
                }
                break;
        }
    }

    /// <summary>The ears seen: both from front and back; from the side the far one shifted back and dimmed, then the near one.</summary>
    private static (int S, float Shift, bool Dim)[] Sides(Facing facing)
        => facing == Facing.Side ? new[] { (1, -6f, true), (-1, 6f, false) } : new[] { (-1, 0f, false), (1, 0f, false) };

    /// <summary>
    /// Draws one ear, with s = 1 or -1 choosing the side. P flips x only, so shapes given through
    /// it are written once for the right side; angles don't pass through P and must use s
    /// themselves.
    /// </summary>
    private static void Ear(Painter e, EarStyle style, int s, Color body, Color trim, Vector2 radii)
    {
        Vector2 P(float x, float y) => new(s * x, y);
        switch (style)
        {
            case EarStyle.Pig:
                // Soft rounded ears leaning outwards, their tips tipping forward.
                var root = P(28f, 34f);
                // Angles count from +x with 90 straight up, so s = 1 leans to 42 degrees and s =
                // -1 to 138, mirror images about the vertical.
                var lean = 90f - s * 48f;
                ShapeBuilder.FillTeardrop(e.Ctx, root, 17f + Painter.Rim, 34f + Painter.Rim, lean, Painter.RimOf(body) * e.Tint);
                ShapeBuilder.FillTeardrop(e.Ctx, root, 17f, 34f, lean, ShapePaint.Linear(Painter.Light(body, 0.2f), Painter.Shade(body, 0.08f), root + P(14f, 26f), root).Tinted(e.Tint));
                ShapeBuilder.FillTeardrop(e.Ctx, root + P(1f, 2f), 9.5f, 24f, lean, PigLook.PinkDeep * e.Tint);
                break;
            case EarStyle.Long:
                e.Blob(P(20f, 70f), new Vector2(11.5f, 31f), -s * 9f, body);
                e.Ellipse(P(20.5f, 68f), new Vector2(6f, 22f), -s * 9f, trim);
                break;
            case EarStyle.Pointy:
                e.OutlinedPolygon([P(12f, 40f), P(48f, 22f), P(40f, 72f)], body);
                e.Polygon([P(21f, 40f), P(42f, 30f), P(37f, 60f)], trim);
                break;
            case EarStyle.Round or EarStyle.SmallRound:
                var r = style == EarStyle.Round ? 17f : 11f;
                // The centre follows the head's size. It lies at sqrt(0.66² + 0.72²), about 0.98
                // of the way to the head's edge, so roughly half of the ear shows above the head
                // drawn over it.
                var at = P(radii.X * 0.66f, radii.Y * 0.72f);
                e.Blob(at, new Vector2(r), 0f, body);
                e.Circle(at + P(-1f, -1f), r * 0.55f, trim);
                break;
            case EarStyle.Horns:
                e.Blob(P(50f, 20f), new Vector2(13f, 6.5f), s * 24f, body);
                // The rim is the same teardrop from the same root, 3 units thicker and 4 longer,
                // and must come first so that the horn covers its middle.
                ShapeBuilder.FillTeardrop(e.Ctx, P(18f, 40f), 9.5f, 30f, 90f - s * 22f, Painter.RimOf(Horn) * e.Tint);
                ShapeBuilder.FillTeardrop(e.Ctx, P(18f, 40f), 6.5f, 26f, 90f - s * 22f, ShapePaint.Linear(Horn, Painter.Shade(Horn, 0.15f), P(18f, 60f), P(18f, 40f)).Tinted(e.Tint));
                break;
            case EarStyle.Tufts:
                e.OutlinedPolygon([P(16f, 38f), P(44f, 30f), P(44f, 64f)], body);
                e.Polygon([P(24f, 39f), P(40f, 35f), P(41f, 54f)], trim);
                break;
            case EarStyle.Spikes:
                var spike = Painter.Shade(body, 0.3f);
                for (var i = 0; i < 4; i++)
                {
                    // For s = 1 the four angles are 100, 122, 144 and 166 degrees, for s = -1 they
                    // are 80, 58, 36 and 14, so the two calls mirror each other.
                    var angle = (90f + s * (10f + i * 22f)) * MathF.PI / 180f;
                    var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    var n = new Vector2(-dir.Y, dir.X);
                    // Multiplying by radii per axis puts the points on the head's ellipse: the
                    // foot at 0.85 stays inside the outline, where the head covers it, and the tip
                    // at 1.32 stands out.
                    var foot = dir * radii * 0.85f;
                    e.OutlinedPolygon([foot + n * 11f, dir * radii * 1.32f, foot - n * 11f], spike, 2.5f);
                }
                break;
            case EarStyle.Wing:
                e.OutlinedPolygon([P(10f, 40f), P(52f, 18f), P(60f, 74f)], body);
                e.Polygon([P(20f, 40f), P(50f, 26f), P(54f, 62f)], trim);
                break;
            case EarStyle.Side:
                e.Blob(P(radii.X + 2f, 2f), new Vector2(13f, 14f), 0f, body);
                e.Circle(P(radii.X + 3f, 2f), 7.5f, trim);
                break;
            case EarStyle.Crest:
                // The crest sits in the middle, so one pass is enough. The pass with s = -1 is the
                // one Sides leaves undimmed in profile.
                if (s > 0) break;
                foreach (var (x, height) in (ReadOnlySpan<(float, float)>)[(-20f, 16f), (0f, 22f), (20f, 16f)])
                    e.OutlinedPolygon([new Vector2(x - 10f, radii.Y - 8f), new Vector2(x, radii.Y + height), new Vector2(x + 10f, radii.Y - 8f)], Painter.Shade(body, 0.25f), 2.5f);
                break;
        }
    }

    /// <summary>The tail from the side, at its root, wagging.</summary>
    public static void Tail(Painter b, PigLook look, Vector2 root, float wag)
    {
        // Turning about the root keeps the tail's base fixed to the body while the rest swings.
        var t = b.With(Painter.About(root, wag, Vector2.One));
        Draw(t, look, root, -1f);
    }

    /// <summary>Big tails show beside the body from the front and the back, drawn behind it; small ones only from behind, on it.</summary>
    public static bool PeeksOut(PigLook look) => look.Tail is TailStyle.Bushy or TailStyle.Long;

    /// <summary>The tail seen from the front or behind.</summary>
    public static void TailBack(Painter b, PigLook look, float wag)
    {
        var root = PeeksOut(look) ? new Vector2(14f, 20f) : new Vector2(0f, 26f);
        var t = b.With(Painter.About(root, wag, Vector2.One));
        Draw(t, look, root, 0f);
    }

    /// <summary>Draws the tail at <paramref name="root"/>; <paramref name="back"/> -1 points it backwards (side view), 0 up (back view).</summary>
    private static void Draw(Painter t, PigLook look, Vector2 root, float back)
    {
        var body = look.Body;
        // From behind, long and bushy tails swing out to the side so the body does not hide them.
        var sideways = back == 0f && PeeksOut(look);
        // In the side view this is (-1, 0.6) normalized, about (-0.86, 0.51), so the tail points
        // back and up; small tails from behind get (0, 1).
        var dir = sideways ? Vector2.Normalize(new Vector2(0.85f, 0.5f)) : Vector2.Normalize(new Vector2(back, 1f - 0.4f * MathF.Abs(back)));
        switch (look.Tail)
        {
            case TailStyle.Curl:
                var spiral = new Vector2[18];
                for (var i = 0; i < spiral.Length; i++)
                {
                    // Dividing by Length - 1 lets u reach exactly 1 at the last point.
                    var u = i / (float)(spiral.Length - 1);
                    var a = MathF.PI * 3f * u;
                    // The angle runs to 3π, one and a half turns, while the radius grows from 3 to
                    // 8. Taking 3 off x makes the first point the root itself: the circle term
                    // there is (3, 0).
                    spiral[i] = root + dir * 8f * u + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (3f + 5f * u) - new Vector2(3f, 0f);
                }
                t.Stroke(spiral, 5f + 2 * Painter.Rim, Painter.RimOf(body));
                t.Stroke(spiral, 5f, PigLook.PinkDeep);
                break;
            case TailStyle.Puff:
                t.Blob(root + dir * 6f, new Vector2(11f), 0f, Painter.Light(body, 0.3f));
                break;
            case TailStyle.Bushy:
                // The tail's direction in degrees, which the shapes below take as their rotation.
                var tip = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
                var trimColor = look.Trim;
                var reach = sideways ? 40f : 30f;
                // The teardrop is placed at the outer end and turned by 180 degrees, so it narrows
                // towards the root and stays full at the far end.
                ShapeBuilder.FillTeardrop(t.Ctx, root + dir * reach, 19.5f, reach + 6f, tip + 180f, Painter.RimOf(body) * t.Tint);
                ShapeBuilder.FillTeardrop(t.Ctx, root + dir * reach, 16f, reach + 2f, tip + 180f, ShapePaint.Linear(Painter.Light(body, 0.3f), Painter.Light(body, 0.05f), root + dir * 40f, root).Tinted(t.Tint));
                // Two dark bands cross the tail, 9 before and 3 beyond reach. Their half-widths
                // are 13.5 - 4.5 = 9 and 13.5 - 1.5 = 12, following the taper. They are painted
                // over the fur but under the tip.
                if (look.Marking == Marking.Mask)
                    foreach (var along in (ReadOnlySpan<float>)[reach - 9f, reach + 3f])
                        t.Ellipse(root + dir * along, new Vector2(3.5f, 13.5f - MathF.Abs(along - reach) * 0.5f), tip, Color.FromHex("#4B4552"));
                t.Blob(root + dir * (reach + 13f), new Vector2(8f, 9f), tip, trimColor, 2f);
                break;
            case TailStyle.Long:
                // In the side view the curve ends near (-35.7, 21.4) from the root, while its
                // control point is 24 back and only 2 up, so the tail leaves the body almost level
                // and then sweeps upwards.
                var end = root + dir * 30f + new Vector2(back * 10f, 6f);
                var ctrl = root + new Vector2(back * 24f, 2f);
                t.Curve(root, ctrl, end, 7f + 2 * Painter.Rim, Painter.RimOf(body));
                t.Curve(root, ctrl, end, 7f, body);
                break;
            case TailStyle.Short:
                t.Blob(root + dir * 5f, new Vector2(8f, 6.5f), 0f, body);
                break;
            case TailStyle.Flat:
                var paddle = Color.FromHex("#6A4630");
                // The paddle tilts by 40 degrees in the side view, where back is -1, and stands
                // upright from behind, where it is 0.
                t.Blob(root + dir * 16f, new Vector2(9f, 17f), back * -40f, paddle);
                t.Line(root + dir * 10f - new Vector2(4f, 0f), root + dir * 22f + new Vector2(4f, 0f), 1.5f, Painter.Shade(paddle, 0.3f));
                break;
            case TailStyle.Feather:
                foreach (var d in (ReadOnlySpan<float>)[-25f, 0f, 25f])
                {
                    // The fan is centred on the tail's direction: from behind the feathers point
                    // to 65, 90 and 115 degrees.
                    var a = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI + d;
                    ShapeBuilder.FillTeardrop(t.Ctx, root, 7.5f, 20f, a, Painter.RimOf(body) * t.Tint);
                    ShapeBuilder.FillTeardrop(t.Ctx, root, 5.5f, 18f, a, Painter.Shade(body, 0.1f) * t.Tint);
                }
                break;
        }
    }
}

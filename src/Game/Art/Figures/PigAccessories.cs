/*
 * Draws the one accessory a costume has, chosen by look.Accessory and mostly coloured by
 * look.Extra. Neck and Head switch over different accessories and ignore the rest, so calling both
 * for the same look draws nothing twice. A cape is split: CapeBehind paints the cloth and Neck
 * only its clasp. Band and Dome are the shared bases for neckwear and headgear. Nothing is kept
 * between calls, and within each piece later shapes cover earlier ones, so the drawing order
 * matters.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;

namespace Tilewalk.Game.Art.Figures;

/// <summary>The costumes' extra pieces: at the neck (body space) and on the head (head space).</summary>
internal static class PigAccessories
{
    /// <summary>
    /// Gold and Ruby colour parts such as the bell, crown and clasp whatever look.Extra says.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#FFCB3D");
    private static readonly Color Ruby = Color.FromHex("#E8485C");
    private static readonly Color Sky = Color.FromHex("#61C3F2");

    /// <summary>
    /// The accessory is not checked here, so the caller must call this only for a look that wears a
    /// cape.
    /// </summary>
    public static void CapeBehind(Painter b, PigLook look, in PigPose pose)
    {
        // The hem sways by up to 4 units either way; in the side view only its rear corner moves.
        var flow = 4f * MathF.Sin(pose.SparkleTime * 3f);
        var cape = look.Extra;
        if (pose.Facing == Facing.Side)
        {
            b.OutlinedPolygon([new Vector2(4f, 62f), new Vector2(-42f + flow, 4f), new Vector2(-8f, 10f)], cape);
            return;
        }
        // From the front the cloth is shaded, since its inner side shows around the body; from
        // behind it has its full colour.
        var spread = pose.Facing == Facing.Back ? 40f : 44f;
        b.OutlinedPolygon([new Vector2(-26f, 62f), new Vector2(26f, 62f), new Vector2(spread + flow, 6f), new Vector2(-spread - flow, 6f)],
            pose.Facing == Facing.Back ? cape : Painter.Shade(cape, 0.35f));
    }

    public static void Neck(Painter b, PigLook look, Facing facing)
    {
        var c = look.Extra;
        var side = facing == Facing.Side;
        var front = facing == Facing.Front;
        switch (look.Accessory)
        {
            case Accessory.Bandana:
                Band(b, c, side);
                // The side view shows the band alone; the knot's triangle behind is shorter than
                // the front one, ending at 38 instead of 32.
                if (facing == Facing.Back) b.OutlinedPolygon([new Vector2(-20f, 62f), new Vector2(20f, 62f), new Vector2(0f, 38f)], c, 2.5f);
                else if (front)
                {
                    b.OutlinedPolygon([new Vector2(-22f, 60f), new Vector2(22f, 60f), new Vector2(0f, 32f)], c, 2.5f);
                    foreach (var dot in (ReadOnlySpan<Vector2>)[new Vector2(-8f, 52f), new Vector2(7f, 53f), new Vector2(0f, 42f)]) b.Circle(dot, 2.2f, Color.White);
                }
                break;
            case Accessory.Scarf:
                Band(b, c, side);
                if (facing == Facing.Back) break;
                // The loose end hangs in front, or streams out behind in the side view.
                var end = side ? b.With(Painter.About(new Vector2(-18f, 60f), -70f, Vector2.One)) : b;
                var tail = side ? new Rect(-24f, 34f, 12f, 26f) : new Rect(10f, 30f, 12f, 26f);
                end.RoundedRect(new Rect(tail.XMin - 2.5f, tail.YMin - 2.5f, tail.Width + 5f, tail.Height + 5f), 6f, Painter.RimOf(c));
                end.RoundedRect(tail, 5f, c);
                end.Line(new Vector2(tail.XMin + 2f, tail.YMin + 9f), new Vector2(tail.XMax - 2f, tail.YMin + 9f), 3f, Painter.Light(c, 0.5f));
                break;
            case Accessory.Bell:
                // The thin band spans 57 to 63 and the bell reaches up to 59, so the two overlap
                // and the bell seems to hang from it.
                Band(b, Ruby, side, 6f);
                if (facing == Facing.Back) break;
                var at = new Vector2(side ? 22f : 0f, 51f);
                b.Blob(at, new Vector2(8f), 0f, Gold, 2.5f);
                b.Line(at + new Vector2(-4f, -3f), at + new Vector2(4f, -3f), 1.6f, Painter.Shade(Gold, 0.5f));
                b.Circle(at + new Vector2(0f, -5f), 1.8f, Painter.Shade(Gold, 0.55f));
                break;
            case Accessory.Bowtie:
                if (facing == Facing.Back) break;
                var knot = new Vector2(side ? 24f : 0f, 58f);
                // The wings are narrower from the side, as if foreshortened; the knot comes last
                // to hide the point where they meet.
                var w = side ? 8f : 15f;
                b.OutlinedPolygon([knot, knot + new Vector2(-w, 8f), knot + new Vector2(-w, -8f)], c, 2.5f);
                b.OutlinedPolygon([knot, knot + new Vector2(w, -8f), knot + new Vector2(w, 8f)], c, 2.5f);
                b.Blob(knot, new Vector2(4.5f), 0f, Painter.Shade(c, 0.15f), 2f);
                break;
            // From behind the clasp is hidden by the cape, so the guard lets that case fall out of
            // the switch with nothing drawn.
            case Accessory.Cape when facing != Facing.Back:
                b.Blob(new Vector2(side ? 6f : 0f, 62f), new Vector2(side ? 6f : 7f, 5f), 0f, Gold, 2f);
                break;
        }
    }

    private static void Band(Painter b, Color c, bool side, float height = 10f)
    {
        // The band is centred on height 60, so the default covers 55 to 65. A radius of half the
        // height rounds the ends fully, and the rim adds 3 to both size and radius to keep an even
        // width.
        var rect = side ? new Rect(-22f, 60f - height / 2, 48f, height) : new Rect(-29f, 60f - height / 2, 58f, height);
        b.RoundedRect(new Rect(rect.XMin - 3f, rect.YMin - 3f, rect.Width + 6f, rect.Height + 6f), height / 2 + 3f, Painter.RimOf(c));
        b.RoundedRect(rect, height / 2, ShapePaint.Linear(Painter.Light(c, 0.2f), Painter.Shade(c, 0.1f), new Vector2(0f, rect.YMax), new Vector2(0f, rect.YMin)));
    }

    public static void Head(Painter h, PigLook look, Facing facing)
    {
        var c = look.Extra;
        var side = facing == Facing.Side;
        var back = facing == Facing.Back;
        switch (look.Accessory)
        {
            case Accessory.Bow:
                // The sign flips from behind so that the bow stays on the same side of the head;
                // the flower below does likewise on the other side.
                var bow = side ? new Vector2(-14f, 44f) : new Vector2(back ? -30f : 30f, 38f);
                h.Blob(bow + new Vector2(-10f, 1f), new Vector2(11f, 8f), 25f, c, 2.5f);
                h.Blob(bow + new Vector2(10f, 1f), new Vector2(11f, 8f), -25f, c, 2.5f);
                h.Blob(bow, new Vector2(5f), 0f, Painter.Shade(c, 0.1f), 2.5f);
                break;
            case Accessory.Flower:
                var flower = side ? new Vector2(-18f, 40f) : new Vector2(back ? 30f : -30f, 38f);
                for (var i = 0; i < 5; i++)
                {
                    // Five petals stand 72 degrees apart, starting at the top; they overlap, and
                    // the gold centre covers their inner ends.
                    var a = (90f + i * 72f) * MathF.PI / 180f;
                    h.Blob(flower + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 8f, new Vector2(6.5f), 0f, c, 2f);
                }
                h.Blob(flower, new Vector2(5f), 0f, Gold, 2f);
                break;
            case Accessory.Leaf:
                var stem = new Vector2(side ? -4f : 6f, 44f);
                // Painter has no teardrop, so this goes straight to ShapeBuilder and must apply
                // the tint itself, or the leaf would not fade with the figure. The larger shape
                // underneath is the rim.
                ShapeBuilder.FillTeardrop(h.Ctx, stem + new Vector2(10f, 8f), 11f, 24f, 200f, Painter.RimOf(c) * h.Tint);
                ShapeBuilder.FillTeardrop(h.Ctx, stem + new Vector2(10f, 8f), 8.5f, 21f, 200f, ShapePaint.Linear(Painter.Light(c, 0.25f), c, stem + new Vector2(10f, 18f), stem).Tinted(h.Tint));
                h.Line(stem + new Vector2(-3f, 0f), stem + new Vector2(14f, 9f), 2f, Painter.Shade(c, 0.35f));
                break;
            case Accessory.Crown:
                var baseY = 36f;
                // The points run round the outline from the lower left. Indices 2, 4 and 6 are the
                // tips, which the beads below rely on, so keep the order when changing the shape.
                var crown = new[]
                {
                    new Vector2(-22f, baseY), new Vector2(22f, baseY), new Vector2(26f, baseY + 26f), new Vector2(13f, baseY + 14f),
                    new Vector2(0f, baseY + 30f), new Vector2(-13f, baseY + 14f), new Vector2(-26f, baseY + 26f),
                };
                var crownAt = h.With(Matrix3x2.CreateTranslation(side ? -4f : 0f, 0f));
                crownAt.OutlinedPolygon(crown, Gold);
                foreach (var tip in (ReadOnlySpan<Vector2>)[crown[2], crown[4], crown[6]]) crownAt.Blob(tip, new Vector2(3.5f), 0f, Painter.Light(Gold, 0.4f), 1.5f);
                if (!back) crownAt.Blob(new Vector2(0f, baseY + 8f), new Vector2(4f, 4.5f), 0f, Ruby, 1.5f);
                break;
            case Accessory.Sunglasses or Accessory.Glasses:
                if (back) break;
                var dark = look.Accessory == Accessory.Sunglasses;
                // The side view has a single lens; the loop below draws one for each entry.
                Span<float> eyes = side ? stackalloc[] { 24f } : stackalloc[] { -18f, 18f };
                // The bridge, or the arm in the side view, is drawn before the lenses so that they
                // cover its ends: a dark lens at 18 reaches in to 5, past the bridge's end at 7.
                if (!side) h.Curve(new Vector2(-7f, 5f), new Vector2(0f, 8f), new Vector2(7f, 5f), 3f, dark ? Color.FromHex("#2F2A3A") : c);
                else h.Line(new Vector2(13f, 5f), new Vector2(-20f, 8f), 3f, dark ? Color.FromHex("#2F2A3A") : c);
                foreach (var x in eyes)
                {
                    var at = new Vector2(x, 2f);
                    if (dark)
                    {
                        h.Ellipse(at, new Vector2(13f, 10f), 0f, Painter.Ink);
                        h.Ellipse(at, new Vector2(11f, 8f), 0f, ShapePaint.Linear(Color.FromHex("#5A5470"), Color.FromHex("#1F1B2A"), at + new Vector2(0f, 8f), at - new Vector2(0f, 8f)));
                        h.Gloss(at + new Vector2(-4f, 3f), new Vector2(3.5f, 2f), 20f, 0.6f);
                    }
                    else
                    {
                        h.Circle(at, 10.5f, new Color(1f, 1f, 1f, 0.25f));
                        // The ring's inner edge at 10 lies over the clear glass of radius 10.5,
                        // leaving no gap. It bypasses Painter, so the tint is applied here.
                        ShapeBuilder.FillRing(h.Ctx, at, 10f, 13.5f, c * h.Tint);
                    }
                }
                break;
            case Accessory.Headphones:
                // From 15 degrees over 150 the band ends at 165, even on both sides, and the cups
                // drawn next hide its ends.
                if (!side) h.Arc(Vector2.Zero, 55f, 7f, 15f, 150f, Painter.Shade(c, 0.1f));
                else h.Arc(new Vector2(-10f, 0f), 50f, 7f, 50f, 80f, Painter.Shade(c, 0.1f));
                foreach (var x in side ? (ReadOnlySpan<float>)[-31f] : [-54f, 54f])
                {
                    h.Blob(new Vector2(x, 4f), new Vector2(side ? 12f : 10f, 16f), 0f, c);
                    h.Ellipse(new Vector2(x, 4f), new Vector2(side ? 6f : 4f, 9f), 0f, Painter.Light(c, 0.45f));
                }
                break;
            case Accessory.Beanie:
                // The dome goes first because the brim has to cover its flat base at height 18.
                // Its top is near 59, so the bobble, spanning 58 to 78, just overlaps it.
                Dome(h, side ? -3f : 0f, c, 0.96f);
                h.RoundedRect(new Rect(-51f, 14f, 102f, 14f), 7f, Painter.RimOf(c));
                h.RoundedRect(new Rect(-48f, 16f, 96f, 10f), 5f, Painter.Light(c, 0.35f));
                h.Blob(new Vector2(side ? -8f : 0f, 68f), new Vector2(10f), 0f, Color.FromHex("#FFFFFF"));
                break;
            case Accessory.HardHat or Accessory.MinerHelmet:
                var shift = side ? -4f : 0f;
                Dome(h, shift, c, 0.9f);
                // In the side view the brim moves 10 further forward than the dome and becomes a
                // peak, reaching from -42 to 54.
                h.Blob(new Vector2(shift + (side ? 10f : 0f), 20f), new Vector2(side ? 48f : 60f, 6f), 0f, Painter.Shade(c, 0.08f), 2.5f);
                if (look.Accessory == Accessory.HardHat && !side) h.RoundedRect(new Rect(-4f, 26f, 8f, 36f), 4f, Painter.Light(c, 0.35f));
                if (look.Accessory == Accessory.MinerHelmet && !back)
                {
                    var lamp = new Vector2(side ? 34f : 0f, 38f);
                    // The glow fades to the same colour at zero alpha and lies under the lamp, so
                    // only its halo shows.
                    h.Circle(lamp, 22f, ShapePaint.RadialGradient(new Color(1f, 0.95f, 0.6f, 0.55f), new Color(1f, 0.95f, 0.6f, 0f), lamp, 22f));
                    h.Blob(lamp, new Vector2(8f), 0f, Color.FromHex("#FFF6B0"), 2.5f);
                    h.Gloss(lamp + new Vector2(-2f, 2f), new Vector2(3f, 2f), 0f, 0.9f);
                }
                break;
        }
    }

    /// <summary>A cap over the top of the head.</summary>
    private static void Dome(Painter h, float shift, Color c, float size)
    {
        var center = new Vector2(shift, 18f);
        var r = 52f * size;
        var dome = new Vector2[25];
        for (var i = 0; i < dome.Length; i++)
        {
            // 25 points cover half a turn in steps of 7.5 degrees, from the right end over the top
            // at index 12 to the left end. The closed outline joins both ends in a straight base.
            var a = MathF.PI * i / (dome.Length - 1);
            dome[i] = center + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r * 0.82f);
        }
        h.OutlinedPolygon(dome, c);
        h.Gloss(center + new Vector2(-r * 0.45f, r * 0.5f), new Vector2(8f, 4.5f), 30f, 0.45f);
    }
}

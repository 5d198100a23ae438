/*
 * Paints one frame of the pig from a PigLook and a PigPose. Draw builds a PigBody and derives
 * three painters from its matrices: figure space for the feet, body space for torso, arms, tail
 * and neck piece, head space for the head and what sits on it. Later shapes cover earlier ones, so
 * the order of the calls puts far limbs behind the torso and the face over the hood. Head hands on
 * to Face, which calls Eye and Mouth, and Effects comes last, on top of the pig.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Game.Art.Effects;

namespace Tilewalk.Game.Art.Figures;

/// <summary>
/// Draws the chibi pig in a look and a pose: a big round head (the hood of the costume with the pink face in its
/// opening), a small body, stubby limbs, seen from the front, the back or the right side.
/// </summary>
internal static class PigPainter
{
    private static readonly Color EyeInk = Color.FromHex("#3A2431");
    private static readonly Color Snout = Color.FromHex("#FFC6D1");
    private static readonly Color Nostril = Color.FromHex("#C65B78");
    private static readonly Color Blush = Color.FromHex("#FF7E9C") with { A = 0.5f };
    private static readonly Color MouthInside = Color.FromHex("#C8475F");
    private static readonly Color Tongue = Color.FromHex("#FF8FA0");
    private static readonly Color Shadow = new(0.25f, 0.12f, 0.1f, 0.18f);
    private static readonly Color PatchInk = Color.FromHex("#2E2B33");

    public static void Draw(Painter painter, PigLook look, in PigPose pose)
    {
        var body = new PigBody(pose);
        var side = body.Side;
        var back = pose.Facing == Facing.Back;

        // The shadow shrinks as the pig rises: a jump of 20 gives 1 / 1.5, so the half-width drops
        // from 44 to about 29. It uses the plain painter, which keeps it on the ground while the
        // figure moves up.
        var shadowScale = 1f / (1f + pose.Jump / 40f);
        painter.Ellipse(Vector2.Zero, new Vector2(44f * shadowScale * pose.Pop, 8f * shadowScale * pose.Pop), 0f, Shadow);
        // At almost no size there is no pig to see, so drawing ends here.
        if (pose.Pop <= 0.01f) return;

        var b = painter.With(body.Body);
        var h = painter.With(body.Head);
        var f = painter.With(body.Figure);
        var limb = look.HasSuit ? Painter.Shade(look.Body, 0.08f) : look.Body;
        var paw = look.HasSuit ? (look.Marking == Marking.Patches ? PatchInk : Painter.Shade(look.Body, 0.22f)) : PigLook.PinkDeep;
        // Has to come after paw is chosen and before the first limb is drawn; patches turn arms,
        // legs and paws alike dark, over the shaded suit colour.
        if (look.Marking == Marking.Patches) limb = PatchInk;

        // From the front and the side the cape goes down before the body, which then covers its
        // middle.
        if (look.Accessory == Accessory.Cape && !back) PigAccessories.CapeBehind(b, look, pose);
        if (side) PigParts.Tail(b, look, new Vector2(-28f, 32f), pose.TailWag);
        else if (PigParts.PeeksOut(look)) PigParts.TailBack(b, look, pose.TailWag);

        // Far limbs first in the side view, in a darker tone.
        Feet(f, body, pose, limb, paw);
        // Arm -1 is the far one in the side view; drawn before the torso, it is partly hidden by
        // it.
        if (side) Arm(b, body, -1, Painter.Shade(limb, 0.15f), Painter.Shade(paw, 0.15f));

        var torsoCenter = side ? new Vector2(-2f, 40f) : new Vector2(0f, 40f);
        var torsoRadii = side ? new Vector2(31f, 31f) : new Vector2(34f, 31f);
        b.Blob(torsoCenter, torsoRadii, 0f, look.Body);
        // The plain pig gets a belly too, in a lighter pink, though its look has no marking.
        if (!back && (look.Marking is Marking.Belly || !look.HasSuit))
        {
            var belly = look.HasSuit ? look.Trim : Painter.Light(PigLook.Pink, 0.35f);
            b.Ellipse(torsoCenter + new Vector2(side ? 10f : 0f, -4f), side ? new Vector2(16f, 20f) : new Vector2(21f, 19f), 0f, belly);
        }
        if (look.Marking == Marking.Spots)
        {
            b.Ellipse(torsoCenter + new Vector2(-16f, 8f), new Vector2(9f, 7f), 20f, PatchInk);
            b.Ellipse(torsoCenter + new Vector2(18f, -10f), new Vector2(7f, 8f), -15f, PatchInk);
        }
        b.Gloss(torsoCenter + new Vector2(-14f, 16f), new Vector2(7f, 4f), 30f, 0.35f);
        // A tail that does not peek out is left out of the front view and lies over the torso
        // here. One that does was already drawn before the torso, so no tail is painted twice.
        if (back && !PigParts.PeeksOut(look)) PigParts.TailBack(b, look, pose.TailWag);
        // From behind the cape hangs over the back.
        if (look.Accessory == Accessory.Cape && back) PigAccessories.CapeBehind(b, look, pose);

        if (side) Arm(b, body, 1, limb, paw);
        else
        {
            Arm(b, body, -1, limb, paw);
            Arm(b, body, 1, limb, paw);
        }

        // The head follows the arms and covers them where they meet; the neck piece comes after
        // it, so the chin does not hide it.
        Head(h, look, pose, side, back);
        PigAccessories.Neck(b, look, pose.Facing);
        PigAccessories.Head(h, look, pose.Facing);
        Effects(painter, body, pose);
    }

    /// <summary>
    /// Feet are drawn in figure space, so the body's squash, bob and lean leave them planted, while
    /// jumps and turns still carry them along.
    /// </summary>
    private static void Feet(Painter f, in PigBody body, in PigPose pose, Color limb, Color paw)
    {
        var radii = new Vector2(12f, 10f);
        if (body.Side)
        {
            // Far foot first, darkened like the far arm. The right stride drives it, and the left
            // stride drives the near foot.
            Foot(f, new Vector2(-9f + pose.StrideRight, 9f + pose.LiftRight), radii, Painter.Shade(limb, 0.15f), Painter.Shade(paw, 0.15f));
            Foot(f, new Vector2(9f + pose.StrideLeft, 9f + pose.LiftLeft), radii, limb, paw);
            return;
        }
        Foot(f, new Vector2(-17f, 9f + pose.LiftLeft), radii, limb, paw);
        Foot(f, new Vector2(17f, 9f + pose.LiftRight), radii, limb, paw);
    }

    private static void Foot(Painter f, Vector2 at, Vector2 radii, Color limb, Color paw)
    {
        f.Blob(at + new Vector2(0f, 6f), radii, 0f, limb);
        f.Ellipse(at + new Vector2(0f, -1.5f), new Vector2(radii.X * 0.78f, 3.2f), 0f, paw);
    }

    private static void Arm(Painter b, in PigBody body, int s, Color limb, Color paw)
    {
        var shoulder = body.Shoulder(s);
        var hand = body.Hand(s);
        // A wider line in the rim colour under the limb leaves an edge of Painter.Rim on each
        // side. The paw comes last and covers the end at the hand.
        b.Line(shoulder, hand, 15f + 2 * Painter.Rim, Painter.RimOf(limb));
        b.Line(shoulder, hand, 15f, limb);
        b.Blob(hand, new Vector2(8.5f), 0f, paw, 2.5f);
    }

    private static void Head(Painter h, PigLook look, in PigPose pose, bool side, bool back)
    {
        var radii = PigBody.HeadRadii(side);
        // The same radii place both ear layers and the gloss, so they fit the narrower head of the
        // side view.
        PigParts.EarsBehind(h, look, pose.Facing, radii);
        h.Blob(Vector2.Zero, radii, 0f, look.Body);
        if (look.Marking == Marking.Spots)
        {
            h.Ellipse(new Vector2(-28f, 24f), new Vector2(13f, 9f), 25f, PatchInk);
            if (!side) h.Ellipse(new Vector2(36f, 16f), new Vector2(8f, 10f), -10f, PatchInk);
        }
        if (!back)
        {
            var faceCenter = side ? new Vector2(16f, -7f) : new Vector2(0f, -6f);
            var faceRadii = side ? new Vector2(32f, 33f) : new Vector2(41f, 34f);
            if (look.HasSuit)
            {
                // Reaches 4.5 beyond the face, so a dark ring stays visible around the hood's
                // opening. The plain pig's head is already pink and needs neither ring nor
                // opening.
                h.Ellipse(faceCenter, faceRadii + new Vector2(4.5f), 0f, Painter.Shade(look.Body, 0.3f));
                h.Blob(faceCenter, faceRadii, 0f, PigLook.Pink, 0f);
            }
            Face(h, look, pose, side);
        }
        h.Gloss(new Vector2(-radii.X * 0.48f, radii.Y * 0.55f), new Vector2(10f, 5.5f), 28f, 0.45f);
        PigParts.EarsFront(h, look, pose.Facing, radii);
    }

    private static void Face(Painter h, PigLook look, in PigPose pose, bool side)
    {
        // The side view has a single eye. The array also places the patches, so eyes and patches
        // stay together.
        Span<float> eyes = side ? stackalloc[] { 24f } : stackalloc[] { -18f, 18f };
        if (look.Marking == Marking.Patches)
            foreach (var x in eyes) h.Ellipse(new Vector2(x + (side ? 0f : MathF.Sign(x) * 2f), 1f), new Vector2(11f, 13f), side ? 0f : -MathF.Sign(x) * 25f, PatchInk);
        if (look.Marking == Marking.Mask)
            h.Ellipse(new Vector2(side ? 18f : 0f, 3f), new Vector2(side ? 28f : 40f, 10f), 0f, Color.FromHex("#4B4552"));

        // Dark surroundings would swallow the normal eye, so Eye then adds a pale backing, or
        // draws closed and happy eyes in white.
        var dark = look.Marking is Marking.Patches or Marking.Mask;
        foreach (var x in eyes) Eye(h, new Vector2(x, 2f), pose, dark);

        foreach (var x in side ? stackalloc[] { 18f } : stackalloc[] { -33f, 33f })
            h.Ellipse(new Vector2(x, -13f), new Vector2(8.5f, 5f), 0f, Blush);

        if (side)
        {
            h.Blob(new Vector2(43f, -11f), new Vector2(11f, 12f), 0f, Snout, 2.5f);
            h.Ellipse(new Vector2(50f, -11f), new Vector2(4.5f, 9.5f), 0f, Painter.Light(Snout, 0.3f));
            h.Ellipse(new Vector2(50f, -9f), new Vector2(1.8f, 3.4f), 0f, Nostril);
        }
        else
        {
            h.Blob(new Vector2(0f, -14f), new Vector2(17f, 11.5f), 0f, Snout, 2.5f);
            h.Ellipse(new Vector2(-5.5f, -14f), new Vector2(2.6f, 4f), 0f, Nostril);
            h.Ellipse(new Vector2(5.5f, -14f), new Vector2(2.6f, 4f), 0f, Nostril);
        }
        Mouth(h, side ? new Vector2(30f, -29f) : new Vector2(0f, -30f), pose.Mouth);
    }

    private static void Eye(Painter h, Vector2 at, in PigPose pose, bool onDark)
    {
        var ink = onDark ? Color.FromHex("#1E1A22") : EyeInk;
        // Happy eyes win over sleepy and closed ones, whatever EyeOpen says.
        if (pose.HappyEyes)
        {
            h.Curve(at + new Vector2(-6f, -2f), at + new Vector2(0f, 9f), at + new Vector2(6f, -2f), 3.4f, onDark ? Color.White : ink);
            return;
        }
        // Below 0.2 the open eye would be a sliver, so a lid line replaces it, sagging deeper in
        // sleep.
        if (pose.Sleepy || pose.EyeOpen < 0.2f)
        {
            var sag = pose.Sleepy ? -4f : -1f;
            h.Curve(at + new Vector2(-6f, 0f), at + new Vector2(0f, sag), at + new Vector2(6f, 0f), 3f, onDark ? Color.White : ink);
            return;
        }
        var open = pose.EyeOpen;
        // Drawn first and slightly larger: fully open it is 9.4 high against 7.6 for the ink,
        // which leaves a light rim.
        if (onDark) h.Ellipse(at, new Vector2(6.4f, 8.6f * open + 0.8f), 0f, Color.FromHex("#F4F0F6"));
        h.Ellipse(at, new Vector2(5.4f, 7.6f * open), 0f, ink);
        // The highlight moves with the lid and keeps its full size down to an opening of 0.7. At
        // the sad 0.55 it shrinks to 0.85 of that.
        h.Circle(at + new Vector2(-1.8f, 2.6f * open), 2.1f * Math.Min(1f, open + 0.3f), Color.White);
        h.Circle(at + new Vector2(2f, -2.4f * open), 1f, new Color(1f, 1f, 1f, 0.8f));
    }

    private static void Mouth(Painter h, Vector2 at, float mouth)
    {
        var ink = Painter.Ink;
        if (mouth < 0f)
        {
            h.Curve(at + new Vector2(-6f, -2f), at + new Vector2(0f, 4f), at + new Vector2(6f, -2f), 2.6f, ink);
            return;
        }
        // A smile's depth grows with the value: 0.3 gives a curl of 3.2. Negative values were
        // handled above, and from 0.6 on the mouth opens.
        if (mouth < 0.6f)
        {
            var curl = 2f + 4f * mouth;
            h.Curve(at + new Vector2(-6f, 1f), at + new Vector2(0f, 1f - curl), at + new Vector2(6f, 1f), 2.6f, ink);
            return;
        }
        // From 5 at 0.6 to 9 at 1.
        var size = 5f + 4f * (mouth - 0.6f) / 0.4f;
        var pts = new Vector2[13];
        for (var i = 0; i <= 12; i++)
        {
            // Angles from half a turn to a full one trace the lower half of an ellipse, left
            // corner to right; closing the outline adds the flat upper lip.
            var a = MathF.PI + MathF.PI * i / 12f;
            pts[i] = at + new Vector2(MathF.Cos(a) * size * 1.2f, 2f + MathF.Sin(a) * size);
        }
        // Outline before fill, so the fill covers the inner half of the stroke.
        h.Stroke(pts, 2.6f, ink, closed: true);
        h.Polygon(pts, MouthInside);
        // The tongue's lowest point is 0.94 of size below the lip, just inside the mouth's bottom.
        h.Ellipse(at + new Vector2(0f, 2f - size * 0.62f), new Vector2(size * 0.62f, size * 0.32f), 0f, Tongue);
    }

    private static void Effects(Painter painter, in PigBody body, in PigPose pose)
    {
        if (pose.Sparkle > 0.01f)
        {
            for (var i = 0; i < 6; i++)
            {
                // Each star lives through 1.3 cycles per second with its own offset. The fraction
                // is its age and the whole part numbers its lives.
                var cycle = pose.SparkleTime * 1.3f + Particles.Hash(i, 3);
                var local = cycle - MathF.Floor(cycle);
                var round = (int)MathF.Floor(cycle);
                // The life's number feeds the hash, so a star can come back at another angle. Its
                // size is 0 at both ends of a life, which hides the jump.
                var angle = 40f + 100f * Particles.Hash(i + 7 * round, 5);
                var at = new Vector2(0f, 90f) + Particles.Polar(85f + 25f * Particles.Hash(i, 9), angle) + new Vector2(0f, 20f * local);
                var size = 13f * pose.Sparkle * MathF.Sin(MathF.PI * local);
                Particles.Twinkle(painter.Ctx, at, size, 90f * local, Particles.Fade(Color.FromHex(i % 2 == 0 ? "#FFE066" : "#FFFFFF"), pose.Sparkle) * painter.Tint);
            }
        }
        if (pose.Sleep >= 0f)
        {
            // Only the starting point follows the head; from there the letters drift upright,
            // untouched by its tilt.
            var at = Vector2.Transform(new Vector2(44f, 40f), body.Head);
            for (var i = 0; i < 3; i++)
            {
                // Three letters a third of a round apart, wrapped back into 0 to 1. With Sleep at
                // 0.8 the second is at 1.13, so 0.13. The alpha is 0 at both ends, so the wrap
                // does not show.
                var u = pose.Sleep + i / 3f;
                u -= MathF.Floor(u);
                var size = 7f + 7f * u;
                var z = at + new Vector2(8f * u + 6f * MathF.Sin(u * 6f), 40f * u);
                var alpha = MathF.Sin(MathF.PI * u);
                // Top left, top right, bottom left, bottom right: one stroke forms the Z.
                painter.Stroke([z + new Vector2(-size / 2, size / 2), z + new Vector2(size / 2, size / 2), z + new Vector2(-size / 2, -size / 2), z + new Vector2(size / 2, -size / 2)],
                    2.8f, Color.FromHex("#7A8CC8") with { A = alpha });
            }
        }
        // A negative Tear means no tear, just as negative Sleep and Puff switch off their effects.
        if (pose.Tear >= 0f && pose.Facing != Facing.Back)
        {
            var x = pose.Facing == Facing.Side ? 26f : 22f;
            var u = pose.Tear;
            // The squared term makes the tear speed up as it falls, from 4 to 34 below the head's
            // centre.
            var at = Vector2.Transform(new Vector2(x + 2f * u, -4f - 30f * u * u), body.Head);
            // Full strength for the first three quarters of the fall, then down to 0 at the end.
            var alpha = Math.Min(1f, 4f * (1f - u));
            ShapeBuilder.FillTeardrop(painter.Ctx, at, 4.6f, 9f, 90f, Color.FromHex("#5FB8F5") with { A = 0.95f * alpha } * painter.Tint);
            painter.Gloss(at + new Vector2(-1.3f, 1.2f), new Vector2(1.4f, 2f), 0f, 0.85f * alpha);
        }
        if (pose.Puff >= 0f && pose.Puff < 0.75f)
        {
            // Stretches the first three quarters of Puff to the full 0 to 1; nine clouds 40
            // degrees apart close the circle.
            var u = pose.Puff / 0.75f;
            for (var i = 0; i < 9; i++)
            {
                var angle = i * 40f + 15f * Particles.Hash(i, 2);
                var at = new Vector2(0f, 70f) + Particles.Polar(30f + 60f * Particles.EaseOut(u), angle) * new Vector2(1f, 0.8f);
                // Clouds start at about a third of their full radius, peak at u = 1/3 and are gone
                // by u = 0.75. The cap at 1 keeps the sine from turning negative after that.
                var r = (16f + 8f * Particles.Hash(i, 4)) * MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.2f + 0.1f));
                if (r > 0.5f) painter.Blob(at, new Vector2(r), 0f, new Color(1f, 0.97f, 0.95f, 0.9f * (1f - u * u)), 2f);
            }
        }
    }
}

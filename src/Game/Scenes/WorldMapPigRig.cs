/*
 * Draws the map token from plain shapes on each call, keeping no state: the pose's time, rectangle
 * and skin name decide the whole picture. Shapes are painted from back to front, so the order of
 * the calls is the layering: shadow, ears, head, cheeks, snout, eyes and last the bow.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art.Effects;

namespace Tilewalk.Game.Scenes;

/// <summary>The player's token on the map: a pig's head that bobs and blinks, with a bow in the costume's colour.</summary>
internal sealed class WorldMapPigRig : ISkeletonRig
{
    private static readonly Color Skin = Color.FromHex("#FFB9CB");
    private static readonly Color SkinShade = Color.FromHex("#F28DAA");
    private static readonly Color Line = Color.FromHex("#9A4E62");
    private static readonly Color Eye = Color.FromHex("#3A2530");

    public void Draw(SkeletonPose pose, DrawContext ctx)
    {
        var t = pose.TotalTime;
        var bob = MathF.Sin(t * MathF.Tau / 1.6f) * 4f;
        // Coordinates below are in units of a hundredth of the shorter side, around the origin
        // with y upwards; a 200 by 150 rectangle gives s = 1.5.
        var s = Math.Min(pose.Rect.Width, pose.Rect.Height) / 100f;
        // The shadow ignores the bob's height and only narrows as the head rises: at s = 1 its
        // half-width runs from 32 at the lowest point to 28 at the highest.
        ShapeBuilder.FillEllipse(ctx, new Vector2(0, -44 * s), new Vector2(30 * s - bob * 0.5f, 8 * s), 0, new Color(0, 0, 0, 0.22f));
        var c = new Vector2(0, bob * s);
        foreach (var side in new[] { -1f, 1f })
        {
            // Each ear is a dark shape with a smaller one over it, which leaves the outline; the
            // head drawn next covers the ears' inner ends.
            ShapeBuilder.FillTeardrop(ctx, c + new Vector2(side * 25, 28) * s, 12 * s, 16 * s, 90 + side * -30, Line);
            ShapeBuilder.FillTeardrop(ctx, c + new Vector2(side * 25, 28) * s, 9.5f * s, 13 * s, 90 + side * -30, SkinShade);
        }
        ShapeBuilder.FillCircle(ctx, c, 40 * s, Line);
        ShapeBuilder.FillCircle(ctx, c, 37.5f * s, ShapePaint.RadialGradient(Color.FromHex("#FFD6E0"), Skin, c + new Vector2(-10, 14) * s, 44 * s));
        foreach (var side in new[] { -1f, 1f })
            ShapeBuilder.FillCircle(ctx, c + new Vector2(side * 25, -6) * s, 7 * s, SkinShade with { A = 0.55f });
        ShapeBuilder.FillEllipse(ctx, c + new Vector2(0, -10) * s, new Vector2(17, 12) * s, 0, SkinShade);
        foreach (var side in new[] { -1f, 1f })
            ShapeBuilder.FillEllipse(ctx, c + new Vector2(side * 6, -10) * s, new Vector2(3, 4.5f) * s, 0, Line);
        // a blink every few seconds
        var blink = (t % 3.1f) < 0.12f;
        foreach (var side in new[] { -1f, 1f })
        {
            var at = c + new Vector2(side * 14, 10) * s;
            if (blink) ShapeBuilder.FillEllipse(ctx, at, new Vector2(5, 1.3f) * s, 0, Eye);
            else
            {
                ShapeBuilder.FillCircle(ctx, at, 5 * s, Eye);
                ShapeBuilder.FillCircle(ctx, at + new Vector2(1.5f, 1.8f) * s, 1.7f * s, Color.White);
            }
        }
        // The bow comes last because these skins leave here without one.
        if (pose.Skin is "default" or "original" or "") return;
        // Hashing the characters by hand gives a costume the same hue in each frame and each run,
        // unlike string.GetHashCode. For "ab": 7 * 31 + 97 = 314, then 314 * 31 + 98 = 9832. The
        // mask keeps the result within 0 to 65535 even if a long name overflows to a negative
        // number.
        var hue = Particles.Hash(pose.Skin.Aggregate(7, (h, ch) => h * 31 + ch) & 0xFFFF, 11);
        var bow = Particles.Hue(hue, 0.6f, 0.95f);
        var knot = c + new Vector2(22, 34) * s;
        foreach (var side in new[] { -1f, 1f })
            ShapeBuilder.FillTeardrop(ctx, knot + new Vector2(side * 9, 0) * s, 8 * s, 13 * s, side > 0 ? 0 : 180, bow);
        // The knot is the bow's colour at 80 percent brightness, so it stands out from the two
        // loops.
        ShapeBuilder.FillCircle(ctx, knot, 5 * s, bow with { R = bow.R * 0.8f, G = bow.G * 0.8f, B = bow.B * 0.8f });
    }
}

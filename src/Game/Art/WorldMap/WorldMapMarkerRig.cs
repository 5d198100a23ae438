/*
 * Draws a pulsing halo, a ring and five twinkles round the origin, with sizes scaled to the pose's
 * rectangle and motion taken from its progress alone.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art.Effects;

namespace Tilewalk.Game.Art.WorldMap;

/// <summary>The glow round the current level's button: a soft halo that breathes and a ring of twinkles turning slowly.</summary>
internal sealed class WorldMapMarkerRig : ISkeletonRig
{
    private static readonly Color Glow = Color.FromHex("#FFE566");

    public void Draw(SkeletonPose pose, DrawContext ctx)
    {
        var t = pose.Progress;
        // Sizes are written for a 160-unit square; the shorter side sets the scale, so an 80-unit
        // button halves them.
        var s = Math.Min(pose.Rect.Width, pose.Rect.Height) / 160f;
        var breath = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau);
        var r = (62 + 8 * breath) * s;
        ShapeBuilder.FillCircle(ctx, Vector2.Zero, r + 14 * s, ShapePaint.RadialGradient(Particles.Fade(Glow, 0.75f), Particles.Fade(Glow, 0f), Vector2.Zero, r + 14 * s));
        ShapeBuilder.FillRing(ctx, Vector2.Zero, r - 4 * s, r, Particles.Fade(Color.White, 0.55f + 0.35f * breath));
        // The wreath turns only 72 degrees a loop, one gap between twinkles, so at the end each
        // stands where its neighbour began and the restart doesn't show.
        for (var i = 0; i < 5; i++)
            Particles.Twinkle(ctx, Particles.Polar(r + 4 * s, t * 72 + i * 72), (5 + 3 * breath) * s, t * 180, Color.White);
    }
}

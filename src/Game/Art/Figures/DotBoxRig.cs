/*
 * Builds the outline of a pulsing rounded square, measures it, and spaces dots and one glint along
 * it by distance travelled. Draw fills a table of running lengths, and At searches it to turn a
 * distance into a point. The outline is rebuilt each frame because its size follows the pulse.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Game.Art.Effects;

namespace Tilewalk.Game.Art.Figures;

/// <summary>The tutorial's target marker: a dotted rounded square a tile wide whose dots march round, breathing gently.</summary>
internal sealed class DotBoxRig : FigureRig
{
    public const float Side = 140f;

    private static readonly Color Dot = Color.FromHex("#FFF3A0");

    protected internal override void Draw(Painter painter, FigureFrame frame)
    {
        var t = frame.Animation.Length == 0 ? frame.Clock : frame.Time;
        var pulse = 1f + 0.04f * MathF.Sin(MathF.Tau * t / 1.2f);
        var half = Side / 2 * pulse;
        var rect = new Rect(-half, -half, 2 * half, 2 * half);
        painter.RoundedRect(rect, 20f, new Color(1f, 0.95f, 0.6f, 0.18f));
        var outline = Tilewalk.Engine.Rendering.Shapes.ShapeBuilder.RoundedRectPoints(painter.Ctx, rect, 20f);
        var lengths = new float[outline.Length + 1];
        // The index wraps so that the closing side is counted too; the last entry is then the full
        // perimeter.
        for (var i = 0; i < outline.Length; i++) lengths[i + 1] = lengths[i] + Vector2.Distance(outline[i], outline[(i + 1) % outline.Length]);
        var perimeter = lengths[^1];
        const int dots = 24;
        // In 1.2 seconds each dot moves one spacing, 1/24 of the perimeter, and lands where the
        // next one began, so the wrap to zero is invisible.
        var march = t / 1.2f % 1f;
        for (var d = 0; d < dots; d++)
        {
            var at = At(outline, lengths, perimeter * ((d + march) / dots % 1f));
            painter.Circle(at, 6.5f, Painter.RimOf(Dot) with { A = 0.8f });
            painter.Circle(at, 4.5f, Dot);
        }
        var glint = (t * 0.8f) % 1f;
        Particles.Twinkle(painter.Ctx, At(outline, lengths, perimeter * glint), 12f, 90f * glint, Color.White * painter.Tint);
    }

    private static Vector2 At(Vector2[] outline, float[] lengths, float distance)
    {
        for (var i = 0; i < outline.Length; i++)
        {
            // The first segment ending at or beyond the distance holds the point.
            if (distance > lengths[i + 1]) continue;
            var span = lengths[i + 1] - lengths[i];
            var u = span > 0f ? (distance - lengths[i]) / span : 0f;
            return Vector2.Lerp(outline[i], outline[(i + 1) % outline.Length], u);
        }
        // Reached only if the distance exceeds the last running length.
        return outline[0];
    }
}

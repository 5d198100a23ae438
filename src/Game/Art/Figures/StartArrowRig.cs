/*
 * Turns the animation name into an angle and draws the same pair of right-pointing chevrons under
 * that rotation, so the shape and its motion are written once for all four directions. Names other
 * than the four draw nothing.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;

namespace Tilewalk.Game.Art.Figures;

/// <summary>The start arrow beside the walker: two chevrons pointing along the start tile's path, nudging that way.</summary>
internal sealed class StartArrowRig : FigureRig
{
    private static readonly Color Fill = Color.FromHex("#FFD24D");

    protected internal override void Draw(Painter painter, FigureFrame frame)
    {
        var angle = frame.Animation switch
        {
            "start_arrow_up" => 90f,
            "start_arrow_down" => -90f,
            "start_arrow_left" => 180f,
            "start_arrow_right" => 0f,
            _ => float.NaN,
        };
        // NaN marks an unknown name because 0 is a real angle, and it needs IsNaN since NaN equals
        // nothing, itself included.
        if (float.IsNaN(angle)) return;
        var p = frame.Progress;
        var nudge = 14f * (0.5f - 0.5f * MathF.Cos(MathF.Tau * p));
        // The nudge comes before the rotation, so it follows the arrow: for up, (14, 0) becomes
        // (0, 14).
        var arrow = painter.With(Matrix3x2.CreateTranslation(nudge, 0f) * Matrix3x2.CreateRotation(angle * MathF.PI / 180f));
        for (var i = 0; i < 2; i++)
        {
            var x = -14f + 26f * i;
            // The rear chevron pulses from 0.55 to 1 and back; the front one stays solid.
            var alpha = i == 0 ? 0.55f + 0.45f * MathF.Sin(MathF.PI * p) : 1f;
            ReadOnlySpan<Vector2> chevron = [new Vector2(x - 14f, 24f), new Vector2(x + 14f, 0f), new Vector2(x - 14f, -24f), new Vector2(x - 4f, 0f)];
            arrow.Stroke(chevron, Painter.Rim * 2f, Painter.RimOf(Fill) with { A = alpha }, closed: true);
            arrow.Polygon(chevron, ShapePaint.Linear(Painter.Light(Fill, 0.45f) with { A = alpha }, Fill with { A = alpha }, new Vector2(x, 24f), new Vector2(x, -24f)));
        }
    }
}

using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Game.Art.Effects;

namespace Tilewalk.Game.Art.Figures;

/// <summary>
/// The tutorial's pointing hand, fingertip at the origin. "touch" lowers it and presses (the event "stop" fires
/// pressed down, while the game drags it to the target) and then lifts it; "hold" presses and keeps pressing with a
/// pulsing ring, raising "appear" and "disappear" around the hold.
/// </summary>
internal sealed class FingerRig : FigureRig
{
    public const float StopTime = 0.45f;
    public const float AppearTime = 0.25f;
    public const float DisappearTime = 1.35f;

    private static readonly Color Glove = Color.FromHex("#FFFFFF");
    private static readonly Color Cuff = Color.FromHex("#FFC94D");
    private static readonly Color Ripple = Color.FromHex("#FFE98A");

    protected internal override void Draw(Painter painter, FigureFrame frame)
    {
        var t = frame.Time;
        float press;
        var rings = 0f;
        switch (frame.Animation)
        {
            case "touch":
                // Down by the stop, held while dragged, up after it.
                press = t < StopTime ? Particles.EaseOut(Particles.Span(t, 0.1f, StopTime)) : 1f - Particles.Span(t, StopTime + 0.1f, frame.Duration);
                rings = t >= StopTime - 0.1f ? Particles.Span(t, StopTime - 0.1f, frame.Duration) : 0f;
                break;
            case "hold":
                press = Particles.EaseOut(Particles.Span(t, 0f, 0.2f)) * (1f - Particles.Span(t, DisappearTime, frame.Duration));
                rings = t % 0.6f / 0.6f;
                break;
            default:
                press = 0f;
                break;
        }
        if (rings > 0f && rings < 1f)
        {
            ShapeBuilder.FillRing(painter.Ctx, Vector2.Zero, 10f + 40f * rings, 16f + 42f * rings, Particles.Fade(Ripple, 1f - rings) * painter.Tint);
            painter.Circle(Vector2.Zero, 14f, Particles.Fade(Ripple, 0.6f * press));
        }
        // Lifted, the hand floats off towards the viewer: larger and away down the wrist.
        var lift = 1f - press;
        var size = 1f + 0.12f * lift;
        var hand = painter.With(Painter.About(Vector2.Zero, -22f, new Vector2(size, size)) * Matrix3x2.CreateTranslation(14f * lift, -18f * lift - 4f));
        Hand(hand);
    }

    private static void Hand(Painter h)
    {
        var rim = Painter.Ink;
        // Cuff, palm, curled fingers, thumb, then the pointing finger on top.
        h.RoundedRect(new Rect(-14f, -124f, 60f, 30f), 12f, rim);
        h.RoundedRect(new Rect(-11f, -121f, 54f, 24f), 10f, Cuff);
        h.Blob(new Vector2(16f, -72f), new Vector2(30f, 30f), 0f, Glove);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(30f, -48f), (40f, -62f), (42f, -80f)])
            h.Blob(new Vector2(x, y), new Vector2(11f, 10f), 0f, Glove, 3f);
        h.Blob(new Vector2(-14f, -66f), new Vector2(10f, 17f), -35f, Glove, 3f);
        h.RoundedRect(new Rect(-12.5f, -58f, 25f, 62f), 12.5f, rim);
        h.RoundedRect(new Rect(-9f, -56f, 18f, 57f), 9f, ShapePaint.Linear(Color.White, Color.FromHex("#E9E4F2"), new Vector2(-9f, 0f), new Vector2(9f, 0f)));
        h.Line(new Vector2(-4f, -34f), new Vector2(4f, -34f), 2f, Color.FromHex("#CFC6DE"));
        h.Gloss(new Vector2(-3f, -10f), new Vector2(2.5f, 7f), 0f, 0.9f);
    }
}

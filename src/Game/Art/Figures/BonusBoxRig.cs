using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Game.Art.Effects;

namespace Tilewalk.Game.Art.Figures;

/// <summary>
/// The daily-bonus gift box in two wrappings, A (red with a gold ribbon) and B (blue with a white one): it bobs
/// while it waits ("A_wait", "B_wait") and throws its lid up in a burst of light when it opens ("A_open", "B_open").
/// </summary>
internal sealed class BonusBoxRig : FigureRig
{
    public static readonly (string Name, float Duration)[] Animations =
        { ("A_wait", 1.2f), ("B_wait", 1.2f), ("A_open", 1.0f), ("B_open", 1.0f) };

    private static readonly (Color Paper, Color Ribbon) WrappingA = (Color.FromHex("#E8504A"), Color.FromHex("#FFD23F"));
    private static readonly (Color Paper, Color Ribbon) WrappingB = (Color.FromHex("#4A90E2"), Color.FromHex("#F4F7FF"));

    protected internal override void Draw(Painter painter, FigureFrame frame)
    {
        var (paper, ribbon) = frame.Animation.StartsWith('B') ? WrappingB : WrappingA;
        var opening = frame.Animation.EndsWith("_open", StringComparison.Ordinal);
        var p = frame.Progress;
        var bob = opening ? 0f : 6f * MathF.Abs(MathF.Sin(MathF.PI * p));
        var squash = opening ? 0.08f * MathF.Sin(MathF.PI * Particles.Span(p, 0f, 0.25f)) : 0.03f * MathF.Cos(MathF.Tau * p);

        painter.Ellipse(new Vector2(0f, -72f), new Vector2(64f - bob, 9f), 0f, new Color(0.2f, 0.12f, 0.08f, 0.18f));
        if (opening) Rays(painter, ribbon, Particles.Span(p, 0.15f, 0.7f) * Particles.FadeOutFrom(p, 0.85f));

        var box = painter.With(Painter.About(new Vector2(0f, -70f), 0f, new Vector2(1f + squash, 1f - squash)) * Matrix3x2.CreateTranslation(0f, bob));
        box.RoundedRect(new Rect(-58f, -70f, 116f, 82f), 10f, Painter.Shade(paper, 0.35f));
        box.RoundedRect(new Rect(-54f, -66f, 108f, 76f), 8f, paper);
        box.RoundedRect(new Rect(-11f, -66f, 22f, 76f), 3f, ribbon);

        // The lid flies up and tips over as the box opens, then falls away behind it.
        var lift = opening ? 95f * Particles.EaseOut(Particles.Span(p, 0.1f, 0.55f)) : 0f;
        var tip = opening ? -28f * Particles.Span(p, 0.2f, 0.7f) : 0f;
        var lidAlpha = opening ? Particles.FadeOutFrom(p, 0.7f) : 1f;
        if (lidAlpha <= 0f) return;
        var lid = box.With(Painter.About(new Vector2(0f, 26f), tip, Vector2.One) * Matrix3x2.CreateTranslation(0f, lift));
        lid.RoundedRect(new Rect(-66f, 10f, 132f, 30f), 8f, Particles.Fade(Painter.Shade(paper, 0.2f), lidAlpha));
        lid.RoundedRect(new Rect(-12f, 10f, 24f, 30f), 3f, Particles.Fade(ribbon, lidAlpha));
        lid.Ellipse(new Vector2(-20f, 50f), new Vector2(22f, 13f), 25f, Particles.Fade(ribbon, lidAlpha));
        lid.Ellipse(new Vector2(20f, 50f), new Vector2(22f, 13f), -25f, Particles.Fade(ribbon, lidAlpha));
        lid.Circle(new Vector2(0f, 44f), 9f, Particles.Fade(Painter.Shade(ribbon, 0.15f), lidAlpha));
    }

    // Light fans out of the open box, with a few sparkles rising.
    private static void Rays(Painter painter, Color glow, float strength)
    {
        if (strength <= 0f) return;
        painter.Star(new Vector2(0f, 20f), 130f * strength, 40f * strength, 10, 9f, Particles.Fade(Color.Lerp(glow, Color.White, 0.5f), 0.45f * strength));
        for (var i = 0; i < 5; i++)
        {
            var at = new Vector2(-60f + 30f * i, 30f + 70f * strength + 12f * Particles.Hash(i, 7));
            Particles.Twinkle(painter.Ctx, at, 12f * strength, 45f * i, Color.White * painter.Tint);
        }
    }
}

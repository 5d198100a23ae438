using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Game.Art.Effects;

namespace Tilewalk.Game.Art.Figures;

/// <summary>
/// The capsule machine of the gacha: a glass dome of coloured capsules on a red stand with a crank and a chute. At
/// rest the capsules sit and the glass gleams ("idle"); a draw shakes the stand, turns the crank and whirls the
/// capsules until one drops into the chute with a burst of light ("gacha_active", whose "fadeout" event marks the
/// burst); then the capsule waits, glowing, in the chute ("gacha_wait").
/// </summary>
internal sealed class GachaMachineRig : FigureRig
{
    public const string IDLE = "idle";
    public const string ACTIVE = "gacha_active";
    public const string WAIT = "gacha_wait";

    /// <summary>Seconds into the mix at which the capsule drops and the light bursts.</summary>
    public const float FadeoutTime = 2.0f;

    public static readonly (string Name, float Duration)[] Animations = { (IDLE, 2.0f), (ACTIVE, 2.4f), (WAIT, 1.6f) };

    private static readonly Color Stand = Color.FromHex("#E8504A");
    private static readonly Color Trim = Color.FromHex("#FFD23F");
    private static readonly Color Glass = new(0.78f, 0.92f, 1f, 0.45f);

    private static readonly Color[] Capsules =
    {
        Color.FromHex("#FF8FB1"), Color.FromHex("#7FD3FF"), Color.FromHex("#FFD23F"), Color.FromHex("#8EE08A"),
        Color.FromHex("#C79BFF"), Color.FromHex("#FFA94D"), Color.FromHex("#FF6B6B"), Color.FromHex("#6BE0C8"),
    };

    private static readonly Vector2 DomeCenter = new(0f, 70f);
    private const float DomeRadius = 138f;

    protected internal override void Draw(Painter painter, FigureFrame frame)
    {
        var mixing = frame.Animation == ACTIVE;
        var waiting = frame.Animation == WAIT;
        var t = frame.Time;
        var p = frame.Progress;
        // The stand shakes harder as the mix builds, and settles once the capsule has dropped.
        var shake = mixing ? 7f * MathF.Sin(t * 38f) * Particles.Span(p, 0.05f, 0.3f) * Particles.FadeOutFrom(p, FadeoutTime / 2.4f) : 0f;
        var body = painter.With(Matrix3x2.CreateTranslation(shake, 0f));

        painter.Ellipse(new Vector2(0f, -222f), new Vector2(150f, 16f), 0f, new Color(0.2f, 0.12f, 0.08f, 0.2f));
        DrawStand(body, mixing ? p * 2.5f : 0f);
        DrawDome(body, frame, mixing, p);
        DrawChute(body, waiting, mixing, p, frame.Clock);
        if (mixing) Burst(painter, Particles.Span(p, FadeoutTime / 2.4f - 0.06f, 1f));
    }

    private static void DrawStand(Painter painter, float turns)
    {
        painter.RoundedRect(new Rect(-128f, -214f, 256f, 180f), 26f, Painter.RimOf(Stand));
        painter.RoundedRect(new Rect(-122f, -208f, 244f, 168f), 22f, ShapePaint.Linear(Painter.Light(Stand, 0.18f), Painter.Shade(Stand, 0.15f), new Vector2(-122f, -40f), new Vector2(122f, -208f)));
        painter.RoundedRect(new Rect(-140f, -62f, 280f, 30f), 14f, Painter.RimOf(Trim));
        painter.RoundedRect(new Rect(-136f, -58f, 272f, 22f), 11f, Trim);
        // The crank: a gold disc with a handle that turns as the mix runs.
        var crank = new Vector2(-58f, -112f);
        painter.Circle(crank, 34f, Painter.RimOf(Trim));
        painter.Circle(crank, 30f, ShapePaint.RadialGradient(Painter.Light(Trim, 0.4f), Trim, crank + new Vector2(-8f, 8f), 30f));
        var handle = painter.With(Painter.About(crank, -360f * turns, Vector2.One));
        handle.RoundedRect(new Rect(crank.X - 30f, crank.Y - 7f, 60f, 14f), 7f, Painter.Shade(Stand, 0.25f));
        handle.Circle(crank + new Vector2(26f, 0f), 9f, Color.White);
        painter.Circle(crank, 8f, Painter.Shade(Trim, 0.3f));
    }

    private static void DrawDome(Painter painter, FigureFrame frame, bool mixing, float p)
    {
        painter.Circle(DomeCenter, DomeRadius + 6f, Painter.RimOf(Glass with { A = 1f }) with { A = 0.65f });
        painter.Circle(DomeCenter, DomeRadius, new Color(0.9f, 0.97f, 1f, 0.9f));
        // Capsules heaped at the bottom of the dome; the mix whirls them round the centre.
        var whirl = mixing ? Particles.Span(p, 0.08f, 0.35f) * Particles.FadeOutFrom(p, 0.72f) : 0f;
        for (var i = 0; i < 14; i++)
        {
            var row = i < 6 ? 0 : i < 11 ? 1 : 2;
            var inRow = row == 0 ? i : row == 1 ? i - 6 : i - 11;
            var count = row == 0 ? 6 : row == 1 ? 5 : 3;
            var rest = DomeCenter + new Vector2((inRow - (count - 1) / 2f) * 42f + (row == 1 ? 0f : 0f), -98f + row * 38f);
            var angle = frame.Time * 420f + i * 360f / 14f;
            var orbit = DomeCenter + Particles.Polar(48f + 50f * Particles.Hash(i, 3), angle);
            var at = Vector2.Lerp(rest, orbit, whirl);
            if (!mixing) at.Y += 2.5f * MathF.Sin(frame.Clock * 2.4f + i);
            // The capsule that drops leaves the dome as the burst comes.
            if (mixing && i == 0 && p > FadeoutTime / 2.4f - 0.1f) continue;
            Capsule(painter, at, 19f, Capsules[i % Capsules.Length], whirl * 360f * Particles.Hash(i, 5) + i * 25f);
        }
        // The glass's gleam sweeps across now and then.
        var sweep = (frame.Clock * 0.35f) % 1f;
        painter.Ellipse(DomeCenter + new Vector2(-62f, 58f), new Vector2(34f, 18f), -35f, new Color(1f, 1f, 1f, 0.55f));
        painter.Ellipse(DomeCenter + new Vector2(-220f + 440f * sweep, 20f), new Vector2(10f, 90f), 25f, new Color(1f, 1f, 1f, 0.18f * MathF.Sin(MathF.PI * sweep)));
        painter.RoundedRect(new Rect(-40f, DomeCenter.Y + DomeRadius - 4f, 80f, 22f), 10f, Painter.RimOf(Trim));
        painter.RoundedRect(new Rect(-34f, DomeCenter.Y + DomeRadius, 68f, 14f), 7f, Trim);
    }

    private static void DrawChute(Painter painter, bool waiting, bool mixing, float p, float clock)
    {
        var mouth = new Vector2(56f, -126f);
        painter.RoundedRect(new Rect(mouth.X - 40f, mouth.Y - 36f, 80f, 72f), 18f, Painter.Shade(Stand, 0.5f));
        painter.RoundedRect(new Rect(mouth.X - 32f, mouth.Y - 28f, 64f, 56f), 14f, new Color(0.18f, 0.08f, 0.08f, 1f));
        var dropped = waiting || mixing && p > FadeoutTime / 2.4f - 0.1f;
        if (!dropped) return;
        var fall = mixing ? Particles.EaseOutBack(Particles.Span(p, FadeoutTime / 2.4f - 0.1f, FadeoutTime / 2.4f + 0.05f)) : 1f;
        var at = Vector2.Lerp(DomeCenter + new Vector2(0f, -100f), mouth, fall);
        var wobble = waiting ? 8f * MathF.Sin(clock * 5f) : 0f;
        if (waiting) painter.Circle(mouth, 46f + 4f * MathF.Sin(clock * 4f), ShapePaint.RadialGradient(new Color(1f, 0.95f, 0.6f, 0.6f), new Color(1f, 0.9f, 0.4f, 0f), mouth, 48f));
        Capsule(painter, at, 24f, Capsules[0], wobble);
    }

    /// <summary>A two-tone capsule: a coloured top, a white bottom and a band between.</summary>
    private static void Capsule(Painter painter, Vector2 at, float radius, Color colour, float degrees)
    {
        var c = painter.With(Painter.About(at, degrees, Vector2.One));
        c.Circle(at, radius + 2.5f, Painter.RimOf(colour));
        c.Circle(at, radius, Color.FromHex("#FBF7F0"));
        c.Ellipse(at + new Vector2(0f, radius * 0.32f), new Vector2(radius, radius * 0.7f), 0f, colour);
        c.RoundedRect(new Rect(at.X - radius, at.Y - 2f, radius * 2f, 4f), 2f, Painter.Shade(colour, 0.3f));
        c.Gloss(at + new Vector2(-radius * 0.38f, radius * 0.5f), new Vector2(radius * 0.28f, radius * 0.16f), -30f);
    }

    // Light bursts from the chute as the capsule drops, and fades towards the end of the mix.
    private static void Burst(Painter painter, float strength)
    {
        if (strength <= 0f) return;
        var fade = MathF.Sin(MathF.PI * Math.Min(strength * 1.4f, 1f));
        var center = new Vector2(56f, -126f);
        painter.Star(center, 60f + 260f * strength, 30f + 90f * strength, 12, 360f * strength * 0.2f, Particles.Fade(new Color(1f, 0.95f, 0.7f, 1f), 0.7f * fade));
        painter.Circle(center, 50f + 120f * strength, Particles.Fade(Color.White, 0.5f * fade));
        for (var i = 0; i < 10; i++)
            Particles.Twinkle(painter.Ctx, center + Particles.Polar(80f + 160f * strength, i * 36f + 12f * Particles.Hash(i, 9)), 16f * fade, 45f * i, Color.White * painter.Tint);
    }
}

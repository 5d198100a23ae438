/*
 * Draws the box from the animation name and its progress alone, with no state of its own. Draw
 * first works out hop, squash, breathing and lid motion, each neutral outside its own animation,
 * so an unknown name shows a still box in full colour. It then paints from back to front: shadow,
 * Sparkles or Ring, box, lid. The lid's painter is built on the box's, so it follows the hop and
 * squash. Sparkles runs on the clock instead of the progress, so its twinkles don't restart with
 * each hop.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Game.Art.Effects;

namespace Tilewalk.Game.Art.Figures;

/// <summary>
/// The home screen's free random box: a violet box with a gold ribbon and a star on its lid. It sits still while
/// the next box is on its way ("dailybox_wait"), hops and sparkles once a box is ready ("dailybox_ready"), and
/// throws its lid open in a ring of light when opened ("dailybox_get").
/// </summary>
internal sealed class RandomBoxRig : FigureRig
{
    public const string WAIT = "dailybox_wait";
    public const string READY = "dailybox_ready";
    public const string GET = "dailybox_get";

    public static readonly (string Name, float Duration)[] Animations = { (WAIT, 2.0f), (READY, 0.9f), (GET, 1.0f) };

    private static readonly Color Paper = Color.FromHex("#8E6BE8");
    private static readonly Color Ribbon = Color.FromHex("#FFD23F");

    protected internal override void Draw(Painter painter, FigureFrame frame)
    {
        var p = frame.Progress;
        var ready = frame.Animation == READY;
        var opening = frame.Animation == GET;
        // The hop is 0 at both ends of the progress and 14 at the middle, so the loop closes
        // without a jump.
        var hop = ready ? 14f * MathF.Abs(MathF.Sin(MathF.PI * p)) : 0f;
        // Positive values widen and flatten the box. While ready it is flattest on the ground
        // (0.06) and stretched at the top of the hop (-0.06); opening gives one brief press that
        // peaks at p = 0.1.
        var squash = ready ? 0.06f * MathF.Cos(MathF.Tau * p) : opening ? 0.1f * MathF.Sin(MathF.PI * Particles.Span(p, 0f, 0.2f)) : 0f;
        // Waiting, the box is a little faded and breathes slowly.
        var paper = frame.Animation == WAIT ? Color.Lerp(Paper, Color.FromHex("#B8AFC8"), 0.35f) : Paper;
        var breathe = frame.Animation == WAIT ? 0.015f * MathF.Sin(MathF.Tau * p) : 0f;

        // The shadow uses the outer painter, so it stays on the ground while the box hops,
        // narrowing from 48 to 39.6 at the top.
        painter.Ellipse(new Vector2(0f, -56f), new Vector2(48f - hop * 0.6f, 7f), 0f, new Color(0.2f, 0.12f, 0.08f, 0.2f));
        if (ready) Sparkles(painter, frame.Clock);
        if (opening) Ring(painter, Particles.Span(p, 0.1f, 0.8f));

        // Scaling about the bottom edge at y = -54 keeps the base on the ground; the hop is added
        // afterwards, so the squash does not alter its height.
        var box = painter.With(Painter.About(new Vector2(0f, -54f), 0f, new Vector2(1f + squash + breathe, 1f - squash + breathe)) * Matrix3x2.CreateTranslation(0f, hop));
        box.RoundedRect(new Rect(-44f, -54f, 88f, 64f), 9f, Painter.RimOf(paper));
        box.RoundedRect(new Rect(-40f, -50f, 80f, 57f), 7f, ShapePaint.Linear(Painter.Light(paper, 0.15f), Painter.Shade(paper, 0.12f), new Vector2(-40f, 7f), new Vector2(40f, -50f)));
        box.RoundedRect(new Rect(-8f, -50f, 16f, 57f), 3f, Ribbon);

        // The lid rises first, then tips, and starts to fade only at 0.65, after both moves have
        // ended.
        var lift = opening ? 70f * Particles.EaseOut(Particles.Span(p, 0.05f, 0.45f)) : 0f;
        var tip = opening ? -24f * Particles.Span(p, 0.15f, 0.6f) : 0f;
        var alpha = opening ? Particles.FadeOutFrom(p, 0.65f) : 1f;
        // This leaves Draw altogether, so only parts that vanish with the lid belong below.
        if (alpha <= 0f) return;
        var lid = box.With(Painter.About(new Vector2(0f, 18f), tip, Vector2.One) * Matrix3x2.CreateTranslation(0f, lift));
        lid.RoundedRect(new Rect(-50f, 4f, 100f, 26f), 8f, Particles.Fade(Painter.RimOf(paper), alpha));
        lid.RoundedRect(new Rect(-47f, 7f, 94f, 20f), 6f, Particles.Fade(Painter.Light(paper, 0.1f), alpha));
        lid.RoundedRect(new Rect(-9f, 7f, 18f, 20f), 3f, Particles.Fade(Ribbon, alpha));
        lid.Star(new Vector2(0f, 44f), 20f, 9f, 5, 90f, Particles.Fade(Painter.RimOf(Ribbon), alpha));
        lid.Star(new Vector2(0f, 44f), 16f, 7f, 5, 90f, Particles.Fade(Ribbon, alpha));
    }

    private static void Sparkles(Painter painter, float clock)
    {
        for (var i = 0; i < 4; i++)
        {
            // Each twinkle takes 1.25 seconds, a quarter of a cycle apart from the next. Its size
            // is 0 at both ends of the phase, which hides the jump back to the bottom.
            var phase = (clock * 0.8f + i * 0.25f) % 1f;
            var at = new Vector2(-52f + 35f * i, 10f + 50f * phase);
            Particles.Twinkle(painter.Ctx, at, 10f * MathF.Sin(MathF.PI * phase), 30f * i, Color.White * painter.Tint);
        }
    }

    /// <summary>
    /// Here strength is how far the burst has spread, 0 to 1; brightness runs the other way.
    /// </summary>
    private static void Ring(Painter painter, float strength)
    {
        // At 0 the fade would be 1, so without this return a bright ring would show before the
        // burst begins.
        if (strength <= 0f) return;
        var fade = 1f - strength;
        painter.Star(new Vector2(0f, 0f), 40f + 60f * strength, 18f + 20f * strength, 10, 20f * strength, Particles.Fade(new Color(1f, 0.95f, 0.7f, 1f), 0.6f * fade));
        painter.Arc(Vector2.Zero, 30f + 60f * strength, 6f * fade + 1f, 0f, 360f, Particles.Fade(Ribbon, fade));
    }
}

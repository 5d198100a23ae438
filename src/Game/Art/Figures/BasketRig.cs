/*
 * Turns the animation name and its progress into a tilt, a squash and a lift, and bends the basket
 * by them. The shadow is painted first and outside that transform, so it stays on the ground; the
 * basket follows, from the picture or through Shapes, and the sparkles come last. An animation
 * name not listed leaves the basket at rest.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Game.Art.Effects;

namespace Tilewalk.Game.Art.Figures;

/// <summary>
/// The fruit basket of the board header: it sways while the board waits, pops when a fruit lands and settles with a
/// wobble at the end of the stage. Drawn from the basket picture, or in shapes when the pictures are not at hand.
/// </summary>
internal sealed class BasketRig : FigureRig
{
    public const string Picture = "Ingame/basket";
    public static readonly Vector2 Size = new(220f, 180f);

    protected internal override void Draw(Painter painter, FigureFrame frame)
    {
        var p = frame.Progress;
        float tilt = 0f, squash = 0f, lift = 0f;
        switch (frame.Animation)
        {
            case "basket_wait":
                // Whole sine cycles bring both values back to zero at the end of the round, so a
                // repeat shows no jump.
                tilt = 2.5f * MathF.Sin(MathF.Tau * p);
                squash = 0.015f * MathF.Sin(2 * MathF.Tau * p);
                break;
            case "basket_get":
                // Pop peaks at p = 0.3, where squash is -0.14: the basket is 1.14 times as wide,
                // 0.86 times as high and 10 units up. After 0.6 the other term stretches it
                // instead, by at most 0.06 at p = 0.8.
                var pop = MathF.Sin(MathF.PI * Particles.Span(p, 0f, 0.6f));
                squash = -0.14f * pop + 0.06f * MathF.Sin(MathF.PI * Particles.Span(p, 0.6f, 1f));
                lift = 10f * pop;
                break;
            case "basket_stay":
                var wobble = MathF.Sin(MathF.Tau * 2f * p) * (1f - p);
                tilt = 5f * wobble;
                squash = 0.05f * wobble;
                break;
        }
        painter.Ellipse(new Vector2(0f, -Size.Y / 2 + 6f), new Vector2(Size.X * 0.4f, 10f), 0f, new Color(0.2f, 0.12f, 0.08f, 0.15f));
        var bottom = new Vector2(0f, -Size.Y / 2);
        var basket = painter.With(Painter.About(bottom, tilt, new Vector2(1f - squash, 1f + squash)) * Matrix3x2.CreateTranslation(0f, lift));
        if (FigurePictures.Load(Picture) is { } texture)
            basket.Ctx.AddRect(new Rect(-Size.X / 2, -Size.Y / 2, Size.X, Size.Y), painter.Tint, texture);
        else Shapes(basket);
        if (frame.Animation == "basket_get" && p < 0.8f)
        {
            for (var i = 0; i < 5; i++)
            {
                // Sparkle i lives from 0.05i to 0.6 + 0.05i, so the last one ends at 0.8, the
                // limit tested above.
                var u = Particles.Span(p, 0.05f * i, 0.6f + 0.05f * i);
                if (u <= 0f || u >= 1f) continue;
                var at = new Vector2(-70f + 35f * i, 40f + 60f * Particles.EaseOut(u));
                Particles.Twinkle(painter.Ctx, at, 14f * MathF.Sin(MathF.PI * u), 90f * u, Color.FromHex(i % 2 == 0 ? "#FFE066" : "#FFFFFF") * painter.Tint);
            }
        }
    }

    private static void Shapes(Painter b)
    {
        var wicker = Color.FromHex("#D99A5B");
        b.Arc(new Vector2(0f, 0f), 70f, 12f, 10f, 160f, Painter.Shade(wicker, 0.2f));
        b.OutlinedPolygon([new Vector2(-100f, 10f), new Vector2(100f, 10f), new Vector2(80f, -85f), new Vector2(-80f, -85f)], wicker);
        // Each band is 24 lower and 5 shorter at either end, matching sides that run in 20 over a
        // drop of 95.
        for (var i = 1; i < 4; i++)
            b.Line(new Vector2(-100f + 5f * i, 10f - 24f * i), new Vector2(100f - 5f * i, 10f - 24f * i), 2.5f, Painter.Shade(wicker, 0.3f));
        b.RoundedRect(new Rect(-108f, 2f, 216f, 20f), 10f, Painter.Shade(wicker, 0.1f));
    }
}

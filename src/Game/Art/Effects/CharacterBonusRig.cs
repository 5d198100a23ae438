/*
 * Draws a one-shot burst around the origin from the progress t alone. CostumeColor turns the skin
 * into the colour that tints the rays, the glow and the stars. Each stage takes its own window of
 * t through Span, so the stages overlap without any stored state.
 */
using System.Globalization;
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Engine.UI;
using static Tilewalk.Game.Art.Effects.Particles;

namespace Tilewalk.Game.Art.Effects;

/// <summary>
/// The trait effect of a character: turning rays, a ring burst and rising stars, in the colour of the costume
/// ("costume{id}"), golden for the plain pig ("default").
/// </summary>
internal sealed class CharacterBonusRig : EffectRig
{
    private static readonly Color Gold = new(1f, 0.84f, 0.32f);

    /// <summary>The costume's colour: ids spread round the colour wheel by the golden angle so neighbours differ.</summary>
    public static Color CostumeColor(string skin)
    {
        const string prefix = "costume";
        // NumberStyles.None admits digits only, so a sign, a space, a missing number or one too
        // large for an int gives gold, as zero does.
        if (!skin.StartsWith(prefix, StringComparison.Ordinal)
            || !int.TryParse(skin.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id) || id <= 0)
            return Gold;
        // Id 1 gives hue 0.492 and id 2 gives 0.874; Hue drops the whole part, so large ids simply
        // wrap round.
        return Hue(0.11f + id * 0.381966f, 0.5f);
    }

    protected override void Draw(string animation, float t, string skin, DrawContext ctx)
    {
        if (animation != "character_bonus") return;
        var colour = CostumeColor(skin);
        var alpha = FadeOutFrom(t, 0.7f);

        var rays = EaseOut(Span(t, 0f, 0.3f));
        for (var i = 0; i < 10; i++)
        {
            // Ten rays 36 degrees apart, all turning 40 degrees over the round.
            var angle = i * 36f + 40f * t;
            var tip = Polar(120f * rays, angle);
            var left = Polar(26f, angle - 9f);
            var right = Polar(26f, angle + 9f);
            ShapeBuilder.FillPolygon(ctx, [left, tip, right], ShapePaint.Linear(Fade(colour, 0.55f * alpha), Fade(colour, 0f), Vector2.Zero, tip));
        }

        var ring = Span(t, 0.05f, 0.55f);
        if (ring < 1f) ShapeBuilder.FillRing(ctx, Vector2.Zero, 30f + 80f * EaseOut(ring), 36f + 84f * EaseOut(ring), Fade(Color.White, 1f - ring));

        // Overshoots by about a tenth before settling, so the star briefly exceeds its final 34.
        var pop = EaseOutBack(Span(t, 0f, 0.3f));
        ShapeBuilder.FillCircle(ctx, Vector2.Zero, 44f * pop, ShapePaint.RadialGradient(Fade(Color.White, 0.9f * alpha), Fade(colour, 0f), Vector2.Zero, 44f * pop));
        ShapeBuilder.FillStar(ctx, Vector2.Zero, 34f * pop, 15f * pop, 5, 90f, Fade(colour, alpha));
        ShapeBuilder.FillStar(ctx, new Vector2(0, 2f), 20f * pop, 9f * pop, 5, 90f, Fade(Color.Lerp(colour, Color.White, 0.6f), alpha));

        for (var i = 0; i < 9; i++)
        {
            // The delay stays below 0.5, so every star's half-round life ends before the effect
            // does.
            var delay = 0.15f + Hash(i, 21) * 0.35f;
            var local = Span(t, delay, delay + 0.5f);
            if (local <= 0f || local >= 1f) continue;
            var x = -80f + 160f * Hash(i, 22);
            var at = new Vector2(x, -20f + 150f * EaseOut(local));
            // The sine makes the star swell from nothing and shrink back, so it neither pops in
            // nor out.
            Twinkle(ctx, at, 12f * MathF.Sin(MathF.PI * local), 120f * local, Color.Lerp(colour, Color.White, 0.4f));
        }
    }
}

/*
 * Draws a house in code, choosing the scene from the animation name and the colours and roof shape
 * from the skin. Finished, opening and completing scenes share one house routine, with glow drawn
 * before it and sparkles after, since later shapes cover earlier ones. The construction scene
 * builds its own brick wall and runs on raw time, while the others use progress. The only field is
 * the silhouette flag fixed at construction, so a frame depends on nothing drawn before it.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Game.Art.Effects;
using Tilewalk.Game.Art.Figures;

namespace Tilewalk.Game.Art.Closet;

/// <summary>
/// A character's house in the character's colours: walls of its suit, a roof of its accent, one of three roof shapes
/// by id. At rest it stands finished; "house construction" shows half-built brick walls in scaffolding with a brick
/// lowered on a rope; "house_complete" drops the scaffolding and pops the house up in sparkles; "house_open" swings
/// the door open on a warm light. As a silhouette it is the same shape in one muted tone.
/// </summary>
internal sealed class HouseRig : FigureRig
{
    public const float ConstructionSeconds = 1.6f;
    public const float CompleteSeconds = 1.4f;
    public const float OpenSeconds = 1.2f;

    /// <summary>
    /// Y grows upwards: the wall spans -120 to 20, so it is 140 high and 200 wide, centred on x =
    /// 0. Roof, scaffolding and effects are mostly placed from these three values; windows and some
    /// details use plain numbers and must be moved by hand.
    /// </summary>
    private const float Ground = -120f;
    private const float WallTop = 20f;
    private const float HalfWidth = 100f;

    private static readonly Color SilhouetteTone = Color.FromHex("#A8978A");
    private static readonly Color Door = Color.FromHex("#8A5A34");
    private static readonly Color Glass = Color.FromHex("#BFE6FF");
    private static readonly Color Brick = Color.FromHex("#C8643C");
    private static readonly Color Mortar = Color.FromHex("#EFD9BF");
    private static readonly Color Wood = Color.FromHex("#A87444");

    private readonly bool _silhouette;

    public HouseRig(bool silhouette) => _silhouette = silhouette;

    protected internal override void Draw(Painter painter, FigureFrame frame)
    {
        var look = PigCostumes.For(frame.Skin);
        var style = StyleOf(frame.Skin);
        var p = frame.Progress;
        painter.Ellipse(new Vector2(0f, Ground), new Vector2(140f, 16f), 0f, new Color(0.2f, 0.12f, 0.08f, 0.18f));
        switch (frame.Animation)
        {
            case ClosetFigures.HOUSE_CONSTRUCTION:
                Construction(painter, look, frame.Time);
                break;
            case ClosetFigures.HOUSE_COMPLETE:
                Complete(painter, look, style, p);
                break;
            case ClosetFigures.HOUSE_OPEN:
                Rays(painter, Particles.Span(p, 0.25f, 0.8f) * Particles.FadeOutFrom(p, 0.85f));
                // The door is fully open at 0.4 of the progress, while the rays keep growing until
                // 0.8.
                House(painter, look, style, Particles.EaseOut(Particles.Span(p, 0f, 0.4f)));
                Sparkles(painter, Particles.Span(p, 0.35f, 1f));
                break;
            // Any other name shows the finished house with its door shut. The silhouette figure is
            // registered without animations and is drawn here.
            default:
                House(painter, look, style, 0f);
                break;
        }
    }

    /// <summary>0 pointed roof, 1 round roof, 2 pointed roof with a chimney.</summary>
    private static int StyleOf(string skin)
    {
        // All digits in the skin name are joined into one number: 5 gives style 2, 12 gives style
        // 0. A name without digits, or with a number too large for an int, falls back to 0.
        var digits = new string(skin.Where(char.IsAsciiDigit).ToArray());
        return int.TryParse(digits, out var id) ? id % 3 : 0;
    }

    /// <summary>
    /// Swaps the colour but keeps the alpha. Shapes that skip this call would show their real
    /// colours in a silhouette, so they must be left out there.
    /// </summary>
    private Color Tone(Color c) => _silhouette ? SilhouetteTone with { A = c.A } : c;

    private void House(Painter painter, PigLook look, int style, float doorOpen)
    {
        var wall = Painter.Light(look.Body, 0.25f);
        var roof = look.Extra;
        // Drawn before the roof so that the roof hides its slanted foot: the slope passes about y
        // = 89 at x = 40 and y = 63 at x = 70, above the foot's 60 and 40.
        if (style == 2) painter.OutlinedPolygon(new[] { new Vector2(40f, 60f), new Vector2(40f, 120f), new Vector2(70f, 120f), new Vector2(70f, 40f) }, Tone(Painter.Shade(roof, 0.25f)));
        Roof(painter, roof, style);
        // The rim is a larger rectangle underneath, showing 3.5 units on each side of the wall.
        painter.RoundedRect(new Rect(-HalfWidth - 3.5f, Ground - 3.5f, 2 * HalfWidth + 7f, WallTop - Ground + 7f), 14f, Tone(Painter.RimOf(wall)));
        painter.RoundedRect(new Rect(-HalfWidth, Ground, 2 * HalfWidth, WallTop - Ground), 12f, Tone(wall));
        painter.RoundedRect(new Rect(-HalfWidth, Ground, 2 * HalfWidth, 18f), 8f, Tone(Painter.Shade(wall, 0.18f)));
        // Windows and door do not go through Tone, so a silhouette must stop before them; doorOpen
        // has no effect on it.
        if (_silhouette)
        {
            DashedOutline(painter);
            return;
        }
        Window(painter, new Vector2(-58f, -22f), look.Trim);
        Window(painter, new Vector2(58f, -22f), look.Trim);
        DoorWay(painter, doorOpen, look.Trim);
    }

    private void Roof(Painter painter, Color roof, int style)
    {
        if (style == 1)
        {
            painter.Blob(new Vector2(0f, WallTop + 8f), new Vector2(HalfWidth + 24f, 82f), 0f, Tone(roof));
            if (!_silhouette)
                for (var i = -1; i <= 1; i++) painter.Circle(new Vector2(i * 48f, WallTop + 48f - MathF.Abs(i) * 14f), 11f, Painter.Light(roof, 0.45f));
            return;
        }
        // The eaves sit 6 below the wall top, so the wall drawn afterwards overlaps them and
        // leaves no gap.
        painter.OutlinedPolygon(new[] { new Vector2(-HalfWidth - 26f, WallTop - 6f), new Vector2(0f, WallTop + 104f), new Vector2(HalfWidth + 26f, WallTop - 6f) }, Tone(roof));
        if (!_silhouette) painter.Circle(new Vector2(0f, WallTop + 52f), 16f, Painter.Light(roof, 0.5f));
    }

    private static void Window(Painter painter, Vector2 at, Color frame)
    {
        painter.RoundedRect(new Rect(at.X - 24f, at.Y - 22f, 48f, 44f), 8f, Painter.Shade(frame, 0.35f));
        painter.RoundedRect(new Rect(at.X - 19f, at.Y - 17f, 38f, 34f), 6f, Glass);
        // The bars reach 17 and 19 from the centre, half the glass's 34 by 38, so they end at the
        // frame.
        painter.Line(at - new Vector2(0f, 17f), at + new Vector2(0f, 17f), 4f, Painter.Shade(frame, 0.35f));
        painter.Line(at - new Vector2(19f, 0f), at + new Vector2(19f, 0f), 4f, Painter.Shade(frame, 0.35f));
        painter.Gloss(at + new Vector2(-9f, 8f), new Vector2(5f, 3f), -30f);
    }

    // The door swings inwards: its face narrows and the warm room shows behind it.
    private static void DoorWay(Painter painter, float open, Color trim)
    {
        var frame = new Rect(-26f, Ground, 52f, 84f);
        painter.RoundedRect(new Rect(frame.X - 5f, frame.Y, frame.Width + 10f, frame.Height + 5f), 22f, Painter.Shade(trim, 0.4f));
        // The pane behind starts in the door's own colour, so a shut door shows no light, and
        // warms as open goes to 1.
        painter.RoundedRect(frame, 20f, Color.Lerp(Door, Color.FromHex("#FFE49A"), open));
        // The left edge stays put as the hinge: the width goes from 52 when shut to 10.4 when
        // open, and the knob follows the moving edge.
        var width = frame.Width * (1f - 0.8f * open);
        painter.RoundedRect(new Rect(frame.X, frame.Y, width, frame.Height), 20f * (1f - 0.5f * open), Door);
        painter.Circle(new Vector2(frame.X + width - 10f, Ground + 40f), 4.5f, Color.FromHex("#FFD23F"));
    }

    private void DashedOutline(Painter painter)
    {
        var rim = Painter.Light(SilhouetteTone, 0.45f);
        // Seven dashes of 14 with gaps of 12, from x = -90 to 80.
        for (var x = -HalfWidth + 10f; x < HalfWidth - 10f; x += 26f)
            painter.Line(new Vector2(x, Ground + 8f), new Vector2(x + 14f, Ground + 8f), 4f, rim);
        painter.Circle(new Vector2(0f, -40f), 30f, Painter.Light(SilhouetteTone, 0.2f));
        painter.Star(new Vector2(0f, -40f), 18f, 8f, 5, 90f, rim);
    }

    /// <summary>
    /// Takes no style, so houses of every roof shape look alike while being built.
    /// </summary>
    private static void Construction(Painter painter, PigLook look, float time)
    {
        var built = 0.58f;
        // With these values top is -38.8, which leaves room for four rows of bricks.
        var top = Ground + (WallTop - Ground) * built;
        painter.RoundedRect(new Rect(-HalfWidth - 3.5f, Ground - 3.5f, 2 * HalfWidth + 7f, top - Ground + 7f), 6f, Painter.RimOf(Brick));
        painter.RoundedRect(new Rect(-HalfWidth, Ground, 2 * HalfWidth, top - Ground), 4f, Mortar);
        var row = 0;
        // Odd rows shift left by 18, half the 36 pitch, to stagger the joints.
        for (var y = Ground + 2f; y + 14f <= top; y += 17f, row++)
            for (var x = -HalfWidth + 2f - (row % 2) * 18f; x < HalfWidth - 2f; x += 36f)
            {
                // Bricks are clipped to the wall: in odd rows the first starts at -116 and is cut
                // to -98 through -83. Shading depends on row and column alone, so it does not
                // flicker between frames.
                var left = MathF.Max(x, -HalfWidth + 2f);
                var right = MathF.Min(x + 33f, HalfWidth - 2f);
                if (right - left > 4f) painter.RoundedRect(new Rect(left, y, right - left, 14f), 3f, (row + (int)(x / 36f)) % 3 == 0 ? Painter.Shade(Brick, 0.12f) : Brick);
            }

        // Scaffolding around the walls.
        foreach (var x in new[] { -HalfWidth - 14f, HalfWidth + 14f })
            painter.Line(new Vector2(x, Ground - 4f), new Vector2(x, WallTop + 60f), 7f, Wood);
        foreach (var y in new[] { top + 6f, WallTop + 40f })
            painter.Line(new Vector2(-HalfWidth - 20f, y), new Vector2(HalfWidth + 20f, y), 6f, Painter.Shade(Wood, 0.15f));
        painter.Line(new Vector2(-HalfWidth - 14f, top + 6f), new Vector2(HalfWidth + 14f, WallTop + 40f), 4f, Painter.Shade(Wood, 0.3f));

        // A brick comes down on its rope every round, and lands on the wall.
        var round = time % ConstructionSeconds / ConstructionSeconds;
        // The brick falls from y = 140 to top + 8, landing at 0.7 of the round, then rests until
        // the next round.
        var drop = Particles.EaseOut(Particles.Span(round, 0f, 0.7f));
        var brickY = WallTop + 120f - (WallTop + 120f - top - 8f) * drop;
        painter.Line(new Vector2(30f, WallTop + 150f), new Vector2(30f, brickY + 14f), 3f, Painter.Ink);
        painter.RoundedRect(new Rect(12f, brickY, 36f, 15f), 3f, Brick);

        // The hammer knocks in time with the landing.
        var swing = -40f + 55f * MathF.Abs(MathF.Sin(MathF.PI * round * 2f));
        var hammer = painter.With(Painter.About(new Vector2(-50f, top + 10f), swing, Vector2.One));
        hammer.Line(new Vector2(-50f, top + 10f), new Vector2(-50f, top + 58f), 7f, Wood);
        hammer.RoundedRect(new Rect(-66f, top + 52f, 32f, 16f), 4f, Color.FromHex("#7D8A99"));
        // Four dust dots spread around x = 30, the brick's centre, and shrink to nothing by 0.9.
        if (round > 0.68f && round < 0.9f)
            for (var i = 0; i < 4; i++)
                painter.Circle(new Vector2(30f + (i - 1.5f) * 16f, top + 10f + 6f * Particles.Hash(i, 3)), 7f * (1f - Particles.Span(round, 0.68f, 0.9f)), new Color(1f, 0.95f, 0.85f, 0.8f));
        // The ball on the right pole is the only part here in the character's colours.
        painter.Circle(new Vector2(HalfWidth + 14f, WallTop + 70f), 10f, look.Extra);
    }

    private void Complete(Painter painter, PigLook look, int style, float p)
    {
        var pop = Particles.Span(p, 0.15f, 0.55f);
        var scale = 0.86f + 0.14f * Particles.EaseOutBack(pop);
        Rays(painter, Particles.Span(p, 0.2f, 0.6f) * Particles.FadeOutFrom(p, 0.8f));
        // Scaling about the ground line keeps the base in place while the house grows from 0.86 to
        // full size.
        House(painter.With(Painter.About(new Vector2(0f, Ground), 0f, new Vector2(scale, scale))), look, style, 0f);
        // The scaffolding falls away as the house rises.
        var fall = Particles.Span(p, 0f, 0.35f);
        if (fall < 1f)
            foreach (var side in new[] { -1f, 1f })
            {
                // Each pole turns about its foot, and squaring fall makes it start slowly: halfway
                // through it has turned 17.5 of 70 degrees.
                var pole = painter.With(Painter.About(new Vector2(side * (HalfWidth + 14f), Ground), side * 70f * fall * fall, Vector2.One));
                pole.Line(new Vector2(side * (HalfWidth + 14f), Ground), new Vector2(side * (HalfWidth + 14f), WallTop + 60f), 7f, Particles.Fade(Wood, 1f - fall));
            }
        Sparkles(painter, Particles.Span(p, 0.4f, 1f));
    }

    private static void Rays(Painter painter, float strength)
    {
        if (strength <= 0f) return;
        // Strength drives both size and opacity, so the star grows out of nothing and shrinks back
        // into it.
        painter.Star(new Vector2(0f, -10f), 220f * strength, 70f * strength, 12, 7f, new Color(1f, 0.93f, 0.6f, 0.4f * strength));
    }

    private static void Sparkles(Painter painter, float t)
    {
        if (t <= 0f || t >= 1f) return;
        for (var i = 0; i < 8; i++)
        {
            // The ring widens from 120 to 180; the offset per index breaks up the even 45 degree
            // spacing.
            var at = Particles.Polar(120f + 60f * t, i * 45f + 20f * Particles.Hash(i, 5)) + new Vector2(0f, -10f);
            // The sine makes the size zero at both ends and 18 midway. Twinkle gets the context
            // instead of the painter, so the tint is multiplied in here.
            Particles.Twinkle(painter.Ctx, at, 18f * MathF.Sin(MathF.PI * t), 30f * i, Particles.Hue(i / 8f, 0.4f) * painter.Tint);
        }
    }
}

/*
 * Draws a furnished room behind a figure as layered flat shapes. Draw paints the floor boards
 * first, then hands over to Sunny for style 1 or to Attic for any other style. The rig stores only
 * its style, and each frame is worked out afresh from the frame's clock and skin. Within each
 * method the painting order is the depth order, so moving a call changes what covers what.
 * Coordinates have y growing upward.
 */
using System.Globalization;
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Game.Art.Effects;
using Tilewalk.Game.Art.Figures;

namespace Tilewalk.Game.Art.Closet;

/// <summary>
/// A character's furnished room in its colours, drawn over the room's wallpaper. Style 1 is a sunny room (a window
/// with drifting clouds, a framed picture, a rug and a potted plant); style 2 an attic at night (a round window with
/// twinkling stars, a swinging lamp, a bookshelf and a cushion). "idle" is the room's small life.
/// </summary>
internal sealed class InteriorRig : FigureRig
{
    public const string Prefix = "cos";
    /// <summary>
    /// Period of the plant's sway and the lamp's swing. Both sines complete one whole turn in it,
    /// so they are back at rest at t = 4 and the motion joins up there.
    /// </summary>
    public const float IdleSeconds = 4f;

    /// <summary>
    /// Height of the line where wall meets floor. The boards reach down from here by FloorDepth,
    /// from -150 to -248, and furniture is placed relative to it.
    /// </summary>
    private const float Floor = -150f;
    private const float Width = 290f;
    private const float FloorDepth = 98f;

    private static readonly Color Wood = Color.FromHex("#B98556");
    private static readonly Color Sky = Color.FromHex("#9FD8FF");
    private static readonly Color Night = Color.FromHex("#2E3A6B");

    private readonly int _style;

    public InteriorRig(int style) => _style = style;

    /// <summary>
    /// The invariant culture keeps the name the same on every machine; 7 gives "cos7", which Draw
    /// takes apart again.
    /// </summary>
    public static string SkinOf(int id) => Prefix + id.ToString(CultureInfo.InvariantCulture);

    protected internal override void Draw(Painter painter, FigureFrame frame)
    {
        // The number after the prefix is moved onto the costume prefix to find the colours. The
        // prefix is dropped by length alone, and Math.Min keeps the slice in range: a two-letter
        // skin leaves an empty remainder instead of throwing.
        var look = PigCostumes.For(PigCostumes.Prefix + frame.Skin.AsSpan(Math.Min(Prefix.Length, frame.Skin.Length)).ToString());
        var t = frame.Clock;
        // The floor boards.
        painter.RoundedRect(new Rect(-Width, Floor - FloorDepth, 2 * Width, FloorDepth), 12f, Painter.Shade(Wood, 0.1f));
        // The joints fall at x = -230, -140, -50, 40, 130 and 220; the next, 310, would lie
        // outside the room.
        for (var x = -Width + 60f; x < Width; x += 90f) painter.Line(new Vector2(x, Floor - FloorDepth + 8f), new Vector2(x, Floor), 3f, Painter.Shade(Wood, 0.3f));
        painter.Line(new Vector2(-Width, Floor), new Vector2(Width, Floor), 6f, Painter.Shade(Wood, 0.35f));
        if (_style == 1) Sunny(painter, look, t);
        else Attic(painter, look, t);
    }

    private static void Sunny(Painter painter, PigLook look, float t)
    {
        // The window, with clouds drifting past.
        var window = new Rect(-250f, 10f, 150f, 130f);
        painter.RoundedRect(new Rect(window.X - 8f, window.Y - 8f, window.Width + 16f, window.Height + 16f), 10f, Wood);
        painter.RoundedRect(window, 6f, Sky);
        for (var i = 0; i < 2; i++)
        {
            // Each cloud moves 12 units a second along a track 210 long, from 30 left of the pane
            // to 30 past its right side, so it wraps every 17.5 seconds. The second runs 80 ahead:
            // at t = 0 they stand at -280 and -200.
            var x = window.X + (t * 12f + i * 80f) % (window.Width + 60f) - 30f;
            var y = window.Y + 40f + i * 46f;
            // Nothing clips the clouds to the pane, so a cloud is painted only between 14 and 120
            // units from its left side. At t = 0 only the second one shows.
            if (x > window.X + 14f && x < window.X + window.Width - 30f)
            {
                painter.Ellipse(new Vector2(x, y), new Vector2(20f, 11f), 0f, Color.White);
                painter.Ellipse(new Vector2(x + 14f, y + 6f), new Vector2(14f, 10f), 0f, Color.White);
            }
        }
        // The crossbars come after the clouds so that these pass behind them.
        painter.Line(new Vector2(window.X + window.Width / 2, window.Y), new Vector2(window.X + window.Width / 2, window.Y + window.Height), 6f, Wood);
        painter.Line(new Vector2(window.X, window.Y + window.Height / 2), new Vector2(window.X + window.Width, window.Y + window.Height / 2), 6f, Wood);

        // A framed picture in the character's colours.
        var frame = new Rect(130f, 40f, 110f, 84f);
        painter.RoundedRect(new Rect(frame.X - 7f, frame.Y - 7f, frame.Width + 14f, frame.Height + 14f), 6f, Color.FromHex("#E0B050"));
        painter.RoundedRect(frame, 4f, Painter.Light(look.Trim, 0.4f));
        painter.Circle(new Vector2(frame.X + 55f, frame.Y + 44f), 24f, look.Body);
        painter.Polygon(new[] { new Vector2(frame.X, frame.Y), new Vector2(frame.X + 40f, frame.Y + 30f), new Vector2(frame.X + 75f, frame.Y) }, Painter.Shade(look.Extra, 0.1f));

        // The rug and a plant that sways a little.
        painter.Ellipse(new Vector2(0f, Floor - 26f), new Vector2(170f, 26f), 0f, Painter.Light(look.Extra, 0.2f));
        painter.Ellipse(new Vector2(0f, Floor - 26f), new Vector2(130f, 17f), 0f, Painter.Light(look.Extra, 0.5f));
        var sway = 5f * MathF.Sin(t * MathF.Tau / IdleSeconds);
        // Only the leaves use this swaying painter, which turns about a point inside the pot. The
        // pot itself goes through the plain painter and stands still.
        var plant = painter.With(Painter.About(new Vector2(235f, Floor - 10f), sway, Vector2.One));
        // The middle leaf is highest, 84 above the floor line, its neighbours are at 72 and the
        // outer two at 60, each leaning 22 more than the one before.
        for (var i = -2; i <= 2; i++) plant.Ellipse(new Vector2(235f + i * 14f, Floor + 60f + 12f * (2 - Math.Abs(i))), new Vector2(12f, 34f), i * 22f, Color.FromHex("#5FAE5A"));
        // Painted after the leaves so that it hides their lower ends.
        painter.RoundedRect(new Rect(210f, Floor - 12f, 50f, 48f), 8f, Color.FromHex("#D9774A"));
    }

    private static void Attic(Painter painter, PigLook look, float t)
    {
        // The sloping beams of the roof.
        painter.Polygon(new[] { new Vector2(-Width, 240f), new Vector2(-Width, 140f), new Vector2(-130f, 240f) }, Painter.Shade(Wood, 0.2f));
        painter.Polygon(new[] { new Vector2(Width, 240f), new Vector2(Width, 140f), new Vector2(130f, 240f) }, Painter.Shade(Wood, 0.2f));

        // The round window on the night sky, its stars twinkling in turn.
        var centre = new Vector2(-170f, 60f);
        painter.Circle(centre, 70f, Wood);
        painter.Circle(centre, 60f, Night);
        for (var i = 0; i < 5; i++)
        {
            // The hash depends only on the star's index, so stars keep their places between
            // frames. The farthest possible place is about 46 from the centre, and with a glint of
            // 10 it still fits the pane's radius of 60.
            var at = centre + new Vector2(-36f + 18f * i, -28f + 50f * Particles.Hash(i, 11));
            // Runs between 0 and 1; the offset of 1.7 per star keeps them from brightening
            // together.
            var glow = 0.5f + 0.5f * MathF.Sin(t * 2.4f + i * 1.7f);
            // Twinkle draws straight to the context and not through the painter, so the tint has
            // to be multiplied in here.
            Particles.Twinkle(painter.Ctx, at, 5f + 5f * glow, 0f, new Color(1f, 0.95f, 0.7f, 0.6f + 0.4f * glow) * painter.Tint);
        }
        // Covers any star that lies beneath it.
        painter.Circle(centre + new Vector2(26f, 24f), 14f, Color.FromHex("#FFF1B0"));

        // The lamp swings on its cord.
        var swing = 8f * MathF.Sin(t * MathF.Tau / IdleSeconds);
        // The pivot is the top end of the cord, so that end stays fixed while cord, shade and
        // light turn as one.
        var lamp = painter.With(Painter.About(new Vector2(40f, 240f), swing, Vector2.One));
        lamp.Line(new Vector2(40f, 240f), new Vector2(40f, 120f), 3f, Painter.Ink);
        lamp.Polygon(new[] { new Vector2(10f, 90f), new Vector2(70f, 90f), new Vector2(55f, 125f), new Vector2(25f, 125f) }, look.Extra);
        lamp.Ellipse(new Vector2(40f, 84f), new Vector2(26f, 10f), 0f, new Color(1f, 0.93f, 0.6f, 0.75f));

        // The bookshelf with books in the character's colours, and a cushion.
        var shelf = new Rect(150f, Floor, 120f, 190f);
        painter.RoundedRect(shelf, 6f, Wood);
        for (var row = 0; row < 3; row++)
        {
            // Compartments start 12, 72 and 132 above the floor and are 48 high, so the top one
            // ends at 180, within the shelf's 190.
            var y = shelf.Y + 12f + row * 60f;
            painter.RoundedRect(new Rect(shelf.X + 8f, y, shelf.Width - 16f, 48f), 3f, Painter.Shade(Wood, 0.35f));
            for (var b = 0; b < 5; b++)
            {
                // Adding the row shifts the colours by one on each shelf: the first starts with
                // Body, the second with Extra, the third with Trim.
                var colour = ((b + row) % 3) switch { 0 => look.Body, 1 => look.Extra, _ => look.Trim };
                // Books are 36 to 44 high, which fits the compartment of 48, and the hash gives
                // each the same height in every frame.
                painter.RoundedRect(new Rect(shelf.X + 12f + b * 20f, y + 2f, 16f, 36f + 8f * Particles.Hash(b, row)), 2f, colour);
            }
        }
        painter.Blob(new Vector2(-20f, Floor - 18f), new Vector2(90f, 24f), 0f, Painter.Light(look.Body, 0.1f));
    }
}

using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;

namespace Tilewalk.Game.Art.Figures;

/// <summary>
/// The card behind a gacha result: a gold frame with a gleam crossing it for a prize ("normal" skin), a plain
/// wooden one for the cheap straw and branches ("cheap" skin). The figure fills a box 150 wide and 180 high.
/// </summary>
internal sealed class GachaFrameRig : FigureRig
{
    public const string NORMAL = "normal";
    public const string CHEAP = "cheap";
    public const string SHINE = "shine";

    public const float Width = 150f;
    public const float Height = 180f;

    private static readonly (Color Rim, Color Face, Color Inner) Gold = (Color.FromHex("#E0A21B"), Color.FromHex("#FFE08A"), Color.FromHex("#FFF8E1"));
    private static readonly (Color Rim, Color Face, Color Inner) Wood = (Color.FromHex("#9C7A54"), Color.FromHex("#D9BE98"), Color.FromHex("#F3E7D3"));

    protected internal override void Draw(Painter painter, FigureFrame frame)
    {
        var cheap = frame.Skin == CHEAP;
        var (rim, face, inner) = cheap ? Wood : Gold;
        var outer = new Rect(-Width / 2f, -Height / 2f, Width, Height);
        painter.RoundedRect(outer with { Y = outer.Y - 5f }, 20f, new Color(0.2f, 0.12f, 0.08f, 0.18f));
        painter.RoundedRect(outer, 20f, Painter.RimOf(rim));
        painter.RoundedRect(Inset(outer, 4f), 17f, ShapePaint.Linear(Painter.Light(face, 0.2f), rim, new Vector2(0f, Height / 2f), new Vector2(0f, -Height / 2f)));
        painter.RoundedRect(Inset(outer, 12f), 12f, inner);
        if (cheap)
        {
            // Wood grain.
            for (var i = 0; i < 3; i++)
                painter.Line(new Vector2(-Width / 2f + 8f, -40f + 40f * i), new Vector2(-Width / 2f + 11f, -20f + 40f * i), 2f, Painter.Shade(face, 0.25f));
            return;
        }
        // A gleam crosses the prize's frame every round of the animation.
        var sweep = frame.Duration > 0f ? frame.Progress : (frame.Clock * 0.5f) % 1f;
        var x = -Width + 2f * Width * sweep;
        painter.With(Matrix3x2.CreateRotation(-0.5f)).RoundedRect(new Rect(x, -Height, 16f, 2f * Height), 8f, new Color(1f, 1f, 1f, 0.25f * MathF.Sin(MathF.PI * sweep)));
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2((i % 2 == 0 ? -1 : 1) * (Width / 2f - 9f), (i < 2 ? 1 : -1) * (Height / 2f - 9f));
            painter.Star(corner, 7f, 3f, 4, 45f, Color.White);
        }
    }

    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, r.Width - 2f * by, r.Height - 2f * by);
}

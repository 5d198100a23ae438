using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Tutorial;

/// <summary>
/// The highlight's frame: the screen dimmed around the highlighted rectangle, with a bright rim that breathes. It
/// catches every touch outside the rectangle, so only the highlighted element can be pressed.
/// </summary>
public sealed class HighlightFrame : Graphic
{
    /// <summary>How far the dim reaches past the rectangle, beyond any screen.</summary>
    public const float FAR = 4000f;
    public const float RIM = 7f;
    public const float MARGIN = 10f;

    public static readonly Color Dim = new(0.06f, 0.04f, 0.1f, 0.55f);
    public static readonly Color Rim = Color.FromHex("#FFD84A");

    /// <summary>The rim's breathing, 0..1, set by the view each frame.</summary>
    public float pulse;

    public override bool HitTest(System.Numerics.Vector2 screenPoint) => !RectTransform.ContainsWorldPoint(screenPoint);

    protected override void Populate(DrawContext context)
    {
        var r = RectTransform.Rect;
        var alpha = DrawColor.A;
        var dim = Dim.WithAlpha(Dim.A * alpha);
        context.AddRect(new Rect(r.X - FAR, r.Y - FAR, FAR, r.Height + 2 * FAR), dim);
        context.AddRect(new Rect(r.XMax, r.Y - FAR, FAR, r.Height + 2 * FAR), dim);
        context.AddRect(new Rect(r.X, r.YMax, r.Width, FAR), dim);
        context.AddRect(new Rect(r.X, r.Y - FAR, r.Width, FAR), dim);
        if (r.Width <= 0f || r.Height <= 0f) return;
        var rim = Rim.WithAlpha(alpha * (0.7f + 0.3f * pulse));
        var m = MARGIN * pulse;
        var outer = new Rect(r.X - m, r.Y - m, r.Width + 2 * m, r.Height + 2 * m);
        context.AddRect(new Rect(outer.X - RIM, outer.Y - RIM, outer.Width + 2 * RIM, RIM), rim);
        context.AddRect(new Rect(outer.X - RIM, outer.YMax, outer.Width + 2 * RIM, RIM), rim);
        context.AddRect(new Rect(outer.X - RIM, outer.Y, RIM, outer.Height), rim);
        context.AddRect(new Rect(outer.XMax, outer.Y, RIM, outer.Height), rim);
    }
}

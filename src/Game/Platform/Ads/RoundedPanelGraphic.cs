/*
 * Paints up to two stacked rounded rectangles, the rim first and the gradient face over it, both
 * tinted by the graphic's draw colour.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering.Shapes;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Platform.Ads;

/// <summary>A rounded panel filling its rectangle with a top-to-bottom gradient and an optional rim.</summary>
public sealed class RoundedPanelGraphic : Graphic
{
    public Color Top { get; set; } = Color.White;
    public Color Bottom { get; set; } = Color.White;
    public float Radius { get; set; } = 24f;
    public Color Rim { get; set; } = Color.Clear;
    public float RimWidth { get; set; }

    protected override void Populate(DrawContext context)
    {
        var rect = RectTransform.Rect;
        var tint = DrawColor;
        if (RimWidth > 0f && Rim.A > 0f)
        {
            // The rim is a filled shape, not a stroke, so a translucent face lets it show through.
            ShapeBuilder.FillRoundedRect(context, rect, Radius, Rim * tint);
            rect = new Rect(rect.X + RimWidth, rect.Y + RimWidth, rect.Width - 2 * RimWidth, rect.Height - 2 * RimWidth);
        }
        var paint = ShapePaint.Linear(Top * tint, Bottom * tint, new Vector2(0, rect.YMax), new Vector2(0, rect.YMin));
        // With a rim drawn, the smaller radius keeps both curves concentric: 24 with a rim of 4
        // gives 20.
        ShapeBuilder.FillRoundedRect(context, rect, Math.Max(0f, Radius - RimWidth), paint);
    }
}

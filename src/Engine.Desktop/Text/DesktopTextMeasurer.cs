using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;

namespace Tilewalk.Engine.Desktop.Text;

/// <summary>Measures with the glyphs the window draws; falls back to the approximation when no font is installed.</summary>
public sealed class DesktopTextMeasurer(TextEngine text) : ITextMeasurer
{
    private readonly ApproximateTextMeasurer _fallback = new();

    public Vector2 Measure(string value, FontAsset? font, float size, float? maxWidth = null, float lineSpacing = 1f)
    {
        var layout = text.Layout(new[] { new TextSpan(value, Color.White) }, font, size, maxWidth, lineSpacing);
        return layout is null ? _fallback.Measure(value, font, size, maxWidth, lineSpacing) : new Vector2(layout.Width, layout.Height);
    }
}

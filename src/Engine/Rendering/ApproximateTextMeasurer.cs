using System.Numerics;
using Tilewalk.Engine.Content;

namespace Tilewalk.Engine.Rendering;

/// <summary>Glyph-free measuring for the headless host: wide (CJK) characters count one em, others about half.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, FontAsset? font, float size, float? maxWidth = null, float lineSpacing = 1f)
    {
        float widest = 0, line = 0;
        var lines = 1;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                widest = Math.Max(widest, line);
                line = 0;
                lines++;
                continue;
            }
            var w = (ch >= 0x1100 ? 1f : 0.55f) * size;
            if (maxWidth is { } max && line + w > max && line > 0)
            {
                widest = Math.Max(widest, line);
                line = 0;
                lines++;
            }
            line += w;
        }
        widest = Math.Max(widest, line);
        return new Vector2(widest, lines * size * 1.2f * lineSpacing);
    }
}

using System.Numerics;
using Tilewalk.Engine.Content;

namespace Tilewalk.Engine.Rendering;

/// <summary>
/// Glyph-free measuring for the headless host: wide (CJK) characters count one em, others about half. Lines wrap the
/// way the window's layout does: at spaces and between wide characters, never inside a word.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, FontAsset? font, float size, float? maxWidth = null, float lineSpacing = 1f)
    {
        float widest = 0, line = 0, space = 0, word = 0;
        var lines = 1;

        void PlaceWord()
        {
            if (word == 0) return;
            if (maxWidth is { } max && line > 0 && line + space + word > max)
            {
                widest = Math.Max(widest, line);
                line = space = 0;
                lines++;
            }
            line += space + word;
            space = word = 0;
        }

        foreach (var ch in text)
        {
            var wide = ch >= 0x1100;
            if (ch == '\n' || ch == ' ' || wide) PlaceWord();
            if (ch == '\n')
            {
                widest = Math.Max(widest, line);
                line = space = 0;
                lines++;
                continue;
            }
            if (ch == ' ') space += 0.55f * size;
            else word += (wide ? 1f : 0.55f) * size;
            if (wide) PlaceWord();
        }
        PlaceWord();
        widest = Math.Max(widest, line);
        return new Vector2(widest, lines * size * 1.2f * lineSpacing);
    }
}

using System.Text;
using FontStashSharp;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;

namespace Tilewalk.Engine.Desktop.Text;

/// <summary>
/// Breaks coloured spans into lines: at spaces and between CJK characters (not before closing punctuation nor after
/// opening brackets), never inside a word: a word wider than the line stays whole and runs past it, so the label's
/// measured width shows the overflow and a best-fit label shrinks until it fits. Hard breaks at '\n'.
/// Trailing spaces of a wrapped line are dropped.
/// </summary>
public static class TextLayouter
{
    private const string NoBreakBefore = "、。，．・：；？！ー）」』】〉》〕］｝〙〗〟’”ゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ!),.:;?]}%";
    private const string NoBreakAfter = "（「『【〈《〔［｛〘〖〝‘“([{";

    /// <summary>Lays out <paramref name="spans"/> with <paramref name="font"/> (whose size is the layout size).</summary>
    public static TextLayout Layout(IReadOnlyList<TextSpan> spans, SpriteFontBase font, float? maxWidth, float lineSpacing)
    {
        var lines = new List<LayoutLine>();
        var line = new LayoutLine();
        var x = 0f;
        var pendingSpace = 0f;
        var word = new List<(StringBuilder Text, Color Color)>();
        var lastBreakable = false;
        var lastOpening = false;

        void FinishLine()
        {
            lines.Add(line);
            line = new LayoutLine();
            x = 0;
            pendingSpace = 0;
        }

        void PlaceWord()
        {
            if (word.Count == 0) return;
            var text = string.Concat(word.Select(w => w.Text.ToString()));
            var width = font.MeasureString(text).X;
            if (maxWidth is { } max && line.Pieces.Count > 0 && x + pendingSpace + width > max + 0.01f) FinishLine();
            x += pendingSpace;
            pendingSpace = 0;
            PlacePieces(width);
            word.Clear();
        }

        void PlacePieces(float width)
        {
            var offset = 0f;
            for (var i = 0; i < word.Count; i++)
            {
                var piece = word[i].Text.ToString();
                var pieceWidth = word.Count == 1 ? width : font.MeasureString(piece).X;
                line.Pieces.Add(new LayoutPiece(piece, word[i].Color, x + offset, pieceWidth));
                offset += pieceWidth;
            }
            x += width;
            line.Width = x;
        }

        foreach (var span in spans)
        {
            var text = span.Text;
            for (var i = 0; i < text.Length; i++)
            {
                var ch = text[i];
                if (ch == '\r') continue;
                if (ch == '\n')
                {
                    PlaceWord();
                    FinishLine();
                    lastBreakable = lastOpening = false;
                    continue;
                }
                if (ch is ' ' or '\t' or '\u3000')
                {
                    PlaceWord();
                    var w = font.MeasureString(ch == '\t' ? "    " : ch.ToString()).X;
                    pendingSpace += w;
                    lastBreakable = lastOpening = false;
                    continue;
                }
                var isPair = char.IsSurrogatePair(text, i);
                var codepoint = isPair ? char.ConvertToUtf32(text[i], text[i + 1]) : ch;
                var breakable = IsBreakableEverywhere(codepoint);
                if ((breakable || lastBreakable) && !lastOpening && NoBreakBefore.IndexOf(ch) < 0) PlaceWord();
                if (word.Count == 0 || word[^1].Color != span.Color) word.Add((new StringBuilder(), span.Color));
                word[^1].Text.Append(ch);
                if (isPair) word[^1].Text.Append(text[++i]);
                lastBreakable = breakable;
                lastOpening = NoBreakAfter.IndexOf(ch) >= 0;
            }
        }
        PlaceWord();
        lines.Add(line);
        float lineHeight = font.LineHeight;
        return new TextLayout(lines, lineHeight, lineHeight * lineSpacing);
    }

    /// <summary>Characters a line may break before or after: CJK ideographs, kana, fullwidth forms.</summary>
    private static bool IsBreakableEverywhere(int c) =>
        c is >= 0x2E80 and <= 0x9FFF   // radicals, CJK punctuation, kana, ideographs
        or >= 0xF900 and <= 0xFAFF     // compatibility ideographs
        or >= 0xFF00 and <= 0xFFEF     // fullwidth and halfwidth forms
        or >= 0x20000 and <= 0x3FFFF;  // supplementary ideographs
}

using System.Text;
using FontStashSharp;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;

namespace Tilewalk.Engine.Desktop.Text;

/// <summary>
/// Breaks coloured spans into lines: at spaces, between CJK characters (not before closing punctuation nor after
/// opening brackets), and inside a word only when the word alone is wider than the line. Hard breaks at '\n'.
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
            if (maxWidth is { } limit && line.Pieces.Count == 0 && width > limit + 0.01f) PlaceSplitWord(limit);
            else PlacePieces(width);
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

        // A word wider than the whole line: break between characters.
        void PlaceSplitWord(float limit)
        {
            foreach (var (text, color) in word)
            {
                var s = text.ToString();
                var start = 0;
                for (var i = 0; i < s.Length; i += char.IsSurrogatePair(s, i) ? 2 : 1)
                {
                    var next = i + (char.IsSurrogatePair(s, i) ? 2 : 1);
                    var width = font.MeasureString(s[start..next]).X;
                    if (x + width > limit + 0.01f && (i > start || line.Pieces.Count > 0))
                    {
                        if (i > start) AddPiece(s[start..i], color);
                        FinishLine();
                        start = i;
                    }
                }
                if (start < s.Length) AddPiece(s[start..], color);
            }
        }

        void AddPiece(string text, Color color)
        {
            var width = font.MeasureString(text).X;
            line.Pieces.Add(new LayoutPiece(text, color, x, width));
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

/*
 * Turns a marked-up string into runs of one colour each, in a single left-to-right scan. Parse
 * gathers plain characters in a buffer and keeps the open colours on a stack; its local Flush
 * makes a span of the buffer before each colour change and once more at the end. TryOpen decides
 * whether an opening tag is valid. Strip runs the same scan and joins the span texts.
 */
using System.Text;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;

namespace Tilewalk.Engine.UI;

/// <summary>
/// Splits a label with colour tags into spans. Known: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; and common colour
/// names, quoted or not, nested. A tag that does not parse, and a closing tag with nothing open, stay as text;
/// a colour left open runs to the end.
/// </summary>
public static class RichText
{
    private const string CloseTag = "</color>";
    private const string OpenTag = "<color=";

    private static readonly Dictionary<string, string> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = "#000000",
        ["blue"] = "#0000FF",
        ["brown"] = "#A52A2A",
        ["cyan"] = "#00FFFF",
        ["aqua"] = "#00FFFF",
        ["green"] = "#008000",
        ["grey"] = "#808080",
        ["gray"] = "#808080",
        ["lime"] = "#00FF00",
        ["magenta"] = "#FF00FF",
        ["fuchsia"] = "#FF00FF",
        ["orange"] = "#FFA500",
        ["purple"] = "#800080",
        ["red"] = "#FF0000",
        ["white"] = "#FFFFFF",
        ["yellow"] = "#FFFF00",
        ["silver"] = "#C0C0C0",
        ["navy"] = "#000080",
        ["teal"] = "#008080",
        ["maroon"] = "#800000",
        ["olive"] = "#808000",
    };

    public static List<TextSpan> Parse(string text, Color baseColor)
    {
        var spans = new List<TextSpan>();
        var colors = new Stack<Color>();
        var current = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                // The tag prefix is matched case-sensitively, though colour names are not. When
                // TryOpen fails, only the '<' is appended below and the scan goes on with the next
                // character.
                if (string.CompareOrdinal(text, i, OpenTag, 0, OpenTag.Length) == 0 && TryOpen(text, i, out var color, out var end))
                {
                    // Flush reads the top of the stack, so it must run before the push, or the
                    // text ahead of the tag would take the new colour.
                    Flush();
                    colors.Push(color);
                    i = end;
                    continue;
                }
                if (colors.Count > 0 && string.CompareOrdinal(text, i, CloseTag, 0, CloseTag.Length) == 0)
                {
                    Flush();
                    colors.Pop();
                    i += CloseTag.Length;
                    continue;
                }
            }
            current.Append(text[i++]);
        }
        Flush();
        return spans;

        void Flush()
        {
            if (current.Length == 0) return;
            // Only the innermost tag counts, and its alpha is scaled by the base alpha: #FF000080
            // on a half-transparent label draws at about a quarter.
            var color = colors.Count > 0 ? colors.Peek() with { A = colors.Peek().A * baseColor.A } : baseColor;
            // Neighbouring runs of equal colour are joined, so "a<color=red></color>b" gives one
            // span "ab".
            if (spans.Count > 0 && spans[^1].Color == color) spans[^1] = spans[^1] with { Text = spans[^1].Text + current };
            else spans.Add(new TextSpan(current.ToString(), color));
            current.Clear();
        }
    }

    /// <summary>The text without the tags <see cref="Parse"/> understands.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, Color.White).Select(s => s.Text));

    private static bool TryOpen(string text, int start, out Color color, out int end)
    {
        color = default;
        end = text.IndexOf('>', start);
        if (end < 0) return false;
        // The prefix holds no '>', so the length cannot be negative; "<color=>" gives an empty
        // name, which the table does not hold.
        var value = text.AsSpan(start + OpenTag.Length, end - start - OpenTag.Length).Trim().Trim('"').ToString();
        end++;
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
        return Named.TryGetValue(value, out var hex) && Color.TryParseHex(hex, out color);
    }
}

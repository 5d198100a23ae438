using Tilewalk.Engine.Mathematics;

namespace Tilewalk.Engine.Desktop.Text;

/// <summary>A piece of one line in one colour, <see cref="Width"/> units wide, starting <see cref="X"/> units from the line's start.</summary>
public readonly record struct LayoutPiece(string Text, Color Color, float X, float Width);

/// <summary>One laid-out line.</summary>
public sealed class LayoutLine
{
    public List<LayoutPiece> Pieces { get; } = new();
    public float Width { get; set; }
}

/// <summary>Lines of a label in label units; the block is <see cref="Width"/> by <see cref="Height"/>.</summary>
public sealed class TextLayout
{
    public TextLayout(IReadOnlyList<LayoutLine> lines, float lineHeight, float lineAdvance)
    {
        Lines = lines;
        LineHeight = lineHeight;
        LineAdvance = lineAdvance;
        Width = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
        Height = lines.Count == 0 ? 0 : lineHeight + (lines.Count - 1) * lineAdvance;
    }

    public IReadOnlyList<LayoutLine> Lines { get; }
    public float LineHeight { get; }

    /// <summary>Distance between the tops of two lines (line height times line spacing).</summary>
    public float LineAdvance { get; }

    public float Width { get; }
    public float Height { get; }

    /// <summary>The same layout with every length multiplied by <paramref name="factor"/>.</summary>
    public TextLayout Scaled(float factor)
    {
        if (factor == 1f) return this;
        var lines = Lines.Select(l =>
        {
            var copy = new LayoutLine { Width = l.Width * factor };
            copy.Pieces.AddRange(l.Pieces.Select(p => p with { X = p.X * factor, Width = p.Width * factor }));
            return copy;
        }).ToList();
        return new TextLayout(lines, LineHeight * factor, LineAdvance * factor);
    }
}

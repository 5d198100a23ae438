using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;

namespace Tilewalk.Engine.Desktop.Text;

/// <summary>Where a laid-out block sits inside a label's bounds (label space, y up) for each of the nine alignments.</summary>
public static class TextPlacement
{
    /// <summary>The y of the top of the first line.</summary>
    public static float Top(TextAlignment alignment, Rect bounds, TextLayout layout) => ((int)alignment / 3) switch
    {
        0 => bounds.YMax,
        1 => bounds.Center.Y + layout.Height / 2,
        _ => bounds.YMin + layout.Height,
    };

    /// <summary>The x where a line of <paramref name="lineWidth"/> starts.</summary>
    public static float Left(TextAlignment alignment, Rect bounds, float lineWidth) => ((int)alignment % 3) switch
    {
        0 => bounds.XMin,
        1 => bounds.Center.X - lineWidth / 2,
        _ => bounds.XMax - lineWidth,
    };
}

/*
 * Checks where TextPlacement puts a text block inside a box, with y growing upwards. Top depends
 * on the height of the whole block, while Left takes the width of a single line, so lines of
 * different widths are aligned separately.
 */
using Tilewalk.Engine.Desktop.Text;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;

namespace Tilewalk.EndToEnd.Tests.Desktop;

public sealed class TextPlacementTests
{
    // A 200 x 100 box from (10, 20); a block of two 30-unit lines 40 apart is 70 high.
    private static readonly Rect Bounds = new(10, 20, 200, 100);
    /// <summary>
    /// Middle gives a top of 70 + 35 = 105 and lower 20 + 70 = 90; a centred first line starts at
    /// 10 + (200 - 50) / 2 = 85.
    /// </summary>
    private static readonly TextLayout Block = new(new[] { new LayoutLine { Width = 50 }, new LayoutLine { Width = 80 } }, 30, 40);

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 120f, 10f)]
    [InlineData(TextAlignment.UpperRight, 120f, 160f)]
    [InlineData(TextAlignment.MiddleCenter, 105f, 85f)]
    [InlineData(TextAlignment.MiddleLeft, 105f, 10f)]
    [InlineData(TextAlignment.LowerCenter, 90f, 85f)]
    [InlineData(TextAlignment.LowerRight, 90f, 160f)]
    public void The_block_sits_in_the_bounds_by_alignment(TextAlignment alignment, float top, float firstLineLeft)
    {
        Assert.Equal(top, TextPlacement.Top(alignment, Bounds, Block));
        Assert.Equal(firstLineLeft, TextPlacement.Left(alignment, Bounds, Block.Lines[0].Width));
    }
}

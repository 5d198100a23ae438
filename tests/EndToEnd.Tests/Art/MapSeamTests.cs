using StbImageSharp;
using Tilewalk.Engine.Content;

namespace Tilewalk.EndToEnd.Tests.Art;

/// <summary>
/// Stacked map blocks meet without a seam: the top row of a block and the bottom row of the block above it match,
/// within a block's theme, across a theme change, where a new world starts on the joining block and below the first block.
/// </summary>
public sealed class MapSeamTests
{
    public static TheoryData<string, string> Joins()
    {
        var data = new TheoryData<string, string>();
        for (var t = 1; t <= 4; t++)
        {
            for (var b = 1; b < 6; b++) data.Add($"worldmap{t}_{b}", $"worldmap{t}_{b + 1}");
            if (t < 4) data.Add($"worldmap{t}_6", $"worldmap{t + 1}_1");
        }
        data.Add("worldmap4_6", "worldmap1_1_connect");
        // the ground shown below the map's first block
        data.Add("edge1", "worldmap1_1");
        return data;
    }

    [Theory]
    [MemberData(nameof(Joins))]
    public void The_block_above_continues_the_ground_of_the_block_below(string below, string above)
    {
        var lower = Load(below);
        var upper = Load(above);
        // the road crosses the join slanted, a row further on it stands a pixel or so aside: judge the ground beside it
        const int roadFrom = 270, roadTo = 450;
        double total = 0;
        var worst = 0;
        var n = 0;
        for (var x = 0; x < lower.Width; x++)
        {
            if (x is >= roadFrom and < roadTo) continue;
            var difference = 0;
            for (var c = 0; c < 3; c++) difference = Math.Max(difference, Math.Abs(lower.Data[x * 3 + c] - upper.Data[((upper.Height - 1) * upper.Width + x) * 3 + c]));
            total += difference;
            worst = Math.Max(worst, difference);
            n++;
        }
        Assert.True(total / n < 2 && worst < 24, $"{below} and {above} meet with a seam: mean {total / n:F1}, worst {worst}");
    }

    private static ImageResult Load(string name)
        => ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(RepositoryPaths.Resources, "WorldMap", name + ".png")), ColorComponents.RedGreenBlue);
}

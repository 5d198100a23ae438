using System.Numerics;
using Tilewalk.Game.Puzzle;
using static Tilewalk.Game.Puzzle.Tile.Path;

namespace Tilewalk.Game.Tests.Puzzle;

/// <summary>Where the walker goes on one tile, without a scene: tiles 100 units wide, the middle at (150, 150).</summary>
public class WalkStepTests
{
    private static readonly Vector3 Middle = new(150, 150, 0);

    public static TheoryData<Tile.Path[], bool, Tile.Path, Tile.Path, Vector3[]> Steps => new()
    {
        // The Start tile: out through its only side, to the edge.
        { [Right], true, NONE, Right, [new(200, 150, 0)] },
        // The Goal: to its middle, the way out unchanged.
        { [Left], false, Right, Right, [Middle] },
        // Straight across, whichever order the sides are listed in.
        { [Left, Right], false, Right, Right, [new(200, 150, 0)] },
        { [Right, Left], false, Right, Right, [new(200, 150, 0)] },
        { [Up, Down], false, Down, Down, [new(150, 100, 0)] },
        // A corner: in from the left, out at the top, along three points bent toward the inside.
        { [Up, Left], false, Right, Up, [new(100, 150, 0), new(145, 155, 0), new(150, 200, 0)] },
        { [Left, Up], false, Right, Up, [new(100, 150, 0), new(145, 155, 0), new(150, 200, 0)] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_goes_to_the_edge_the_middle_or_round_the_corner(Tile.Path[] paths, bool isStart, Tile.Path cameOut, Tile.Path leaves, Vector3[] points)
    {
        var step = WalkStep.Plan(paths, isStart, cameOut, Middle, 100f)!.Value;

        Assert.Equal(leaves, step.OutPath);
        Assert.Equal(points.Length == 3, step.IsCurve);
        Assert.Equal(points.Length, step.Points.Length);
        for (var i = 0; i < points.Length; i++) Assert.True(Vector3.Distance(points[i], step.Points[i]) < 1e-3f, $"point {i}: {step.Points[i]}");
    }

    [Fact]
    public void A_tile_without_sides_ends_the_walk()
        => Assert.Null(WalkStep.Plan(Array.Empty<Tile.Path>(), false, Right, Middle, 100f));
}

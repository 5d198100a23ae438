/*
 * Checks two hint rules as plain calls: which neighbours each marker on a hint path points to, and
 * which hint kind follows from the surprise flag and the bonus card.
 */
using System.Numerics;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Tests.Puzzle;

/// <summary>The hint rules without a scene: the marker directions and how a shown hint goes away.</summary>
public class HintRevealTests
{
    [Fact]
    public void Markers_point_to_their_neighbours_on_the_path()
    {
        var path = TestLevels.Cells((0, 1), (1, 1), (1, 2));

        var markers = HintReveal.MarkerPaths(path);

        // The neighbour behind comes first, then the one ahead: (1,1) points back to (0,1) with
        // (-1,0,0), then on to (1,2) with (0,1,0).
        Assert.Equal(new[] { new Vector3(1, 0, 0) }, markers[0]);
        Assert.Equal(new[] { new Vector3(-1, 0, 0), new Vector3(0, 1, 0) }, markers[1]);
        Assert.Equal(new[] { new Vector3(0, -1, 0) }, markers[2]);
        // A lone cell has no neighbour, so there is no marker entry at all.
        Assert.Empty(HintReveal.MarkerPaths(TestLevels.Cells((0, 1))));
    }

    [Theory]
    [InlineData(false, FlukeType.NONE, HintType.DEFAULT)]
    [InlineData(false, FlukeType.HINT_1, HintType.DEFAULT)]
    [InlineData(false, FlukeType.HINT_2, HintType.FADE_OUT)]
    [InlineData(false, FlukeType.HINT_3, HintType.INFINITY)]
    [InlineData(true, FlukeType.HINT_2, HintType.INFINITY)] // the free-hint surprise's hint outlasts the card
    public void The_hint_kind_comes_from_the_surprise_or_the_bonus_card(bool surprise, FlukeType card, HintType kind)
        => Assert.Equal(kind, HintReveal.KindFor(surprise, card));
}

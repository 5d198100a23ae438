/*
 * Exercises BoardState with a minimal piece type, so the rules run without a host or scene. Load
 * puts a Piece in each occupied cell of a level, and the tests then call CanMove, Commit, Undo,
 * Redo, Complete and Trace and compare cells, counters and returned pieces. The board state writes
 * Piece.Cell as tiles move, so a test can hold on to a piece and read where it is now. Coordinates
 * grow to the right and upward.
 */
using System.Numerics;
using Tilewalk.Game.Puzzle;
using static Tilewalk.Game.Puzzle.Tile.Path;

namespace Tilewalk.Game.Tests.Puzzle;

/// <summary>The board's rules without a scene: occupancy, slides, history and the trace.</summary>
public class BoardStateTests
{
    private sealed class Piece(TileP p) : IBoardPiece
    {
        public TileP Description { get; } = p;
        public Vector3 Cell { get; set; }
    }

    private static BoardState<Piece> Load(Level level)
    {
        var state = new BoardState<Piece> { Size = level.size, TargetMove = level.targetMove };
        // The middle value, the cell's index in the level map, is not needed here because the
        // piece is placed by its coordinates.
        foreach (var (cell, _, p) in BoardState<Piece>.OccupiedCells(level)) state.Place(new Piece(p), cell);
        return state;
    }

    private static Vector3 V(int x, int y) => new(x, y, 0);

    private static Piece At(BoardState<Piece> state, int x, int y) => state.GetTile(V(x, y)) ?? throw new InvalidOperationException($"no tile at ({x}, {y})");

    /// <summary>
    /// The target cell is the sum of both pairs: (2, 0) plus (0, 1) is the empty (2, 1), while (1,
    /// 1) plus (-1, 0) is the occupied (0, 1).
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 1, true)] // into the gap of the track
    [InlineData(2, 0, 0, -1, false)] // off the bottom edge
    [InlineData(2, 0, -1, 0, true)]
    [InlineData(1, 1, -1, 0, false)] // the Start tile stands there
    [InlineData(3, 3, 0, 1, false)] // off the top edge
    [InlineData(3, 3, 1, 0, false)] // off the right edge
    public void A_slide_goes_only_into_an_empty_cell_on_the_board(int x, int y, int dx, int dy, bool expected)
    {
        var state = Load(TestLevels.OneSlideAway());
        Assert.Equal(expected, state.CanMove(V(x, y), V(dx, dy)));
    }

    [Fact]
    public void Cells_of_kind_none_and_cells_beyond_a_short_map_get_no_tile()
    {
        var level = TestLevels.OneSlideAway();
        // Ten entries cover indices 0 to 9 of the 16 cells, so the tiles at (2, 2), (3, 2) and (3,
        // 3), with indices 10, 11 and 15, are not produced.
        level.maps = level.maps.Take(10).ToArray();

        var cells = BoardState<Piece>.OccupiedCells(level).Select(c => c.Index).ToList();

        Assert.Equal(new[] { 0, 2, 4, 5, 7 }, cells);
    }

    [Fact]
    public void A_commit_moves_the_tile_counts_the_move_and_discards_the_redo_tail()
    {
        var state = Load(TestLevels.OneSlideAway());
        var slid = At(state, 2, 0);
        var other = At(state, 2, 2);
        state.Commit(slid, V(3, 0));
        state.Commit(other, V(2, 3));

        Assert.Same(other, state.Undo()!.tile);
        Assert.Same(slid, state.Undo()!.tile);
        Assert.Null(state.Undo());
        // MoveCursor is the index of the last applied move, so -1 means that none is applied. The
        // undone moves are still stored, which is why redo is possible.
        Assert.Equal((0, -1, V(2, 0), V(2, 2)), (state.CurrentMove, state.MoveCursor, slid.Cell, other.Cell));
        Assert.Same(slid, state.GetTile(V(2, 0)));
        Assert.True(state.CanRedo);

        // Committing from cursor -1 drops both undone moves and leaves this one as the whole
        // history.
        state.Commit(slid, V(2, 1));

        Assert.Equal(1, state.CurrentMove);
        Assert.Equal(new AMove<Piece>(slid, V(2, 0), V(2, 1)), state.Moves.Single());
        Assert.False(state.CanRedo);
        Assert.Null(state.Redo());
        Assert.Null(state.GetTile(V(2, 0)));
    }

    [Fact]
    public void Redo_applies_the_undone_move_again()
    {
        var state = Load(TestLevels.OneSlideAway());
        var slid = At(state, 2, 0);
        state.Commit(slid, V(3, 0));
        state.Undo();

        Assert.Equal(V(3, 0), state.Redo()!.toPosition);
        // One applied move means a count of 1 and a cursor of 0.
        Assert.Equal((1, 0, V(3, 0)), (state.CurrentMove, state.MoveCursor, slid.Cell));
        Assert.Same(slid, state.GetTile(V(3, 0)));
        Assert.Equal(state.TargetMove - 1, state.RemainMoveCount);
    }

    [Fact]
    public void A_complete_board_keeps_its_history()
    {
        var state = Load(TestLevels.OneSlideAway());
        state.Commit(At(state, 2, 0), V(2, 1));
        state.Complete();

        Assert.True(state.IsComplete);
        // Once the board is complete, Undo returns null and leaves count and cursor as they were.
        Assert.Null(state.Undo());
        Assert.Equal((1, 0), (state.CurrentMove, state.MoveCursor));
    }

    /// <summary>
    /// A best of -1 means no result yet, so any count replaces it; otherwise the smaller number
    /// stays, as with 7 and 5 giving 5.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 5)]
    [InlineData(3, 5, 3)]
    [InlineData(7, 5, 5)]
    public void Completing_keeps_the_fewest_moves(int best, int moves, int expected)
    {
        var state = new BoardState<Piece> { BestMove = best, CurrentMove = moves };
        state.Complete();
        Assert.Equal(expected, state.BestMove);
    }

    [Fact]
    public void The_trace_follows_the_live_cells_and_names_the_goal_it_reached()
    {
        var state = Load(TestLevels.OneSlideAway());
        var start = At(state, 0, 1);
        var path = new List<Piece>();

        Assert.False(state.Trace(start, path, out var goal));
        Assert.Null(goal);
        // The trace stops at the gap in (2, 1), but the tiles reached so far remain in the list.
        Assert.Equal(new[] { V(0, 1), V(1, 1) }, path.Select(p => p.Cell));

        state.Commit(At(state, 2, 0), V(2, 1));

        Assert.True(state.Trace(start, path, out goal));
        // The same list is passed again and must hold exactly these six, so Trace drops the two
        // entries of the failed run.
        Assert.Equal(new[] { V(0, 1), V(1, 1), V(2, 1), V(3, 1), V(3, 2), V(3, 3) }, path.Select(p => p.Cell));
        Assert.Same(At(state, 3, 3), goal);
    }

    [Fact]
    public void The_trace_reads_the_paths_of_the_tile_now_in_the_cell()
    {
        // Start and goal stand in the bottom row with (1, 0) empty between them, and the
        // connecting tile waits one row above.
        var level = TestLevels.Board(3, (0, 0, Tile.Type.Start, [Right]), (1, 1, Tile.Type.Normal, [Left, Right]), (2, 0, Tile.Type.Goal, [Left]));
        var state = Load(level);
        var path = new List<Piece>();
        var bridge = At(state, 1, 1);

        // Sliding the bridge down joins both ends, which works only if Trace looks up the tile by
        // its present cell and not by where it was loaded.
        state.Commit(bridge, V(1, 0));

        Assert.True(state.Trace(At(state, 0, 0), path, out _));
        Assert.Contains(bridge, path);
    }
}

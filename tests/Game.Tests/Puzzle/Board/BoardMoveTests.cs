/*
 * Exercises sliding, undo, redo and completion on a board built from a small test level. Input
 * goes through pointer drags, button clicks or keys, and the checks compare a tile's own position,
 * the board's cell lookup and the move history, which have to agree. Cells are (x, y) with y
 * growing upward, and a level's maps are stored row by row, four to a row. Most tests let a slide
 * finish before the next action, because undo is ignored while one runs.
 */
using System.Numerics;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Tests.Puzzle.Board;

/// <summary>Slides by real pointer drags on the tiles of the puzzle scene (level: one slide up at (2,0) solves it).</summary>
public class BoardMoveTests
{
    /// <summary>
    /// Unit directions; a drag multiplies them by its length.
    /// </summary>
    private static readonly Vector2 Up = new(0, 1), Down = new(0, -1), Right = new(1, 0), Left = new(-1, 0);

    [Fact]
    public void A_fast_flick_moves_the_tile_commits_one_move_and_completes_the_track()
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway());
        var tile = scene.TileAt(2, 0);

        scene.Flick(2, 0, Up);

        Assert.Equal(new Vector3(2, 1, 0), tile.position);
        // The tile's position and the board's lookup are separate records of the same fact, so
        // both the new and the vacated cell are checked.
        Assert.Same(tile, scene.Board.GetTile(new Vector3(2, 1, 0)));
        Assert.Null(scene.Board.GetTile(new Vector3(2, 0, 0)));
        Assert.Equal(1, scene.Board.currentMove);
        Assert.Equal("1", scene.Board.currentMoveText!.Value);
        Assert.True(scene.Board.isComplete);
        Assert.Equal(1, scene.Services.StageCompleteCalls);
    }

    [Fact]
    public void A_slow_short_drag_snaps_back_and_adds_no_move()
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway());
        var tile = scene.TileAt(2, 0);
        // Worked out from the cell before the drag, so the later comparison catches a tile left
        // slightly off its place.
        var home = tile.LocalPositionOf(tile.position);

        // Short at 24 and spread over 60, where the drags that do move a tile use a handful, so
        // neither distance nor speed is enough for a move.
        scene.Drag(tile, Up * 24, 60);

        Assert.Equal(new Vector3(2, 0, 0), tile.position);
        Assert.Equal(0, scene.Board.currentMove);
        Assert.Equal(home, tile.Transform.LocalPosition);
        Assert.False(Tile.isDragging);
    }

    [Fact]
    public void Equal_horizontal_and_vertical_amounts_slide_vertically()
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway());
        var tile = scene.TileAt(1, 1);

        // The cells above and to the right of (1,1) are both free, so only the rule for equal
        // amounts decides that the tile goes to (1,2).
        scene.Drag(tile, new Vector2(50, 50), 4);

        Assert.Equal(new Vector3(1, 2, 0), tile.position);
    }

    [Theory]
    [InlineData(0, 0, 1, 0)] // Fixed, toward an empty cell
    [InlineData(0, 1, 0, 1)] // Start
    [InlineData(3, 3, -1, 0)] // Goal
    public void Fixed_start_and_goal_tiles_never_move(int x, int y, int dx, int dy)
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway());
        var tile = scene.TileAt(x, y);

        // Much longer than the 50 that moves an ordinary tile, so only the tile's kind can hold it
        // back.
        scene.Drag(tile, new Vector2(dx, dy) * 90, 3);

        Assert.Equal(new Vector3(x, y, 0), tile.position);
        Assert.Equal(0, scene.Board.currentMove);
    }

    [Fact]
    public void A_move_after_two_undos_drops_the_undone_moves_and_disables_redo()
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway());
        var board = scene.Board;
        // Move 1 takes a tile from (2,2) to (2,1), move 2 takes it back, and move 3 takes (1,1) to
        // (1,2). Two undos then leave only move 1 applied, with that tile at (2,1).
        scene.Flick(2, 2, Down);
        scene.Flick(2, 1, Up);
        scene.Flick(1, 1, Up);
        Assert.Equal(3, board.currentMove);

        scene.Host.Click(board.undoButton!.GameObject);
        // Lets the undo slide end, since a second undo during it would be ignored.
        scene.Host.Step(10);
        scene.Host.Click(board.undoButton.GameObject);
        scene.Host.Step(10);
        Assert.Equal(1, board.currentMove);
        Assert.True(board.redoButton!.Interactable);
        Assert.Equal(new Vector3(1, 1, 0), scene.TileAt(1, 1).position);
        Assert.Equal(new Vector3(2, 1, 0), scene.Board.GetTile(new Vector3(2, 1, 0))!.position);

        scene.Flick(1, 1, Up);

        // The kept move and the new one remain. The cursor is the index of the last applied move,
        // so 1 means both are applied and nothing is left to redo.
        Assert.Equal(2, board.moves.Count);
        Assert.Equal(1, board.moveCursor);
        Assert.False(board.redoButton.Interactable);
        Assert.True(board.undoButton.Interactable);
    }

    [Fact]
    public void Redo_replays_an_undone_move_without_tracing()
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway());
        var board = scene.Board;
        scene.Flick(2, 2, Down);
        board.UndoMove();
        scene.Host.Step(10);
        // An undone move stays in the history until a new move replaces it, which is what redo
        // relies on.
        Assert.Equal(new Vector3(2, 2, 0), board.moves[0].tile.position);

        scene.Host.Click(board.redoButton!.GameObject);
        scene.Host.Step(10);

        Assert.Equal(new Vector3(2, 1, 0), board.moves[0].tile.position);
        Assert.Equal(1, board.currentMove);
        Assert.False(board.redoButton.Interactable);
    }

    [Fact]
    public void While_a_slide_runs_its_target_cell_is_taken_and_undo_is_ignored()
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway());
        var board = scene.Board;
        var sliding = scene.TileAt(2, 2);

        // Checks straight after the drag, while the tile is still on its way to (2,1).
        scene.Host.Drag(sliding.GameObject, Down * 40, 2);

        Assert.True(sliding.IsSliding);
        // Both calls aim at (2,1), from below and from the left. The cell counts as taken before
        // the slide arrives, otherwise two tiles could end up in it.
        Assert.False(board.CanMove(scene.TileAt(2, 0), new Vector3(0, 1, 0)));
        Assert.False(board.CanMove(scene.TileAt(1, 1), new Vector3(1, 0, 0)));
        board.UndoMove();
        scene.Host.Step(5);
        Assert.Equal(new Vector3(2, 1, 0), sliding.position);
        // The cursor still points at the first move, so the undo was dropped and not postponed
        // until the slide ended.
        Assert.Equal(0, board.moveCursor);
        Assert.Equal(1, board.currentMove);
    }

    [Fact]
    public void Only_the_tile_that_holds_the_drag_lock_releases_it()
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway());
        // The drag lock is static and shared by the tiles. Here it looks held under an id the
        // dragged tile does not have, so the drag must neither move the tile nor clear the lock on
        // release.
        Tile.isDragging = true;
        Tile.instanceId = -1;

        scene.Drag(scene.TileAt(2, 0), Up * 60, 3);

        Assert.Equal(new Vector3(2, 0, 0), scene.TileAt(2, 0).position);
        Assert.True(Tile.isDragging);
    }

    [Fact]
    public void Arrow_keys_and_enter_pick_up_a_tile_and_slide_it()
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway());
        var keys = new[]
        {
            Engine.Input.KeyCode.Return, Engine.Input.KeyCode.RightArrow, Engine.Input.KeyCode.RightArrow,
            Engine.Input.KeyCode.DownArrow, Engine.Input.KeyCode.Space, Engine.Input.KeyCode.UpArrow,
        };
        foreach (var key in keys) scene.Host.PressKey(key);
        scene.Host.Step(5);

        // Single fails if an earlier arrow key had already moved a tile: the arrows before Space
        // may only change the selection, and the last one slides the tile that was picked up.
        Assert.Equal(new Vector3(2, 1, 0), scene.Board.moves.Single().toPosition);
        Assert.True(scene.Board.isComplete);
    }

    [Fact]
    public void A_pressed_tile_is_highlighted_and_shrunk_until_released()
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway());
        var tile = scene.TileAt(1, 1);
        var point = scene.Host.ScreenPointOf(tile.GameObject);

        scene.Host.PointerDown(point);
        Assert.True(tile.Transform.Find("Additive")!.GameObject.ActiveSelf);
        // No step runs between the press and this check, so the shrinking must happen in the press
        // itself and not in an animation.
        Assert.Equal(0.8f, tile.Transform.LocalScale.X);

        scene.Host.PointerUp(point);
        Assert.False(tile.Transform.Find("Additive")!.GameObject.ActiveSelf);
        Assert.Equal(1f, tile.Transform.LocalScale.X);
    }

    [Fact]
    public void A_fruit_reacts_to_its_tile_sliding_and_then_idles()
    {
        var level = TestLevels.OneSlideAway();
        level.mode = LevelMode.Fruits;
        // Index 10 is cell (2,2), as 2 * 4 + 2 = 10.
        level.maps[10].hasStar = true;
        using var scene = new BoardScene(level);
        var fruit = scene.TileAt(2, 2).star!.GetComponent<Animal.FruitsController>()!;

        scene.Flick(2, 2, Down);
        Assert.Equal("down", fruit.skeleton!.AnimationState!.GetCurrent(0)!.AnimationName);
        // The reaction has to be over within 0.6 seconds and give way to the idle animation.
        scene.Host.Advance(0.6f);
        Assert.Equal("wait", fruit.skeleton.AnimationState.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void Undo_and_drags_are_ignored_once_the_stage_is_complete()
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway());
        scene.Flick(2, 2, Down);
        // Leaves an undone move behind, so the winning slide also has to drop it: one move is
        // counted at the end, with the cursor at 0.
        scene.Board.UndoMove();
        scene.Host.Step(10);
        scene.Flick(2, 0, Up);
        Assert.True(scene.Board.isComplete);

        scene.Board.UndoMove();
        scene.Board.RedoMove();
        scene.Flick(1, 1, Up);

        Assert.Equal(1, scene.Board.currentMove);
        Assert.Equal(0, scene.Board.moveCursor);
        Assert.Equal(new Vector3(1, 1, 0), scene.TileAt(1, 1).position);
    }

    [Fact]
    public void A_level_whose_maps_are_short_builds_tiles_only_for_the_cells_present()
    {
        var level = TestLevels.OneSlideAway();
        // Six entries cover row 0 and the first two cells of row 1. Of these, (1,0) and (3,0) are
        // empty, which leaves four tiles.
        level.maps = level.maps.Take(6).ToArray();
        using var scene = new BoardScene(level);

        Assert.Equal(new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0) },
            scene.Board.tiles.Keys.OrderBy(k => k.Y).ThenBy(k => k.X));
        // The goal at (3,3) would be entry 15 and is absent, so the check has to report no match
        // and must not fail on the missing cell.
        Assert.False(scene.Board.CheckTileMatched());
    }

    [Fact]
    public void A_tile_without_a_template_shows_no_picture_and_warns()
    {
        var level = TestLevels.OneSlideAway();
        // Entry 5 is cell (1,1). The extra opening gives it a combination of paths that no
        // template has.
        level.maps[5].AddPath(Tile.Path.Up);
        using var scene = new BoardScene(level);
        scene.Game.ExpectLog("[Board] No tile template matches");

        Assert.False(scene.TileAt(1, 1).image!.Enabled);
        Assert.Contains(scene.Logs.Entries, e => e.Level == Engine.Logging.LogLevel.Warning && e.Message.Contains("No tile template"));
        // Another tile keeps its picture, so one unmatched cell does not spoil the rest of the
        // board.
        Assert.True(scene.TileAt(2, 2).image!.Enabled);
    }
}

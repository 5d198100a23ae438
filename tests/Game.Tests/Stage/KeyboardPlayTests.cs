/*
 * Sends key presses through the host and checks whether the board counts a move. SlideByKeys asks
 * the board for a tile that can slide, sets KeyboardPlay's cursor on it, then presses Return and
 * the arrow. The same keys are sent with a pause, a touch block or a card round in the way, where
 * the count must stay at 0.
 */
using System.Numerics;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Stage;

/// <summary>Keys play the board only when a touch could: no dialog, no touch block, a board that takes moves.</summary>
public class KeyboardPlayTests
{
    public enum Obstacle { None, Pause, TouchBlock, CardRound }

    private static readonly (Vector3 Direction, KeyCode Key)[] Arrows =
    {
        (new Vector3(-1, 0, 0), KeyCode.LeftArrow), (new Vector3(1, 0, 0), KeyCode.RightArrow),
        (new Vector3(0, 1, 0), KeyCode.UpArrow), (new Vector3(0, -1, 0), KeyCode.DownArrow),
    };

    /// <summary>Puts the cursor on a tile that can slide, picks it up and presses the arrow towards the gap.</summary>
    private static void SlideByKeys(StageHost host)
    {
        var board = host.Board;
        // First throws when no tile can slide, so the stage used must start with a normal tile
        // next to a gap.
        var (tile, key) = board.tiles.Values.Where(t => t.p.type == Tile.Type.Normal)
            .SelectMany(t => Arrows.Where(a => board.CanMove(t, a.Direction)).Select(a => (t, a.Key))).First();
        var play = GameObject.FindObjectOfType<KeyboardPlay>()!;
        // Sent before the cursor is set, so whatever this arrow does to the cursor is overwritten
        // by the next line.
        host.Host.PressKey(KeyCode.RightArrow);
        play.cursor = tile.position;
        host.Host.PressKey(KeyCode.Return);
        host.Host.PressKey(key);
        host.Host.Advance(0.5f);
    }

    [Theory]
    [InlineData(Obstacle.None, 1)]
    [InlineData(Obstacle.Pause, 0)]
    [InlineData(Obstacle.TouchBlock, 0)]
    [InlineData(Obstacle.CardRound, 0)]
    public void A_key_slide_moves_a_tile_only_with_nothing_in_the_way(Obstacle obstacle, int moves)
    {
        // Equal stage numbers open the card round, while 5 and 8 start without one.
        using var host = obstacle == Obstacle.CardRound ? new StageHost(5, 5) : new StageHost(5, 8);
        if (obstacle == Obstacle.Pause) host.Dialogs.ShowDialog(DialogType.Pause, DialogShow.REPLACE_CURRENT);
        if (obstacle == Obstacle.TouchBlock) host.Host.Runtime.Get<ITouchBlock>().SetActive(true);
        host.Host.Advance(0.6f);
        SlideByKeys(host);
        Assert.Equal(moves, host.Board.currentMove);
    }

    [Fact]
    public void After_the_card_swaps_the_level_undo_has_nothing_to_take_back()
    {
        using var host = new StageHost(5, 8);
        SlideByKeys(host);
        Assert.Equal(1, host.Board.currentMove);
        FlukeController.Type = FlukeType.REPLACE_STAGE;
        host.Stage.dialogQueue!.OnFinishedDialogFlow();
        host.Host.Step(2);

        host.Board.UndoMove();
        host.Host.Step(2);
        Assert.False(host.Board.State.CanUndo);
        // An undo that replayed the old level's move would leave a destroyed tile, or one whose
        // position differs from its key.
        Assert.All(host.Board.tiles, pair =>
        {
            Assert.True(pair.Value.IsAlive());
            Assert.Equal(pair.Key, pair.Value.position);
        });
    }
}

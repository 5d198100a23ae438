/*
 * Plays the first stage's lesson on the real puzzle scene and checks its timing, its layout and
 * when it appears at all. Each test sets the FirstTutorial preference before the scene loads,
 * false meaning not yet taught, then advances time to a known point of the animation. The lesson
 * tile sits at (2, 0) and has to slide up; that move solves the stage, stores the preference and
 * leads to the win dialog.
 */
using System.Numerics;
using Tilewalk.Game.Data;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Tests.Stage;
using Tilewalk.Game.Tutorial;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Tutorial;

/// <summary>The first stage's lesson on the real puzzle scene.</summary>
public class IngameTutorialTests
{
    private static readonly Vector2 Up = new(0, 1), Right = new(1, 0);

    [Fact]
    public void Only_the_lesson_tile_moves_and_solving_it_ends_the_lesson_for_good()
    {
        using var host = new StageHost(0, 0, () => Prefs.FirstTutorial = false);
        var tutorial = IngameTutorialController.Instance!;
        Assert.True(tutorial.GameObject.ActiveInHierarchy);
        Assert.True(host.Board.Untouchable);
        Assert.Null(host.Front); // no card round during the lesson
        host.Host.Advance(2.2f);
        Assert.Equal(IngameTutorialController.TARGET_CUT_OFF, tutorial.spotlight!.CutOff, 2);

        // The spotlight is open by now, and the extra time lets the lesson get far enough to take
        // input before the flicks.
        host.Host.Advance(1.2f);
        var other = host.TileAt(1, 1);
        host.Flick(1, 1, Right);
        // A flick on any other tile must leave no trace: same position, no move counted and the
        // lesson still untaught.
        Assert.Equal(new Vector3(1, 1, 0), other.position);
        Assert.Equal(0, host.Board.currentMove);
        Assert.False(Prefs.FirstTutorial);

        host.Flick(2, 0, Up);
        // The waits follow the order of events: the board completes, the lesson is stored as
        // taught, and the win dialog comes last with a much longer limit.
        Assert.True(host.Host.RunUntil(() => host.Board.isComplete, 2f));
        Assert.True(host.Host.RunUntil(() => Prefs.FirstTutorial, 2f));
        Assert.True(host.Host.RunUntil(() => host.Front?.dialogType == DialogType.Win, 30f));
    }

    [Fact]
    public void The_lesson_dims_the_board_and_shows_its_guide()
    {
        using var host = new StageHost(0, 0, () => Prefs.FirstTutorial = false);
        var tutorial = IngameTutorialController.Instance!;
        // Long enough for the overlay, text and finger to have faded in fully, so final values can
        // be compared.
        host.Host.Advance(4f);
        Assert.Equal(IngameTutorialController.OVERLAY_ALPHA, tutorial.spotlight!.Alpha, 2);
        Assert.Equal(1f, tutorial.messageBox!.Alpha, 2);
        Assert.Equal(1f, tutorial.message!.Color.A, 2);
        Assert.Equal(1f, tutorial.finger!.Alpha, 2);
        Assert.Equal(tutorial.dotBox!.Transform.Position, tutorial.highLight!.Position);
    }

    [Fact]
    public void The_spotlight_opens_on_the_target_cell_and_the_speech_box_stays_clear_of_the_buttons()
    {
        using var host = new StageHost(0, 0, () => Prefs.FirstTutorial = false);
        var tutorial = IngameTutorialController.Instance!;
        host.Host.Advance(1.6f); // opening
        // At 1.6 seconds the opening is under way; the margin of 0.1 at both ends rules out a
        // spotlight that has not started or has already finished.
        Assert.InRange(tutorial.spotlight!.CutOff, 0.1f, IngameTutorialController.TARGET_CUT_OFF - 0.1f);
        // The target is the cell above the lesson tile. TileWidth is in the board's local units,
        // so it is multiplied by the parent's world scale: a width of 100 at scale 0.5 would be 50
        // in world units.
        var target = host.TileAt(2, 0).Transform.Position + new Vector3(0, host.Board.TileWidth * host.TileAt(2, 0).Transform.Parent!.LossyScale.X, 0);
        Assert.Equal(target, tutorial.highLight!.Position);

        host.Host.Advance(1.5f);
        var tile = host.Board.TileWidth * host.TileAt(2, 0).Transform.Parent!.LossyScale.X;
        // Both sides are world lengths: the spotlight's radius under its own scale against
        // SPOT_TILES tile widths.
        Assert.Equal(IngameTutorialController.SPOT_TILES * tile, tutorial.spotlight.Radius * tutorial.highLight.LossyScale.X, 1);
        var speech = Bounds(tutorial.Transform.Find("Tutorial/Message")!);
        foreach (var button in new[] { "Undo", "Hint", "Redo" })
        {
            var face = Bounds(Engine.Scene.GameObject.Find("Canvas/Buttons/" + button)!.Transform);
            // Two rectangles overlap only if they do so on both axes; edges that merely touch are
            // allowed.
            Assert.False(speech.Min.X < face.Max.X && face.Min.X < speech.Max.X && speech.Min.Y < face.Max.Y && face.Min.Y < speech.Max.Y, button);
        }
    }

    private static (Vector2 Min, Vector2 Max) Bounds(Engine.Scene.Transform t)
    {
        var corners = new Vector2[4];
        ((Engine.Scene.RectTransform)t).GetWorldCorners(corners);
        return (Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2]));
    }

    [Fact]
    public void The_finger_shows_the_slide_again_and_again()
    {
        using var host = new StageHost(0, 0, () => Prefs.FirstTutorial = false);
        var tutorial = IngameTutorialController.Instance!;
        host.Host.Advance(3.2f);
        var finger = tutorial.finger!.Transform;
        var target = tutorial.dotBox!.Transform.Position;
        for (var round = 0; round < 2; round++)
        {
            // The finger has to come near the target and then be back exactly at its start. Seeing
            // this twice shows that the slide repeats rather than playing once.
            Assert.True(host.Host.RunUntil(() => Vector3.Distance(finger.Position, target) < 0.5f, 4f));
            Assert.True(host.Host.RunUntil(() => finger.Position == tutorial.fingerStartPos, 2f));
        }
    }

    [Theory]
    [InlineData(0, true)]  // replaying the first level after the lesson
    [InlineData(5, false)] // a restored save past the first level
    public void No_lesson_outside_a_first_untaught_first_level(int stage, bool taught)
    {
        using var host = new StageHost(stage, stage, () => Prefs.FirstTutorial = taught);
        // Comparing with true lets both a missing controller and an inactive one pass as no
        // lesson.
        Assert.False(Engine.Scene.GameObject.FindObjectOfType<IngameTutorialController>(true)?.GameObject.ActiveInHierarchy == true);
        Assert.False(host.Board.Untouchable);
    }
}

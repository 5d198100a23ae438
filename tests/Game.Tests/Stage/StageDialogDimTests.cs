/*
 * Opens the pause by its button and the result by reporting the ball at the goal, then compares
 * the canvas of the front dialog with that of the overlay. The dim must lie exactly one step below
 * the dialog, both in the renderer's layer list and in sorting order.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Stage;

/// <summary>The puzzle scene's pause and result dialogs draw over the dim, and the dim over the board.</summary>
public class StageDialogDimTests
{
    [Theory]
    [InlineData(true, false, DialogType.Pause)]
    [InlineData(false, true, DialogType.Win)]
    [InlineData(true, true, DialogType.Win)] // the result replaces the pause
    public void The_board_is_dimmed_right_under_the_front_dialog(bool pause, bool win, DialogType expected)
    {
        using var host = new StageHost(62, 100);
        host.Host.Advance(1f);
        if (pause)
        {
            host.Host.Click(GameObject.Find("ButtonPause")!);
            host.Host.Advance(0.6f);
        }
        // With both flags set the pause is still open here, so the dim has to end up under the
        // result that replaces it.
        if (win)
        {
            host.Stage.OnBallToGoalInternal(default);
            host.Host.Advance(2f);
        }

        Assert.Equal(expected, host.Front?.dialogType);
        var overlay = GameObject.FindObjectOfType<DialogOverlay>()!;
        var front = host.Front!.canvas!;
        Assert.True(overlay.overlay!.Enabled);
        var layers = SceneRenderer.Layers(host.Host.Runtime);
        Assert.Equal(layers.IndexOf(front) - 1, layers.IndexOf(overlay.canvas!));
        Assert.Equal(front.SortingOrder - 1, overlay.canvas!.SortingOrder);
        Assert.True(layers.IndexOf(overlay.canvas!) > 0, "the scene's own canvas draws before the dim");
    }
}

/*
 * Checks that a stage number selects the right world art. The first test loads whole scenes and
 * compares background, frame, tile folder and theme number; the second calls ThemeController
 * directly on a probe image. The theme is the world modulo 4, plus 1, with 60 stages to a world:
 * stage 179 is world 2 and theme 3, stage 240 is world 4 and theme 1.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Tests.Puzzle.Board;

public class ThemeTests
{
    [Theory]
    [InlineData(0, "stage1")] // Forest
    [InlineData(61, "stage2")] // Snow
    [InlineData(179, "stage3")] // Desert
    [InlineData(180, "stage4")] // Cave
    [InlineData(240, "stage1")] // world 4 starts the cycle again
    public void The_scene_dresses_background_frame_and_tiles_in_the_current_world_theme(int stage, string folder)
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway(), stage: stage);

        Assert.Equal("background_" + folder, GameObject.Find("Background")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("board_" + folder, GameObject.Find("BoardFrame")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Contains(scene.Logs.Lines, l => l == "[ThemeController] " + folder + "/tile/b_");
        // Turns the last character of the folder into its number, so stage3 gives 3.
        Assert.Equal(folder[^1] - '0', scene.Board.themeNumber);
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(4, 4)]
    [InlineData(1, 1)]
    public void Theme_numbers_above_four_fall_back_to_the_first(int theme, int used)
    {
        using var scene = new BoardScene(TestLevels.OneSlideAway());
        var image = new GameObject("Probe").AddComponent<Image>();

        ThemeController.ChangeWorldBackground(image, theme);

        Assert.Equal($"background_stage{used}", image.Sprite!.Name);
    }
}

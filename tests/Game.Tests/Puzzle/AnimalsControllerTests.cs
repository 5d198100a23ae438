/*
 * Checks that AnimalsController applies its lists of sprites, offsets, images, objects, texts and
 * scales when it starts. The lists are filled before the first step, as the controller works from
 * them once frames run. The entries are spread over the head, centre and foot groups, so skipping
 * a group would fail the test.
 */
using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Puzzle.MiniGame;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Puzzle;

public sealed class AnimalsControllerTests
{
    [Fact]
    public void Starting_dresses_every_group_once_and_leaves_what_is_not_listed()
    {
        using var game = new TestGame();
        var picture = new GameObject("Picture").AddComponent<Image>();
        var moved = new GameObject("Moved");
        moved.Transform.LocalPosition = new Vector3(10, 20, 0);
        var hidden = new GameObject("Hidden").AddComponent<Image>();
        var shown = new GameObject("Shown");
        shown.SetActive(false);
        var text = new GameObject("Text").AddComponent<Text>();
        text.FontSize = 31;
        var untouched = new GameObject("Untouched").AddComponent<Text>();
        // Same size as the listed text but in no list, so a change here would mean the controller
        // touches more than it was given.
        untouched.FontSize = 31;
        var scaled = new GameObject("Scaled");
        var replacement = new Sprite(Texture.FromPixels("alt", 1, 1, new byte[4]), name: "alt");

        var controller = new GameObject("Animals").AddComponent<AnimalsController>();
        controller.replacementFont = "Fonts/alt";
        controller.head.sprites.Add((picture, replacement));
        controller.head.offsets.Add((moved.Transform, new Vector3(5, -5, 0)));
        controller.centre.disabledImages.Add(hidden);
        controller.centre.activatedObjects.Add(shown);
        controller.foot.texts.Add(text);
        controller.foot.scales.Add((scaled.Transform, new Vector3(2, 0.5f, 1)));
        // Runs more than one frame to show that the offset is applied once: (10, 20) plus (5, -5)
        // gives (15, 15), while a second pass would give (20, 10).
        game.Host.Step(3);

        Assert.Same(replacement, picture.Sprite);
        Assert.Equal(new Vector3(15, 15, 0), moved.Transform.LocalPosition);
        Assert.False(hidden.Enabled);
        Assert.True(shown.ActiveSelf);
        Assert.Equal(40, text.FontSize);
        Assert.Equal("Fonts/alt", text.FontPath);
        Assert.Equal(31, untouched.FontSize);
        Assert.Equal(new Vector3(2, 0.5f, 1), scaled.Transform.LocalScale);
    }
}

/*
 * Loads the registered template of each dialog type, turns each yes/no pair into one line of text
 * and compares every line with a single expected one, so a failure shows the odd dialog's faces
 * and side.
 */
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Dialogs;

/// <summary>Every question a dialog asks offers yes and no the same way: the same faces, yes on the left.</summary>
public class YesNoLookTests
{
    [Fact]
    public void Every_yes_and_no_pair_has_the_same_faces_and_yes_on_the_left()
    {
        using var game = new TestGame(new TestGameOptions { Content = true, Scenes = TestScenes.Player });
        var looks = new List<string>();
        // Distinct keeps a path shared by two types from counting twice towards the minimum below;
        // empty and unregistered paths are dropped because there is no template to load for them.
        foreach (var path in Enum.GetValues<DialogType>().Select(DialogController.GetPath).Distinct().Where(p => p.Length > 0 && game.Runtime.Resources.HasTemplate(p)))
        {
            var root = Resources.Load<GameObject>(path)!;
            var yes = root.Transform.FindInAllChild("ButtonYes");
            var no = root.Transform.FindInAllChild("ButtonNo");
            if (yes is not null && no is not null)
                looks.Add($"yes {Face(yes)} at {Side(yes, no)}, no {Face(no)}");
            EngineObject.Destroy(root);
        }
        // Assert.All passes on an empty list, so this minimum catches a search that no longer
        // finds the buttons.
        Assert.True(looks.Count >= 3, string.Join("\n", looks));
        Assert.All(looks, look => Assert.Equal($"yes {Path.GetFileName(DialogKit.ButtonSprite("green"))} at left, no {Path.GetFileName(DialogKit.ButtonSprite("orange"))}", look));
    }

    private static string? Face(Transform button) => button.GameObject.GetComponent<Image>()?.Sprite?.Texture.Name;

    private static string Side(Transform yes, Transform no)
        => ((RectTransform)yes).AnchoredPosition.X < ((RectTransform)no).AnchoredPosition.X ? "left" : "right";
}

/*
 * Opens the money-lack dialog on the home scene for each of four currencies and checks that its
 * one visible ok button closes it without another dialog taking its place. The test collects the
 * names of the visible buttons first, then finds the ok by name and clicks it through its label's
 * parent.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Economy;

/// <summary>With the game's own templates, where the shop and the gacha are not built yet, no button leads nowhere.</summary>
public sealed class MoneyLackWithoutScreensTests
{
    [Theory]
    [InlineData(ID_MONEY.HEART)]
    [InlineData(ID_MONEY.HINT)]
    [InlineData(ID_MONEY.BRICK)]
    [InlineData(ID_MONEY.CASH)]
    public void The_way_out_is_a_plain_ok_until_the_screen_exists(ID_MONEY id)
    {
        using var game = new TestGame(new TestGameOptions { Content = true, Scenes = TestScenes.Player, Language = "en" });
        Assert.True(game.Host.LoadScene(HomeScene.Name));
        game.Host.Step(2);
        new EconomyDialogs().OpenMoneyLack(AssetType.GAME_MONEY, (long)id);
        game.Host.Advance(0.6f);

        var dialog = Assert.IsType<MoneyLackDialog>(DialogController.Instance!.current);
        // The root is added ahead of its descendants so a button on it counts too, and
        // ActiveInHierarchy drops buttons inside hidden groups.
        var visible = Enumerable.Empty<Transform>().Append(dialog.Transform).Concat(dialog.Transform.Descendants())
            .Where(t => t.GameObject.ActiveInHierarchy && t.GameObject.GetComponent<Engine.UI.Button>() is not null)
            .Select(t => t.Name).ToArray();
        Assert.DoesNotContain(MoneyLackDialog.BUTTON_FRUITS, visible);
        var ok = Assert.Single(visible, name => name == MoneyLackDialog.BUTTON_OK);
        var label = dialog.Transform.Descendants().First(t => t.Name == ok && t.GameObject.ActiveInHierarchy).Find("Label")!.GetComponent<Engine.UI.Text>()!;
        Assert.Equal("OK", label.Value);

        game.Host.Click(label.Transform.Parent!.GameObject);
        game.Host.Advance(0.6f);
        // No dialog may be showing, so the ok neither leaves this one open nor opens a successor.
        Assert.False(DialogController.Instance.IsDialogShowing());
    }
}

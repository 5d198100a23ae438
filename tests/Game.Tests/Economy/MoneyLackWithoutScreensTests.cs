using Tilewalk.Engine.Scene;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Economy;

/// <summary>With the game's own templates, where the gacha is not built yet, no button leads nowhere; the shop opens.</summary>
public sealed class MoneyLackWithoutScreensTests
{
    [Theory]
    [InlineData(ID_MONEY.BRICK)]
    public void The_way_out_is_a_plain_ok_until_the_screen_exists(ID_MONEY id)
    {
        using var game = new TestGame(new TestGameOptions { Content = true, Scenes = TestScenes.Player, Language = "en" });
        Assert.True(game.Host.LoadScene(HomeShellScene.Name));
        game.Host.Step(2);
        new EconomyDialogs().OpenMoneyLack(AssetType.GAME_MONEY, (long)id);
        game.Host.Advance(0.6f);

        var dialog = Assert.IsType<MoneyLackDialog>(DialogController.Instance!.current);
        var visible = Enumerable.Empty<Transform>().Append(dialog.Transform).Concat(dialog.Transform.Descendants())
            .Where(t => t.GameObject.ActiveInHierarchy && t.GameObject.GetComponent<Engine.UI.Button>() is not null)
            .Select(t => t.Name).ToArray();
        Assert.DoesNotContain(MoneyLackDialog.BUTTON_FRUITS, visible);
        var ok = Assert.Single(visible, name => name == MoneyLackDialog.BUTTON_OK);
        var label = dialog.Transform.Descendants().First(t => t.Name == ok && t.GameObject.ActiveInHierarchy).Find("Label")!.GetComponent<Engine.UI.Text>()!;
        Assert.Equal("OK", label.Value);

        game.Host.Click(label.Transform.Parent!.GameObject);
        game.Host.Advance(0.6f);
        Assert.False(DialogController.Instance.IsDialogShowing());
    }

    [Theory]
    [InlineData(ID_MONEY.HEART, MoneyLackDialog.GROUP_SHOP, MoneyLackDialog.BUTTON_OK)]
    [InlineData(ID_MONEY.HINT, MoneyLackDialog.GROUP_SHOP, MoneyLackDialog.BUTTON_OK)]
    [InlineData(ID_MONEY.CASH, MoneyLackDialog.GROUP_FRUITS, MoneyLackDialog.BUTTON_FRUITS)]
    public void The_shop_button_opens_the_shop_in_place_of_the_dialog(ID_MONEY id, string group, string button)
    {
        using var game = new TestGame(new TestGameOptions { Content = true, Scenes = TestScenes.Player, Language = "en" });
        Assert.True(game.Host.LoadScene(HomeShellScene.Name));
        game.Host.Step(2);
        new EconomyDialogs().OpenMoneyLack(AssetType.GAME_MONEY, (long)id);
        game.Host.Advance(0.6f);

        var dialog = Assert.IsType<MoneyLackDialog>(DialogController.Instance!.current);
        var toShop = dialog.Transform.FindInAllChild(group)!.Find(button)!;
        Assert.True(toShop.GameObject.ActiveInHierarchy);
        game.Host.Click(toShop.GameObject);
        game.Host.Advance(0.8f);
        Assert.Equal(DialogType.Shop, DialogController.Instance.current?.dialogType);
        Assert.Single(DialogController.Instance.dialogs);
    }
}

/*
 * Opens the money-lack dialog on the home scene for one currency, clicks its way out and checks
 * which dialog is current afterwards. Both theories start from OpenMoneyLack, which loads the
 * scene and hands over the dialog once it is current, so their clicks land on a dialog already
 * open. Host time has to be advanced after a click before DialogController is read.
 */
using Tilewalk.Game.Economy;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Economy;

/// <summary>With the game's own templates every way out of the money-lack dialog opens the screen that sells it.</summary>
public sealed class MoneyLackScreensTests
{
    [Theory]
    [InlineData(ID_MONEY.HEART, MoneyLackDialog.GROUP_SHOP, MoneyLackDialog.BUTTON_OK)]
    [InlineData(ID_MONEY.HINT, MoneyLackDialog.GROUP_SHOP, MoneyLackDialog.BUTTON_OK)]
    [InlineData(ID_MONEY.CASH, MoneyLackDialog.GROUP_FRUITS, MoneyLackDialog.BUTTON_FRUITS)]
    public void The_shop_button_opens_the_shop_in_place_of_the_dialog(ID_MONEY id, string group, string button)
    {
        using var game = new TestGame(new TestGameOptions { Content = true, Scenes = TestScenes.Player, Language = "en" });
        var dialog = OpenMoneyLack(game, id);
        // HEART and HINT use the ok of the shop group, CASH the button of the fruits group. Find
        // looks inside the named group because the gacha group has a button with the ok name too.
        var toShop = dialog.Transform.FindInAllChild(group)!.Find(button)!;
        Assert.True(toShop.GameObject.ActiveInHierarchy);
        game.Host.Click(toShop.GameObject);
        game.Host.Advance(0.8f);
        Assert.Equal(DialogType.Shop, DialogController.Instance!.current?.dialogType);
        // One dialog left means the shop replaced the money-lack dialog instead of stacking on it.
        Assert.Single(DialogController.Instance.dialogs);
    }

    [Theory]
    [InlineData(ID_MONEY.BRICK)]
    [InlineData(ID_MONEY.COIN)]
    public void Short_of_bricks_the_ok_opens_the_gacha(ID_MONEY id)
    {
        using var game = new TestGame(new TestGameOptions { Content = true, Scenes = TestScenes.Player, Language = "en" });
        var dialog = OpenMoneyLack(game, id);
        game.Host.Click(dialog.Transform.FindInAllChild(MoneyLackDialog.GROUP_GACHA)!.Find(MoneyLackDialog.BUTTON_OK)!.GameObject);
        game.Host.Advance(0.6f);
        Assert.IsType<Game.UI.Gacha.GachaViewController>(DialogController.Instance!.current);
    }

    private static MoneyLackDialog OpenMoneyLack(TestGame game, ID_MONEY id)
    {
        Assert.True(game.Host.LoadScene(HomeScene.Name));
        game.Host.Step(2);
        new EconomyDialogs().OpenMoneyLack(AssetType.GAME_MONEY, (long)id);
        game.Host.Advance(0.6f);
        return Assert.IsType<MoneyLackDialog>(DialogController.Instance!.current);
    }
}

/*
 * Follows a failed spend or a finish-now request from the economy code to the dialog on the
 * screen, then clicks its buttons and checks where they lead. xUnit builds a new instance for each
 * test case, so the screen and the clock are fresh each time. Several tests start from
 * MoneyLackFor, which empties a balance and brings the dialog up, and then use InFront or the
 * stack to see what took its place. Dialogs need time to animate or close, so Settle has to run
 * before the stack is read.
 */
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Tests.Data;
using Tilewalk.Game.Tests.Dialogs;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Economy;

/// <summary>The money-lack, hot-time and finish-now dialogs on a screen with the shipped data and a manual clock.</summary>
public sealed class EconomyDialogTests : IDisposable
{
    private sealed class Closet : ICloset
    {
        public int? SelectedCharacter { get; set; }
        public List<int> Finished { get; } = new();
        public void BuildingFinished(int characterId) => Finished.Add(characterId);
    }

    private readonly ScreenTestHost _t = new();
    private readonly ManualClock _clock = new();

    public EconomyDialogTests()
    {
        // The templates go in before the scene opens. The clock is swapped before the two loads,
        // so that whatever they work out from the time uses the manual clock.
        EconomyDialogTemplates.Register(_t.Host.Runtime.Resources);
        _t.Open("Stage");
        GameDataServices.Current.GameClock = _clock;
        GameMoneyController.Instance!.LoadGameMoney();
        UserCharacterController.Instance!.LoadCharacter();
    }

    public void Dispose() => _t.Dispose();

    private static GameMoneyController Money => GameMoneyController.Instance!;

    /// <summary>
    /// A missing child throws here instead of passing as hidden.
    /// </summary>
    private static bool Shown(Dialog dialog, string child) => dialog.Transform.FindInAllChild(child)!.GameObject.ActiveSelf;

    private Dialog MoneyLackFor(ID_MONEY id)
    {
        Money.SetGameMoney((int)id, 0);
        // With a balance of 0, spending 1 has to fail, and that failed spend is what brings up the
        // dialog; the test never opens it directly.
        Assert.False(Money.UseGameMoney((int)id, 1, true));
        _t.Settle();
        return Assert.IsType<MoneyLackDialog>(_t.Controller.current);
    }

    [Theory]
    [InlineData(ID_MONEY.HINT, MoneyLackDialog.GROUP_SHOP, "Not enough Hints!")]
    [InlineData(ID_MONEY.HEART, MoneyLackDialog.GROUP_SHOP, "Not enough Hearts!")]
    [InlineData(ID_MONEY.CASH, MoneyLackDialog.GROUP_FRUITS, "Not enough Fruits!")]
    [InlineData(ID_MONEY.BRICK, MoneyLackDialog.GROUP_GACHA, "Not enough Bricks!")]
    [InlineData(ID_MONEY.COIN, MoneyLackDialog.GROUP_GACHA, "Not enough Rubies!")]
    public void A_short_spend_shows_the_group_of_its_money_with_name_and_icon(ID_MONEY id, string group, string message)
    {
        var dialog = MoneyLackFor(id);
        // All three groups are checked, so the two wrong ones must be hidden as well as the right
        // one shown.
        foreach (var name in new[] { MoneyLackDialog.GROUP_FRUITS, MoneyLackDialog.GROUP_GACHA, MoneyLackDialog.GROUP_SHOP })
            Assert.Equal(name == group, Shown(dialog, name));
        Assert.Equal(message, dialog.Transform.FindInAllChild<Text>(MoneyLackDialog.TEXT_FIELD)!.Value);
        Assert.NotNull(dialog.Transform.FindInAllChild<Image>(MoneyLackDialog.IMAGE_ICON)!.Sprite);
    }

    [Fact]
    public void The_dialog_is_offered_once_however_often_the_spend_fails()
    {
        MoneyLackFor(ID_MONEY.HEART);
        // The heart balance is still 0 from the first spend, so this one fails too, yet the stack
        // must hold a single dialog.
        Assert.False(HeartController.UseHeart());
        _t.Settle();
        Assert.Equal(new[] { DialogType.MoneyLack }, _t.Stack());
    }

    [Theory]
    [InlineData(AssetType.GAME_MONEY, (long)ID_MONEY.STRAW)]
    [InlineData(AssetType.COSTUME, 1L)]
    public void Other_assets_close_the_dialog(AssetType type, long id)
    {
        new EconomyDialogs().OpenMoneyLack(type, id);
        _t.Settle();
        Assert.Empty(_t.Stack());
    }

    private void InFront(DialogType type)
    {
        _t.Settle();
        Assert.Equal(type, _t.Controller.current?.dialogType);
        Assert.True(_t.Controller.current!.GameObject.ActiveSelf);
        // The search goes through the scene's objects and not just the stack, so a money-lack
        // dialog still showing behind the new one is caught too.
        Assert.DoesNotContain(AllOf<MoneyLackDialog>(), d => d.IsShowing());
    }

    private static IEnumerable<T> AllOf<T>() where T : class => Engine.Scene.GameObject.FindObjectsOfType<T>();

    [Fact]
    public void Bricks_lead_to_the_gacha_on_the_next_frame_and_hints_to_the_shop()
    {
        _t.Click(MoneyLackFor(ID_MONEY.BRICK), MoneyLackDialog.GROUP_GACHA + "/" + MoneyLackDialog.BUTTON_OK);
        InFront(ScreenTestHost.HighOrder);
        // The gacha is closed first so that the hint half does not start with it still on the
        // stack.
        _t.Controller.current!.Close();
        _t.Settle();

        _t.Click(MoneyLackFor(ID_MONEY.HINT), MoneyLackDialog.GROUP_SHOP + "/" + MoneyLackDialog.BUTTON_OK);
        InFront(ScreenTestHost.Animated);
    }

    [Fact]
    public void Fruits_lead_to_the_current_stage_or_the_shop()
    {
        var home = new ScreenOutside();
        // Provided after the scene has opened, so the dialog must look the home screen up late for
        // this object to count the stage.
        _t.Host.Runtime.Provide<IHomeScreen>(home);
        _t.Click(MoneyLackFor(ID_MONEY.CASH), MoneyLackDialog.GROUP_FRUITS + "/" + MoneyLackDialog.BUTTON_OK);
        _t.Settle();
        Assert.Equal(1, home.StagesStarted);
        Assert.Empty(_t.Stack());

        _t.Click(MoneyLackFor(ID_MONEY.CASH), MoneyLackDialog.GROUP_FRUITS + "/" + MoneyLackDialog.BUTTON_FRUITS);
        InFront(ScreenTestHost.Animated);
    }

    [Fact]
    public void The_hot_time_notice_closes_itself_unless_hot_time_runs()
    {
        new EconomyDialogs().OpenHotTime();
        _t.Settle();
        Assert.Empty(_t.Stack());

        // With hot time running the notice stays open, and it shows the no-ads group in place of
        // the normal one.
        HotTimeController.AddHotTime(600, false);
        new EconomyDialogs().OpenHotTime();
        _t.Settle();
        var dialog = Assert.IsType<HotTimeDialog>(_t.Controller.current);
        Assert.True(Shown(dialog, HotTimeDialog.GROUP_NO_ADS));
        Assert.False(Shown(dialog, HotTimeDialog.GROUP_NORMAL));
    }

    [Fact]
    public void Finishing_now_needs_a_selected_running_construction_and_enough_fruits()
    {
        // The test has provided no closet yet, so no character is selected and the dialog is gone
        // by the time Show has settled it.
        _t.Show(DialogType.BuildingImmediately, DialogShow.REPLACE_CURRENT);
        Assert.Empty(_t.Stack());

        var characters = UserCharacterController.Instance!;
        characters.GetUserCharacter(1)!.brickCount = 6;
        // The dialog needs a running construction, so the test stops here if six bricks no longer
        // suffice for the shipped data.
        Assert.True(characters.StartBuild(1));
        var closet = new Closet { SelectedCharacter = 1 };
        _t.Host.Runtime.Provide<ICloset>(closet);
        Money.SetGameMoney((int)ID_MONEY.CASH, 0);

        var dialog = _t.Show(DialogType.BuildingImmediately, DialogShow.REPLACE_CURRENT);
        Assert.Equal("       Finish building now for 1 fruit?", dialog.Transform.FindInAllChild<Text>(BuildingImmediatelyDialog.TEXT_FIELD)!.Value);
        _t.Click(dialog, "ButtonOK");
        _t.Settle();
        // Without fruits the finish dialog stays open beneath the money-lack one, which is why the
        // same object can be clicked again below.
        Assert.Equal(new[] { DialogType.BuildingImmediately, DialogType.MoneyLack }, _t.Stack());
        Assert.False(characters.HasBuilding(1));

        _t.Controller.current!.Close();
        _t.Settle();
        Money.SetGameMoney((int)ID_MONEY.CASH, 5);
        _t.Click(dialog, "ButtonOK");
        _t.Settle();
        Assert.True(characters.HasBuilding(1));
        Assert.Equal(new[] { 1 }, closet.Finished);
        Assert.Empty(_t.Stack());
        // 5 fruits less the price of 1; the failed click before took nothing.
        Assert.Equal(4, Money.GetGameMoneyCount((int)ID_MONEY.CASH));
    }
}

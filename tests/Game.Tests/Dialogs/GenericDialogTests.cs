/*
 * Opens the controller's ready-made dialogs (yes/no, ok, money, daily bonus, quit) in the Stage
 * scene, clicks their buttons and checks texts, pictures, callbacks and what is left open. The
 * asset granter is replaced by a recorder, so a test can tell whether money was granted, how
 * often, and whether that came before the callback. The overlay and the toast, which show along
 * with the dialogs or by themselves, are checked at the end.
 */
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Dialogs;

/// <summary>The ready-made dialogs the controller fills and shows, answered by clicking their buttons.</summary>
public sealed class GenericDialogTests : IDisposable
{
    private readonly ScreenTestHost _t = new ScreenTestHost().Open("Stage");
    private readonly List<(int Type, long Id, int Count)> _grants = new();

    public GenericDialogTests() => GameDataServices.Current.AssetGranter = new Recorder(_grants);

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Searches all levels below the dialog, so a name is enough. A missing child or text component
    /// fails the test with an exception.
    /// </summary>
    private static string TextOf(Dialog dialog, string path) => dialog.Transform.FindInAllChild(path)!.GetComponent<Text>()!.Value;

    [Theory]
    [InlineData("ButtonYes", "yes")]
    [InlineData("ButtonNo", "no")]
    public void A_yes_no_question_runs_the_chosen_answer_and_closes(string button, string expected)
    {
        var answers = new List<string>();
        var dialog = _t.Controller.ShowYesNoDialog("Shop", "Go?", () => answers.Add("yes"), () => answers.Add("no"), DialogShow.REPLACE_CURRENT)!;
        _t.Settle();
        Assert.Equal("Shop", TextOf(dialog, "Title"));
        Assert.Equal("Go?", TextOf(dialog, "Message"));
        // The question fills a dialog that also has a close button and a cost area. Both must be
        // switched off, so that the answer buttons are what the player is offered.
        Assert.False(dialog.Transform.Find(DialogController.CLOSE_BUTTON_PATH)!.GameObject.ActiveSelf);
        Assert.False(dialog.Transform.Find(DialogController.COST_PATH)!.GameObject.ActiveSelf);

        _t.Click(dialog, button);
        _t.Settle();
        // Comparing the whole list proves that the other answer was not run as well.
        Assert.Equal(new[] { expected }, answers);
        Assert.False(_t.Controller.IsDialogShowing());
    }

    [Fact]
    public void An_ok_message_logs_its_content_and_a_double_press_runs_its_listener_once()
    {
        var calls = 0;
        var dialog = _t.Controller.ShowOkDialog("Error", "PostData not exist", () => calls++, DialogShow.REPLACE_CURRENT)!;
        _t.Settle();
        Assert.True(_t.Logged("Show : PostData not exist"));
        _t.Click(dialog, "ButtonOK");
        // The second press comes before the game has settled, while the dialog may still be
        // closing, and must not reach the listener.
        _t.Click(dialog, "ButtonOK");
        _t.Settle();
        Assert.Equal(1, calls);
        Assert.False(_t.Controller.IsDialogShowing());
    }

    [Fact]
    public void The_money_confirmation_shows_the_icon_and_amount_and_grants_nothing_itself()
    {
        var dialog = _t.Controller.ShowConfirmGetMoneyDialog(3, 120, null, DialogShow.REPLACE_CURRENT)!;
        _t.Settle();
        Assert.Equal("Notice", TextOf(dialog, "Title"));
        Assert.Equal("120", dialog.Transform.Find(DialogController.COST_VALUE_PATH)!.GetComponent<Text>()!.Value);
        Assert.Equal("ui_icon_fruit", dialog.Transform.Find(DialogController.COST_IMAGE_PATH)!.GetComponent<Image>()!.Sprite!.Name);
        _t.Click(dialog, "ButtonOK");
        // This dialog just tells the player about money, so pressing OK must not call the granter,
        // unlike the daily bonus below.
        Assert.Empty(_grants);
    }

    [Theory]
    [InlineData(1, "ui_money1")]
    [InlineData(2, "ui_money2")]
    [InlineData(3, "ui_icon_fruit")] // fruits, like every other money, through the money controller
    public void The_daily_bonus_grants_its_money_once_when_the_dialog_has_closed(int moneyType, string picture)
    {
        var after = new List<int>();
        // The callback notes how many grants exist when it runs. A 1 in that list means the money
        // was added before the caller was told; a 0 would mean the order was reversed.
        var dialog = _t.Controller.ShowConfirmDailyBonusDialog("Earn Daily Bonus ", moneyType, 7, 0, () => after.Add(_grants.Count), DialogShow.OVER_CURRENT)!;
        _t.Settle();
        // Opening the dialog grants nothing. The money follows on closing.
        Assert.Empty(_grants);
        Assert.Equal(picture, dialog.Transform.Find(DialogController.COST_IMAGE_PATH)!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("7", dialog.Transform.Find(DialogController.COST_VALUE_PATH)!.GetComponent<Text>()!.Value);
        _t.Click(dialog, "ButtonOK");
        _t.Click(dialog, "ButtonOK");
        _t.Settle();
        // The money type is passed on as the asset id under asset type 1, so the fruit row expects
        // (1, 3, 7). Two presses still give one grant and one callback.
        Assert.Equal(new[] { (1, (long)moneyType, 7) }, _grants);
        Assert.Equal(new[] { 1 }, after);
    }

    [Fact]
    public void The_quit_question_opens_over_nothing_and_a_second_call_closes_it()
    {
        _t.Controller.ShowGameQuitPopup();
        _t.Settle();
        Assert.True(_t.Controller.IsDialogShowing(DialogType.Quit));
        // The same call acts as a toggle: with the question already showing it closes it and opens
        // no second one.
        _t.Controller.ShowGameQuitPopup();
        _t.Settle();
        Assert.False(_t.Controller.IsDialogShowing());
    }

    [Fact]
    public void The_overlay_dims_just_under_the_front_dialog_and_switches_off_when_all_closed()
    {
        var overlay = Engine.Scene.GameObject.FindObjectOfType<DialogOverlay>()!;
        var dialog = _t.Show(DialogType.Quit, DialogShow.REPLACE_CURRENT);
        Assert.True(overlay.overlay!.Enabled);
        // One order below the front dialog, the overlay darkens what lies behind without covering
        // the dialog itself.
        Assert.Equal(dialog.canvas!.SortingOrder - 1, overlay.canvas!.SortingOrder);
        _t.Click(dialog, "ButtonNo");
        _t.Settle();
        Assert.False(overlay.overlay.Enabled);
    }

    [Fact]
    public void A_toast_writes_its_message_and_plays_from_the_start()
    {
        var toast = Toast.instance!;
        toast.ShowMessage("You don't have enough rubies", 1f);
        _t.Host.Step();
        Assert.Equal("You don't have enough rubies", toast.Transform.Find("Message")!.GetComponent<Text>()!.Value);
        var animator = toast.GetComponent<Engine.Animation.Animator>()!;
        Assert.True(animator.IsInState(Toast.SHOWING_STATE));
        // Lets the first showing run for a second, so its state time is well past the limit
        // checked below. The second message must set it back to near zero, or the new text would
        // appear partway through the animation.
        _t.Host.Advance(1f);
        toast.ShowMessage("again", 1f);
        Assert.True(animator.StateTime < 0.1f);
    }

    /// <summary>
    /// Adds to the list the test holds and reports success, so the calling code carries on as after
    /// a real grant.
    /// </summary>
    private sealed class Recorder(List<(int, long, int)> grants) : IAssetGranter
    {
        public bool AddAsset(int assetType, long assetID, int assetCount)
        {
            grants.Add((assetType, assetID, assetCount));
            return true;
        }
    }
}

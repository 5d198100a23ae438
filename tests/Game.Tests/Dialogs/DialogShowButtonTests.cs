/*
 * Puts a DialogShowButton on a canvas of its own, clicks it through the host, and checks whether
 * the controller opened the dialog. What holds a type back is set beforehand: the tutorial flag in
 * Prefs, and the tutorial and board state on the scripted outside. For the shop, a recording
 * analytics service also shows what the touch reported.
 */
using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Tests.Fakes;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Dialogs;

/// <summary>The button that opens a dialog by type, and the rules that hold some types back.</summary>
public sealed class DialogShowButtonTests : IDisposable
{
    private readonly ScreenTestHost _t = new ScreenTestHost().Open("Stage");
    private readonly RecordingAnalytics _analytics = new();

    /// <summary>
    /// Field initialisers run before this body, so Stage is already open when the recorder is
    /// registered and the list starts without events from the opening.
    /// </summary>
    public DialogShowButtonTests() => _t.Host.Runtime.Provide<IAnalytics>(_analytics);

    public void Dispose() => _t.Dispose();

    private void Press(DialogType type)
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var go = GameObject.CreateUI("Open" + type, canvas.Transform);
        // The size gives the click an area to land on, and the step further down gives the new
        // components a frame before it comes.
        go.RectTransform!.SizeDelta = new Vector2(200, 100);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        go.AddComponent<DialogShowButton>().dialogType = type;
        _t.Host.Step();
        _t.Host.Click(go);
        _t.Settle();
    }

    /// <summary>
    /// With the tutorial running, flag 1 still holds the first type back and flag 2 lets it open,
    /// while Quit opens even at 0.
    /// </summary>
    [Theory]
    [InlineData(ScreenTestHost.HighOrder, 1, true, false)]
    [InlineData(ScreenTestHost.HighOrder, 2, true, true)]
    [InlineData(DialogType.Closet, 0, true, false)]
    [InlineData(DialogType.Quit, 0, true, true)]
    // with no tutorial running nothing would ever open them: they open at once
    [InlineData(ScreenTestHost.HighOrder, 0, false, true)]
    public void Gacha_and_closet_wait_for_the_tutorial(DialogType type, int tutorialFlag, bool tutorialRunning, bool opens)
    {
        Prefs.TutorialFlag = tutorialFlag;
        _t.Outside.IsProgressing = tutorialRunning;
        Press(type);
        Assert.Equal(opens, _t.Controller.IsDialogShowing(type));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_shop_opens_only_while_the_board_takes_touches_and_reports_the_touch(bool untouchable, bool opens)
    {
        _t.Outside.IsBoardUntouchable = untouchable;
        Press(ScreenTestHost.Animated);
        Assert.Equal(opens, _t.Controller.IsDialogShowing(ScreenTestHost.Animated));
        // An accepted touch sends two events in this order, both with state 16, and a refused one
        // sends none.
        Assert.Equal(opens ? new[] { "first_touch 16", "collect_state 16" } : Array.Empty<string>(), _analytics.Events.Select(e => e.Name + " " + e.Parameters["state"]));
        Assert.Equal(opens ? new[] { "first_touch" } : Array.Empty<string>(), _analytics.OnceEvents);
        Assert.Empty(_analytics.FirstEvents);
        // The key order is compared too. In the refused case there are no events and this check
        // passes on an empty list.
        Assert.All(_analytics.Events, e => Assert.Equal(new[] { "state", "stage", "playTime", "currentCharacter" }, e.Parameters.Keys));
    }
}

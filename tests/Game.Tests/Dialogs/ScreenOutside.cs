using Tilewalk.Engine.Scene;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Dialogs;

/// <summary>
/// The rules the screens ask of subsystems around them, scripted: the clock has answered, the home canvas shows, no
/// tutorial runs and the board takes touches until a test says otherwise; tutorial markers and stage starts are kept.
/// </summary>
internal sealed class ScreenOutside : IClockReadiness, IHomeScreen, ITutorialFlow, IBoardTouch
{
    public bool IsLoaded { get; set; } = true;

    public bool IsSourceFailed { get; set; }

    public bool IsCanvasActive { get; set; } = true;

    public void ShowCanvas() => IsCanvasActive = true;

    public int StagesStarted { get; private set; }

    public bool ShowShopPanel { get; set; }

    public bool GoToCurrentStage()
    {
        StagesStarted++;
        return true;
    }

    public bool IsProgressing { get; set; }

    public event Action? OnFlagChanged;

    /// <summary>Moves the tutorial to another step, the way the tutorial flow announces it.</summary>
    public void ChangeFlag() => OnFlagChanged?.Invoke();
    public int TutorialIndex { get; set; }

    public bool IsHighlighting { get; set; }

    public void CheckTutorial() { }

    public List<(string Target, int Flag, int Index, bool PreEffect)> Markers { get; } = new();

    public void AttachMarker(Transform target, int flag, int index, bool preEffect) => Markers.Add((target.GameObject.Name, flag, index, preEffect));

    public bool IsBoardUntouchable { get; set; }
}

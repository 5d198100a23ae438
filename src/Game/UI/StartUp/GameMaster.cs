using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Editor;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.UI.StartUp;

/// <summary>The run-long object that routes the back key (escape) to the front dialog or the scene.</summary>
public sealed class GameMaster : PersistentSingleton<GameMaster>
{
    public const string HOME_SCENE = "Home";
    public const string MAIN_SCENE = "Main";

    private static readonly DialogType[] MainDialogs = { DialogType.Pause, DialogType.Win, DialogType.Settings, DialogType.SkipLevel };

    protected override void Update()
    {
        // A second copy destroys itself at the end of the frame; it must not answer the key before then.
        if (!ReferenceEquals(Instance, this)) return;
        // In a designer's run Escape belongs to the level editor's bridge.
        if (Input.GetKeyDown(KeyCode.Escape) && EngineRuntime.Current.TryGet<DesignerMode>() is null) OnBackButton();
    }

    public void OnBackButton()
    {
        var runtime = EngineRuntime.Current;
        if (runtime.Get<ITouchBlock>().IsActive)
        {
            Log.Info("[GameMaster] Unavailable Backbutton in touch blocked");
            return;
        }
        if (PopupManager.Instance?.IsLoading() == true)
        {
            Log.Info("[GameMaster] Unavailable Backbutton in loading");
            return;
        }
        var dialogs = DialogController.Instance;
        if (dialogs is null) return;
        if (runtime.Get<ITutorialFlow>().IsHighlighting)
        {
            dialogs.ShowGameQuitPopup();
            return;
        }
        if (dialogs.current is { } front)
        {
            Log.Info("[GameMaster] Unavailable BackButton on other popup showing");
            front.OnBackButtonClick();
            return;
        }
        var home = runtime.Get<IHomeScreen>();
        switch (runtime.Scenes.ActiveSceneName)
        {
            case HOME_SCENE when home.IsCanvasActive:
                dialogs.ShowGameQuitPopup();
                break;
            case HOME_SCENE:
                home.ShowCanvas();
                break;
            case MAIN_SCENE when dialogs.IsDialogShowing(DialogType.Pause):
                dialogs.CloseDialog(DialogType.Pause);
                break;
            case MAIN_SCENE when !MainDialogs.Any(dialogs.IsDialogShowing):
                dialogs.ShowDialog(DialogType.Pause, DialogShow.REPLACE_CURRENT);
                break;
        }
    }
}

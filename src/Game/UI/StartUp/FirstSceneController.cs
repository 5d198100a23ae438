using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.UI.StartUp;

/// <summary>The first scene's set-up: frame rate and the stored version strings; also the quit menu.</summary>
public sealed class FirstSceneController : Behaviour
{
    /// <summary>The scene's FirstSceneController, one per engine run.</summary>
    public static FirstSceneController? instance => SingletonRegistry.Current.Get<FirstSceneController>();

    public GameObject? quitMenu;

    protected override void Awake()
    {
        SingletonRegistry.Current.Set(this);
        EngineRuntime.Current.TargetFrameRate = 60;
        var store = PrefsController.Store;
        store.SetString(PrefsKey.ANDROID_VERSION, "1.0.0");
        store.SetString(PrefsKey.IOS_VERSION, "1.0");
        store.SetString(PrefsKey.WP_VERSION, "1.0.0.0");
    }

    public void ToggleQuitMenu() => quitMenu?.SetActive(!quitMenu.ActiveSelf);

    public void Quit()
    {
        Log.Info("QuitApplication");
        EngineRuntime.Current.Quit();
    }
}

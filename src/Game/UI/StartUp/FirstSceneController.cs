using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.UI.StartUp;

/// <summary>The first scene's set-up: frame rate and the stored version strings; also the quit menu.</summary>
public sealed class FirstSceneController : Behaviour
{
    // One per engine thread, so engines running side by side (tests) keep their own.
    [ThreadStatic] public static FirstSceneController? instance;

    public GameObject? quitMenu;

    protected override void Awake()
    {
        instance = this;
        EngineRuntime.Current.TargetFrameRate = 60;
        var store = PrefsController.Store;
        store.SetString(PrefsKey.ANDROID_VERSION, "1.0.0");
        store.SetString(PrefsKey.IOS_VERSION, "1.0");
        store.SetString(PrefsKey.WP_VERSION, "1.0.0.0");
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ToggleQuitMenu() => quitMenu?.SetActive(!quitMenu.ActiveSelf);

    public void Quit()
    {
        Log.Info("QuitApplication");
        EngineRuntime.Current.Quit();
    }
}

using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Data;

/// <summary>Base of the scene controllers: counts entries into its scene and saves the preferences at start and on pause.</summary>
public abstract class BaseController : Behaviour
{
    public string sceneName = "";
    public int numofEnterScene;

    protected override void Awake()
    {
        var key = PrefsKey.EnterScene(sceneName);
        numofEnterScene = PrefsController.Store.GetInt(key) + 1;
        PrefsController.Store.SetInt(key, numofEnterScene);
    }

    protected override void Start() => PrefsController.Store.Flush();

    protected override void OnApplicationPause(bool paused)
    {
        Log.Info("On Application Pause");
        PrefsController.Store.Flush();
    }
}

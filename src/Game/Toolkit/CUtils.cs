using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Toolkit;

/// <summary>Scene changes, with or without the screen fade.</summary>
public static class CUtils
{
    /// <summary>
    /// Raised just before a scene change is requested, so listeners can let go of what the scene holds. The
    /// listeners belong to the running engine.
    /// </summary>
    public static event Action? OnBeforeLoadScene
    {
        add => Listeners.BeforeLoadScene += value;
        remove => Listeners.BeforeLoadScene -= value;
    }

    private static SceneChangeListeners Listeners => EngineRuntime.Current.Service<SceneChangeListeners>();

    public static void LoadScene(string key, bool useScreenFader, Action? callback = null)
    {
        if (string.IsNullOrEmpty(key)) return;
        if (useScreenFader)
        {
            ScreenFader.Instance?.GotoScene(key, callback);
            return;
        }
        Listeners.BeforeLoadScene?.Invoke();
        callback?.Invoke();
        EngineRuntime.Current.Scenes.LoadScene(key);
        GameObject.FindObjectOfType<CanvasRenderModeSelector>()?.UpdateRenderMode();
    }

    public static void LoadScene(int sceneIndex, bool useScreenFader, Action? callback = null)
    {
        var scenes = EngineRuntime.Current.Scenes;
        var name = scenes.SceneNames.FirstOrDefault(n => scenes.BuildIndexOf(n) == sceneIndex) ?? "";
        LoadScene(name, useScreenFader, callback);
    }

    public static void ReloadScene(bool useScreenFader, Action? callback = null)
        => LoadScene(EngineRuntime.Current.Scenes.ActiveSceneBuildIndex, useScreenFader, callback);

    private sealed class SceneChangeListeners : IEngineService
    {
        public Action? BeforeLoadScene;

        public void Attach(EngineRuntime runtime) { }
    }
}

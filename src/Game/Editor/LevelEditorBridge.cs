using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Toolkit;

namespace Tilewalk.Game.Editor;

/// <summary>The run-long object of a designer's run that takes Escape from every other scene to the level editor.</summary>
public sealed class LevelEditorBridge : PersistentSingleton<LevelEditorBridge>
{
    public const string LEVEL_EDITOR_SCENE = "LevelEditor";

    /// <summary>Adds the bridge to a designer's run, once; a player's run never has one.</summary>
    public static void AddIfDesigning()
    {
        if (EngineRuntime.Current.TryGet<DesignerMode>() is null || GameObject.FindObjectOfType<LevelEditorBridge>() is not null) return;
        new GameObject(nameof(LevelEditorBridge)).AddComponent<LevelEditorBridge>();
    }

    protected override void Update()
    {
        if (!ReferenceEquals(Instance, this) || !Input.GetKeyDown(KeyCode.Escape)) return;
        var scenes = EngineRuntime.Current.Scenes;
        if (scenes.ActiveSceneName != LEVEL_EDITOR_SCENE) CUtils.LoadScene(LEVEL_EDITOR_SCENE, false);
    }
}

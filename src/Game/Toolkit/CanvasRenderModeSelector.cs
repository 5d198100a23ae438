using Tilewalk.Engine.Host;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Toolkit;

/// <summary>Switches the shared canvas between overlay (home) and camera (puzzle) drawing by scene.</summary>
public sealed class CanvasRenderModeSelector : Singleton<CanvasRenderModeSelector>
{
    public static readonly IReadOnlyDictionary<string, CanvasRenderMode> DIC_SCENE_RENDERMODE = new Dictionary<string, CanvasRenderMode>
    {
        ["Home"] = CanvasRenderMode.ScreenSpaceOverlay,
        ["Main"] = CanvasRenderMode.ScreenSpaceCamera,
    };

    public Canvas? canvas;

    /// <summary>None until the first switch: the canvas starts in neither screen mode.</summary>
    public CanvasRenderMode? lastRenderMode;

    protected override void Start() => UpdateRenderMode();

    public void UpdateRenderMode()
    {
        if (!DIC_SCENE_RENDERMODE.TryGetValue(EngineRuntime.Current.Scenes.ActiveSceneName, out var mode) || mode == lastRenderMode) return;
        if (canvas is not null) canvas.RenderMode = mode;
        lastRenderMode = mode;
    }
}

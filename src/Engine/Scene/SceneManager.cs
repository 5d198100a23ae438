using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Engine.Scene;

/// <summary>
/// Scenes registered by name and build index with a builder that creates their objects. A load requested during a
/// frame happens at its end: every object not marked to survive is destroyed, then the builder runs.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineRuntime _runtime;
    private readonly List<(string Name, int BuildIndex, Action Build)> _scenes = new();
    private (string Name, int BuildIndex, Action Build)? _pending;

    internal SceneManager(EngineRuntime runtime) => _runtime = runtime;

    public string ActiveSceneName { get; private set; } = "";
    public int ActiveSceneBuildIndex { get; private set; } = -1;

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public bool IsLoadPending => _pending.HasValue;

    public void Register(string name, int buildIndex, Action build)
    {
        if (_scenes.Any(s => s.Name == name || s.BuildIndex == buildIndex))
            throw new InvalidOperationException($"Scene {name} ({buildIndex}) registered twice");
        _scenes.Add((name, buildIndex, build));
    }

    public IReadOnlyList<string> SceneNames => _scenes.OrderBy(s => s.BuildIndex).Select(s => s.Name).ToArray();

    public int BuildIndexOf(string name) => _scenes.FirstOrDefault(s => s.Name == name) is { Name: not null } s ? s.BuildIndex : -1;

    /// <summary>Requests a load at the end of the frame; false (and a log line) for an unknown scene.</summary>
    public bool LoadScene(string name) => Request(_scenes.FindIndex(s => s.Name == name), name);

    public bool LoadScene(int buildIndex) => Request(_scenes.FindIndex(s => s.BuildIndex == buildIndex), buildIndex.ToString());

    private bool Request(int index, string what)
    {
        if (index < 0)
        {
            Log.Error($"[SceneManager] Scene '{what}' is not registered");
            return false;
        }
        _pending = _scenes[index];
        return true;
    }

    /// <summary>Loads at once, outside the frame loop: used by hosts to open the first scene.</summary>
    public bool LoadSceneNow(string name)
    {
        if (!LoadScene(name)) return false;
        RunPendingLoad();
        return true;
    }

    internal void RunPendingLoad()
    {
        if (_pending is not { } scene) return;
        _pending = null;
        _runtime.DestroySceneObjects();
        ActiveSceneName = scene.Name;
        ActiveSceneBuildIndex = scene.BuildIndex;
        _runtime.BuildAttached(scene.Build);
        SceneLoaded?.Invoke(scene.Name);
        // A scene change is a save point: the fade hides the wait.
        _runtime.Preferences.FlushAndWait();
    }
}

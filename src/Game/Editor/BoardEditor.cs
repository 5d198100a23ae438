using System.Collections;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Vortella;

namespace Tilewalk.Game.Editor;

/// <summary>The level editor's board; it owns the random level generator and runs a world's batch, one level per frame.</summary>
public class BoardEditor : Behaviour
{
    /// <summary>The generator, drawing from the engine's random source unless a test or tool hands it another.</summary>
    public LevelGenerator? generator;

    /// <summary>Where generated levels are saved; by default the engine's resource folder.</summary>
    public ILevelStore? levelStore;

    /// <summary>Shows or hides the editor's loading indicator.</summary>
    public Action<bool> loading = _ => { };

    public int worldIndex;
    public int levelIndex;

    public LevelGenerator Generator => generator ??= new LevelGenerator(new MyRandom(EngineRuntime.Current.Random));

    /// <summary>
    /// Generates and saves the 60 levels of a world at "{mode}/World_{w}/Level_{i}". A level that fails
    /// <see cref="LevelGenerator.maxAttemptsPerLevel"/> times stops the batch; the levels saved before it stay.
    /// </summary>
    public IEnumerator GenerateRandomLevel(GeneratorOptions options, Action? onComplete)
    {
        loading(true);
        if (!LevelGenerator.GenerateException(options))
        {
            loading(false);
            yield break;
        }
        var store = levelStore ?? StoreAtResourceRoot();
        if (store is null)
        {
            Log.Error("[BoardEditor] No level store to save into");
            loading(false);
            yield break;
        }
        worldIndex = options.world;
        for (var i = 0; i < Utils.LEVELS_PER_WORLD; i++)
        {
            levelIndex = i;
            var level = Generator.GenerateBatchLevel(options, i);
            if (level is null || !store.SaveLevel(Utils.LevelPath(options.mode.ToString(), options.world, i), level))
            {
                loading(false);
                yield break;
            }
            EngineRuntime.Current.Resources.Refresh();
            yield return null;
        }
        loading(false);
        onComplete?.Invoke();
    }

    private static FileLevelStore? StoreAtResourceRoot()
        => EngineRuntime.Current.Resources.Root is { } root ? new FileLevelStore(root) : null;
}

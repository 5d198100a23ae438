using System.Collections;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.UI.WorldMap;

/// <summary>Fills the pool with one ready block per theme and block, at once or one block per frame.</summary>
public sealed class WorldMapPreLoader : Behaviour
{
    /// <summary>Spread the work over frames (one block each) and say when it is done.</summary>
    public bool spreadOverFrames;

    protected override void Start()
    {
        if (spreadOverFrames) StartRoutine(LoadSpread());
        else
            foreach (var _ in Blocks()) { }
    }

    private IEnumerator LoadSpread()
    {
        foreach (var _ in Blocks()) yield return null;
        Log.Info("WorldMapLoadFinish");
    }

    private IEnumerable<bool> Blocks()
    {
        for (var theme = 0; theme < WorldMapController.THEME_COUNT; theme++)
            for (var block = 0; block < WorldMapBlockController.BLOCKS_PER_WORLD; block++)
            {
                var name = WorldMapBlockController.NameOf(theme, block);
                if (ObjectPool.Instance is not { } pool || pool.ContainsKey(name)) continue;
                if (Resources.Load<GameObject>(name) is not { } template) continue;
                var copy = GameObject.Instantiate(template, Transform);
                copy.Transform.SetAsFirstSibling();
                copy.GetComponent<WorldMapBlockController>()?.Initialize(theme, block);
                copy.SetActive(false);
                copy.Name = name;
                pool.PushToPool(name, copy);
                yield return true;
            }
    }
}

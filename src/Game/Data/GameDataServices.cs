using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Data;

/// <summary>
/// The collaborators the data records and preferences call into, one set per engine runtime. The composition root
/// puts the economy's grants and trait and the platform's clock here; an engine without it keeps the stand-ins
/// (device clock, no trait, no grants, no store prices, plain scene reload).
/// </summary>
public sealed class GameDataServices : IEngineService
{
    public static GameDataServices Current => EngineRuntime.Current.Service<GameDataServices>();

    /// <summary>The game clock: every timer and daily reset of the economy is judged by it.</summary>
    public IGameClock GameClock { get; set; } = Data.DeviceClock.Instance;

    /// <summary>The device's own clock: the daily bonus count follows it, not the game clock.</summary>
    public IGameClock DeviceClock { get; set; } = Data.DeviceClock.Instance;

    public IEquippedCharacterTrait EquippedTrait { get; set; } = new NoTrait();

    public IAssetGranter AssetGranter { get; set; } = new NoGrants();

    public IStorePriceSource StorePrices { get; set; } = new NoPrices();

    public ISceneReloader SceneReloader { get; set; } = null!;

    public void Attach(EngineRuntime runtime) => SceneReloader = new PlainReload(runtime);

    /// <summary>The earlier-calendar-day rule: true when <paramref name="date"/> is before now and on another calendar date.</summary>
    public bool IsElapsedOneDay(DateTime date)
    {
        var now = GameClock.Now;
        if (date >= now) return false;
        return date.Day != now.Day || date.Month != now.Month || date.Year != now.Year;
    }

    private sealed class NoTrait : IEquippedCharacterTrait
    {
        public CharacterTraitType Trait => CharacterTraitType.NONE;
        public float TraitValue => 0f;
    }

    private sealed class NoGrants : IAssetGranter
    {
        public bool AddAsset(int assetType, long assetID, int assetCount)
        {
            Log.Warning($"[GameDataServices] No asset grant available for {assetType}/{assetID} x{assetCount}");
            return false;
        }
    }

    private sealed class NoPrices : IStorePriceSource
    {
        public string GetProductPrice(StoreProduct product) => "";
    }

    private sealed class PlainReload(EngineRuntime runtime) : ISceneReloader
    {
        public void ReloadCurrentScene()
        {
            var name = runtime.Scenes.ActiveSceneName;
            if (name.Length > 0) runtime.Scenes.LoadScene(name);
        }
    }
}

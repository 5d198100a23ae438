using System.Globalization;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.WorldMap;

namespace Tilewalk.Showcase;

/// <summary>
/// The map on its own, for screenshots and the scroll benchmark. TILEWALK_MAP_LEVEL=n starts it with n as the
/// unlocked level (the levels before it cleared with a few stars each, their videos watched, the tutorial done).
/// </summary>
public static class WorldMapScene
{
    public const string Name = "WorldMap";
    public const int BuildIndex = 30;
    public const string LEVEL_VARIABLE = "TILEWALK_MAP_LEVEL";

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(Name, BuildIndex, Build);

    public static void Build()
    {
        if (int.TryParse(Environment.GetEnvironmentVariable(LEVEL_VARIABLE), NumberStyles.None, CultureInfo.InvariantCulture, out var level))
            Unlock(level);
        new GameObject(nameof(ObjectPool)).AddComponent<ObjectPool>();
        // no banner here: the map fills the screen
        WorldMapBuilder.Build(null, bannerStrip: false);
    }

    /// <summary>Makes <paramref name="level"/> the unlocked level with stars on every level before it.</summary>
    public static void Unlock(int level)
    {
        level = Math.Clamp(level, 0, Prefs.LAST_LEVEL - 1);
        Prefs.UnlockedLevel = level;
        // a player this far is past the first-run tutorial
        Prefs.TutorialFlag = (int)TutorialFlag.FINISHED;
        var videos = EngineRuntime.Current.Get<IStageUnlockVideos>();
        for (var g = 0; g < level; g++)
        {
            Prefs.SetNumStar(g / Prefs.LEVELS_PER_WORLD, g % Prefs.LEVELS_PER_WORLD, 1 + g * 7 % 3, true);
            if (videos.IsRequireShowAds(g)) videos.SetShownAds(g, true);
        }
    }
}

/*
 * Sets up the economy without a screen for tests of GachaController. It adds gacha characters,
 * constants and a reward pool to EconomyTestHost's tables as JSON text, counts roulette
 * achievement reports and fixes the random seed. Tests pass rows made by Row, or none for
 * PlainPool, then set balances and equip a character before drawing.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Tests.Economy;

namespace Tilewalk.Game.Tests.Gacha;

/// <summary>
/// The economy host with a reward pool of the test's own, the gacha's constants and characters for each gacha trait;
/// achievement checks are counted.
/// </summary>
internal sealed class GachaTestHost : IDisposable
{
    /// <summary>
    /// These ids must match the rows in GachaCharacters, whose text starts with a comma because it
    /// is appended to EconomyTestHost's own characters.
    /// </summary>
    public const int DISCOUNT_CHARACTER = 6;
    public const int REWIND_CHARACTER = 7;
    public const int HINT_MAX_CHARACTER = 8;
    public const int BRICK_MAX_CHARACTER = 9;

    /// <summary>Discount 0.15, two rewinds a day, hints and bricks to 2.</summary>
    public const string GachaCharacters =
        ",{\"id\":6,\"name_key\":\"char_name_6\",\"trait_type\":10,\"trait_value\":0.15}" +
        ",{\"id\":7,\"name_key\":\"char_name_7\",\"trait_type\":3,\"trait_value\":2.0}" +
        ",{\"id\":8,\"name_key\":\"char_name_8\",\"trait_type\":13,\"trait_value\":1.0}" +
        ",{\"id\":9,\"name_key\":\"char_name_9\",\"trait_type\":21,\"trait_value\":1.0}";

    /// <summary>
    /// The tests' figures rest on these values: ten fruits a draw, two video draws a day and one to
    /// nine draws at a time. The constructor adds the enclosing brackets.
    /// </summary>
    public const string Constants =
        "{\"id\":1,\"key\":\"gacha_require_asset_count\",\"value\":10},{\"id\":2,\"key\":\"gacha_ads_count\",\"value\":2}," +
        "{\"id\":3,\"key\":\"gacha_min_continuous_count\",\"value\":1},{\"id\":4,\"key\":\"gacha_max_continuous_count\",\"value\":9}";

    /// <summary>A row of the pool: (id, group, type, asset id, count range, weight).</summary>
    public static string Row(int id, int group, AssetType type, long assetId, int min, int max, int weight)
        => $"{{\"id\":{id},\"asset_group\":{group},\"asset_type\":{(int)type},\"asset_id\":{assetId},\"asset_count_min\":{min},\"asset_count_max\":{max},\"weight\":{weight}}}";

    /// <summary>Hints and bricks in the gacha, fruits in the random box.</summary>
    public static readonly string[] PlainPool =
    {
        Row(1, 0, AssetType.GAME_MONEY, (long)ID_MONEY.HINT, 1, 1, 1),
        Row(2, 0, AssetType.GAME_MONEY, (long)ID_MONEY.BRICK, 1, 1, 1),
        Row(3, 1, AssetType.GAME_MONEY, (long)ID_MONEY.CASH, 4, 4, 1),
    };

    /// <summary>
    /// Counts UpdateRoulette alone; the other checks do nothing, so they can't affect a gacha test.
    /// </summary>
    private sealed class CountingAchievements : IAchievements
    {
        public int Roulette;
        public void CheckTutorialClear() { }
        public void UpdateStageClear() { }
        public void UpdateCharacterPurchase() { }
        public void UpdateBuilding() { }
        public void UpdateAdsView() { }
        public void UpdateRoulette() => Roulette++;
        public void CheckAllAchievement() { }
    }

    private readonly CountingAchievements _achievements = new();

    public GachaTestHost(params string[] pool)
    {
        // Rows passed in replace PlainPool entirely and are not added to it, so a test that gives
        // group 0 rows alone leaves the random box empty.
        Economy = new EconomyTestHost(characters: EconomyTestHost.Characters + GachaCharacters,
            tables: ",\"RandomReward\":[" + string.Join(",", pool.Length > 0 ? pool : PlainPool) + "],\"ConstantInt\":[" + Constants + "]");
        Economy.Host.Runtime.Provide<IAchievements>(_achievements);
        // Reseeded after the economy is built, so random numbers used during setup don't shift the
        // draws.
        Economy.Host.Runtime.Random.Reseed(22);
    }

    public EconomyTestHost Economy { get; }

    public int RouletteReports => _achievements.Roulette;

    public long Count(ID_MONEY id) => Economy.Count(id);

    /// <summary>
    /// Sets the balance outright rather than adding to it.
    /// </summary>
    public void Set(ID_MONEY id, long count) => Economy.MoneyController.SetGameMoney((int)id, count);

    /// <summary>
    /// Changes just the current costume id and adds no character to the player's collection.
    /// </summary>
    public static void Equip(int characterId) => Prefs.CurrentCostumeId = characterId;

    public IEnumerable<string> EventNames => Economy.Events.Select(e => e.Name);

    public void Dispose() => Economy.Dispose();
}

/*
 * Checks the rules that Character, StoreProduct and CharacterTraitTable apply to their own row
 * data. A test builds a row by hand and sets only the fields its rule reads. What the rule needs
 * from outside, such as the equipped trait, store prices, clock or text table, comes from
 * DataTestHost and GameDataServices.Current, and must be in place before the method under test is
 * called.
 */
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Tests.Data;

public class RecordOperationsTests
{
    private sealed class Equipped(CharacterTraitType trait, float value) : IEquippedCharacterTrait
    {
        public CharacterTraitType Trait => trait;
        public float TraitValue => value;
    }

    /// <summary>
    /// The discount is a share of the price: 10 bricks at 0.3 cost 7. 0.3 and 0.7 have no exact
    /// float value, so those rows catch a result that is one brick off. A discount of 1.5 would
    /// give -5 and is held at 0, and a trait of another kind leaves the price alone.
    /// </summary>
    [Theory]
    [InlineData(CharacterTraitType.CHARACTER_DISCOUNT_BRICK, 0.5f, 10, 5)]
    [InlineData(CharacterTraitType.CHARACTER_DISCOUNT_BRICK, 0.3f, 10, 7)]
    [InlineData(CharacterTraitType.CHARACTER_DISCOUNT_BRICK, 0.7f, 10, 3)]
    [InlineData(CharacterTraitType.CHARACTER_DISCOUNT_BRICK, 1.5f, 10, 0)]
    [InlineData(CharacterTraitType.GACHA_DISCOUNT, 0.5f, 10, 10)]
    public void Required_bricks_follow_the_equipped_discount(CharacterTraitType trait, float value, int bricks, int expected)
    {
        using var host = new DataTestHost();
        GameDataServices.Current.EquippedTrait = new Equipped(trait, value);
        Assert.Equal(expected, new Character { building_asset_count = bricks }.GetRequireBrickCount());
    }

    /// <summary>
    /// The empty string needs its own case, because a plain Split would return one empty line
    /// instead of none.
    /// </summary>
    [Theory]
    [InlineData(null, new string[0])]
    [InlineData("", new string[0])]
    [InlineData("a", new[] { "a" })]
    [InlineData("a,b,c", new[] { "a", "b", "c" })]
    public void Speech_list_splits_at_commas_and_is_empty_without_lines(string? speech, string[] expected)
        => Assert.Equal(expected, new Character { clear_speech = speech }.GetSpeechList());

    [Theory]
    [InlineData(1, 0.2, "20")]     // NO_USE_HEART: a percentage
    [InlineData(3, 1.9, "1")]      // GACHA_REWIND: a count
    [InlineData(2, 1.5, "0")]      // STAGE_FAST_RUN: no number
    [InlineData(24, 0.305, "30")]  // CHARACTER_DISCOUNT_BRICK truncates
    [InlineData(23, 0.29, "29")]   // BUILD_DURATION: binary noise does not lose a percent
    public void Trait_description_takes_the_number_of_the_trait_found_by_id(int id, double value, string expected)
    {
        using var host = new DataTestHost("{\"LocalizationText\":[{\"keycode\":\"t\",\"english\":\"n=%d\"}],\"MoreGames\":[]}");
        host.StartLoader();
        LocalizationManager.SetLanguageOverride("en");
        // The id and trait_type disagree on purpose: trait_type 0 alone would lead to NONE, so the
        // number can only come from the trait that belongs to the id.
        var character = new Character { id = id, trait_type = 0, trait_value = value, trait_text = "t" };
        Assert.Equal("n=" + expected, character.GetTraitDescriptionLocalized());
    }

    /// <summary>
    /// The limit is inclusive: exactly 30 * 24 = 720 hours after the purchase the pass still holds,
    /// and one hour later it has ended. Without a stored date it counts as not purchased.
    /// </summary>
    [Theory]
    [InlineData(29 * 24.0, true)]
    [InlineData(30 * 24.0, true)]
    [InlineData(30 * 24.0 + 1, false)]
    public void A_monthly_pass_is_active_for_thirty_days(double hoursAgo, bool expected)
    {
        using var host = new DataTestHost();
        var product = new StoreProduct { storeproduct_id = 4, storeproduct_type = (int)STOREPRODUCT_TYPE.MONTHLY_REWARD };
        Assert.False(product.IsPurchased());
        product.SetMonthlyPurchaseDate(host.Clock.Now.AddHours(-hoursAgo));
        Assert.Equal(expected, product.IsPurchased());
        Assert.True(host.Host.Runtime.Preferences.HasKey("key_last_monthly_purchase4"));
    }

    /// <summary>
    /// The second argument is a reward slot with a date of its own, kept under product id and slot,
    /// as in "_4_1". Receiving slot 1 therefore leaves slot 2 open, and two minutes across midnight
    /// open slot 1 again.
    /// </summary>
    [Fact]
    public void Monthly_rewards_count_as_received_until_the_calendar_day_changes()
    {
        using var host = new DataTestHost();
        var monthly = new StoreProduct { storeproduct_id = 4, storeproduct_type = (int)STOREPRODUCT_TYPE.MONTHLY_REWARD };
        Assert.False(monthly.IsReceivedMonthlyToday(1));
        host.Clock.Now = new DateTime(2026, 3, 10, 8, 0, 0);
        monthly.SetMonthlyReceivedDate(host.Clock.Now, 1);
        Assert.True(host.Host.Runtime.Preferences.HasKey("key_last_monthly_received_4_1"));
        host.Clock.Now = new DateTime(2026, 3, 10, 23, 59, 0);
        Assert.True(monthly.IsReceivedMonthlyToday(1));
        Assert.False(monthly.IsReceivedMonthlyToday(2));
        host.Clock.Now = new DateTime(2026, 3, 11, 0, 1, 0);
        Assert.False(monthly.IsReceivedMonthlyToday(1));
        // A product that is not a monthly one answers true with nothing stored, so true does not
        // prove that a reward was handed out.
        Assert.True(new StoreProduct().IsReceivedMonthlyToday(1));
    }

    private sealed class FixedPrices : IStorePriceSource
    {
        public string GetProductPrice(StoreProduct product) => "$0.99";
    }

    /// <summary>
    /// Each payment type has its own source: ADS takes the text under "adsview", CASH asks the
    /// IStorePriceSource, and MONEY gives an empty string even though a price source is set.
    /// </summary>
    [Theory]
    [InlineData(ID_PURCHASE_MONEY_TYPE.ADS, "Watch Video")]
    [InlineData(ID_PURCHASE_MONEY_TYPE.CASH, "$0.99")]
    [InlineData(ID_PURCHASE_MONEY_TYPE.MONEY, "")]
    public void Price_string_depends_on_how_the_product_is_paid(ID_PURCHASE_MONEY_TYPE priceType, string expected)
    {
        using var host = new DataTestHost("{\"LocalizationText\":[{\"keycode\":\"adsview\",\"english\":\"Watch Video\"}],\"MoreGames\":[]}");
        host.StartLoader();
        LocalizationManager.SetLanguageOverride("en");
        GameDataServices.Current.StorePrices = new FixedPrices();
        Assert.Equal(expected, new StoreProduct { storeproduct_price_type = (int)priceType }.GetPriceString());
    }

    /// <summary>
    /// Numbers 1 to 25 have a trait. Values just outside the table, -1 and 26, give NONE instead of
    /// throwing, so callers need no range check.
    /// </summary>
    [Theory]
    [InlineData(0, CharacterTraitType.NONE)]
    [InlineData(3, CharacterTraitType.GACHA_REWIND)]
    [InlineData(25, CharacterTraitType.CLEAR_BONUS_BRICK_CAVE)]
    [InlineData(26, CharacterTraitType.NONE)]
    [InlineData(-1, CharacterTraitType.NONE)]
    public void Trait_numbers_map_through_the_fixed_table(int number, CharacterTraitType expected)
        => Assert.Equal(expected, CharacterTraitTable.FromNumber(number));
}

/*
 * Drives the character controller through the life of a house: bricks go in, construction starts,
 * it finishes when due or for cash, and the character is then called out. Each test gets its own
 * economy host, which supplies the manual clock, the balances, the logged events and the
 * money-lack requests that the checks read. Character 1 serves the house tests; without a trait
 * its house takes 10 bricks and an hour, and 4 cash finish it at the start of that hour. Which
 * trait applies, the equipped character's or the walking skin's, is checked as well.
 */
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Tests.Economy;

public class CharacterTests
{
    private sealed class Walking : IWalkingCharacter
    {
        public int? PuzzleSkinIndex { get; set; }
    }

    private static readonly int Brick = (int)ID_MONEY.BRICK;

    /// <summary>
    /// The pig has id 0 and is left out of both counts: 0 owned and 5 missing cover just the ids 1
    /// to 5.
    /// </summary>
    [Fact]
    public void The_starting_pig_is_owned_with_its_house_and_never_counted()
    {
        using var host = new EconomyTestHost();
        Assert.True(host.CharacterController.HasCharacter(0));
        Assert.Equal(0, host.CharacterController.GetHasCharacterCount());
        Assert.Equal(5, host.CharacterController.GetHasntCharacterCount());
        Assert.Equal(5, host.CharacterController.GetHasntBuildingCount());
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, host.CharacterController.GetHasntCharacterList().Select(c => c.id));
        Assert.Equal(1, host.StoredInt(PrefsKey.Character(0)));
    }

    /// <summary>
    /// The house lacks 10 - 7 = 3 bricks. Offering 100 with 50 held puts in 3 and leaves 47. With
    /// only 2 held the 3 cannot be paid, so nothing goes in, not even those 2. Offering 2 puts in
    /// just 2, giving 9.
    /// </summary>
    [Theory]
    [InlineData(50, 100, true, 47, 10)]
    [InlineData(2, 100, false, 2, 7)]
    [InlineData(50, 2, true, 48, 9)]
    [InlineData(50, -5, false, 50, 7)]
    [InlineData(50, 0, false, 50, 7)]
    public void Bricks_go_in_up_to_the_missing_number_and_only_when_paid(int held, int offered, bool ok, int heldAfter, int inHouse)
    {
        using var host = new EconomyTestHost();
        host.Character(1).brickCount = 7;
        host.MoneyController.SetGameMoney(Brick, held);

        Assert.Equal(ok, host.CharacterController.AddBrick(1, offered));

        Assert.Equal(heldAfter, host.Count(ID_MONEY.BRICK));
        Assert.Equal(inHouse, host.Character(1).brickCount);
        // Only the row that cannot pay leaves a money-lack request; an offer of zero or less is
        // refused without one.
        Assert.Equal(ok || offered <= 0 ? 0 : 1, host.MoneyLackRequests.Count);
    }

    [Fact]
    public void A_full_house_takes_no_more_bricks()
    {
        using var host = new EconomyTestHost();
        host.Character(1).brickCount = 10;
        host.MoneyController.SetGameMoney(Brick, 5);
        Assert.False(host.CharacterController.AddBrick(1, 1));
        Assert.Equal(5, host.Count(ID_MONEY.BRICK));
    }

    [Fact]
    public void The_brick_discount_follows_the_equipped_character()
    {
        using var host = new EconomyTestHost();
        var house = host.Character(1);
        // 8 bricks are too few for the full 10 but enough for the discounted 7, so the equipped
        // character alone decides the two StartBuild results.
        house.brickCount = 8;
        Assert.False(host.CharacterController.StartBuild(1));

        host.CharacterController.EquipCharacter(2);
        Assert.Equal(7, house.character!.GetRequireBrickCount());
        Assert.True(host.CharacterController.StartBuild(1));

        var other = host.Character(3);
        other.brickCount = 4;
        // The requirement follows the equipped character at the time of the call: back with the
        // pig it is 10 again, even for the house already under construction.
        host.CharacterController.EquipCharacter(0);
        Assert.Equal(10, house.character.GetRequireBrickCount());
        Assert.Equal(5, other.character!.GetRequireBrickCount());
    }

    [Fact]
    public void The_build_duration_trait_shortens_construction_and_is_logged()
    {
        using var host = new EconomyTestHost();
        host.CharacterController.EquipCharacter(3);
        host.Character(1).brickCount = 10;
        // Equipping logs an event of its own; clearing the list leaves only what StartBuild logs.
        host.Events.Clear();

        Assert.True(host.CharacterController.StartBuild(1));

        // The usual hour is 3600 seconds; 2700 is that less a quarter.
        Assert.Equal(host.Clock.Now.AddSeconds(2700), host.Character(1).endBuildDate);
        // Comparing the names as a sequence fixes their order too, so index 0 below is the bonus
        // event.
        Assert.Equal(new[] { "character_bonus", "house_build" }, host.Events.Select(e => e.Name));
        Assert.Equal(12, host.Events[0].Parameters["placement"]);
        Assert.Equal(24, host.Events[0].Parameters["trait"]);
    }

    [Fact]
    public void A_construction_runs_once_and_can_be_finished_when_due_or_bought_out_before()
    {
        using var host = new EconomyTestHost();
        var user = host.Character(1);
        user.brickCount = 10;
        Assert.True(host.CharacterController.StartBuild(1));
        Assert.Equal(host.Clock.Now.AddHours(1), user.endBuildDate);
        // A second start is refused while one runs, and the free finish is refused until the hour
        // has passed.
        Assert.False(host.CharacterController.StartBuild(1));
        Assert.False(host.CharacterController.FinishBuild(1));

        host.Clock.Now += TimeSpan.FromHours(1);
        // Once the end is reached the buy-out is refused, so the 30 cash stay untouched and only
        // the free finish works.
        Assert.False(host.CharacterController.FinishBuildImmediately(1));
        Assert.Equal(30, host.Count(ID_MONEY.CASH));
        Assert.True(host.CharacterController.FinishBuild(1));
        Assert.True(host.CharacterController.HasBuilding(1));
        // A finished house does not bring its character yet: HasCharacter turns true only after
        // PurchaseCharacter, which succeeds once.
        Assert.False(host.CharacterController.HasCharacter(1));
        Assert.Equal(0, host.Events.Last().Parameters["quickAssetCount"]);

        Assert.True(host.CharacterController.PurchaseCharacter(1));
        Assert.True(host.CharacterController.HasCharacter(1));
        Assert.Equal(1, host.Events.Last().Parameters["openCharacterCount"]);
        Assert.False(host.CharacterController.PurchaseCharacter(1));
    }

    [Fact]
    public void Finishing_at_once_costs_its_price_and_fails_when_short()
    {
        using var host = new EconomyTestHost();
        var user = host.Character(1);
        user.brickCount = 10;
        host.CharacterController.StartBuild(1);
        // The clock has not moved, so the whole hour is left and the price is 4: 3 cash are short,
        // while 6 leave 2.
        host.MoneyController.SetGameMoney((int)ID_MONEY.CASH, 3);

        Assert.False(host.CharacterController.FinishBuildImmediately(1));
        Assert.Single(host.MoneyLackRequests);

        host.MoneyController.SetGameMoney((int)ID_MONEY.CASH, 6);
        Assert.True(host.CharacterController.FinishBuildImmediately(1));
        Assert.Equal(2, host.Count(ID_MONEY.CASH));
        Assert.Equal(4, host.Events.Last().Parameters["quickAssetCount"]);
    }

    [Fact]
    public void A_granted_character_is_owned_without_a_house_and_cannot_be_called_out()
    {
        using var host = new EconomyTestHost();
        Assert.True(AssetController.AddAsset(new AssetStruct(AssetType.COSTUME, 2, 1)));
        Assert.Equal(1, host.CharacterController.GetHasCharacterCount());
        // The owned count and HasCharacter answer different questions: the grant raises the count
        // to 1, but HasCharacter stays false without a house.
        Assert.False(host.CharacterController.HasCharacter(2));
        Assert.False(host.CharacterController.PurchaseCharacter(2));
        Assert.False(host.CharacterController.AddBrick(2, 1));

        Assert.True(AssetController.RemoveAsset(AssetType.COSTUME, 2, 1));
        Assert.Equal(0, host.CharacterController.GetHasCharacterCount());
    }

    [Fact]
    public void Equipping_counts_the_choices_and_reports_the_count_before_this_one()
    {
        using var host = new EconomyTestHost();
        host.CharacterController.EquipCharacter(3);
        host.CharacterController.EquipCharacter(3);
        Assert.Equal(3, Prefs.CurrentCostumeId);
        Assert.Equal(2, Prefs.GetTotalEquipCharacterCount(3));
        // Each event holds the total before its own choice, so two choices give 0 and 1 while the
        // stored total is 2. Choosing the character already equipped counts as well.
        Assert.Equal(new object[] { 0, 1 }, host.Events.Select(e => e.Parameters["selectCount"]));
    }

    [Fact]
    public void In_the_puzzle_scene_the_walking_skin_decides_the_trait()
    {
        using var host = new EconomyTestHost();
        host.CharacterController.EquipCharacter(2);
        var walking = new Walking { PuzzleSkinIndex = 5 };
        host.Host.Runtime.Provide<IWalkingCharacter>(walking);
        Assert.Equal(CharacterTraitType.HOTTIME_DURATION, host.CharacterController.GetCurrentUserCharacterTrait());
        Assert.Equal(0.5f, GameDataServices.Current.EquippedTrait.TraitValue);

        // Skin 42 matches no character, so the answer falls back to the trait of the equipped
        // character 2.
        walking.PuzzleSkinIndex = 42;
        Assert.Equal(CharacterTraitType.CHARACTER_DISCOUNT_BRICK, host.CharacterController.GetCurrentUserCharacterTrait());
    }

    [Theory]
    [InlineData(true, CharacterTraitType.HOTTIME_DURATION)]
    [InlineData(false, CharacterTraitType.CHARACTER_DISCOUNT_BRICK)]
    public void A_walking_pig_in_the_puzzle_wears_the_trait_of_its_skin(bool inPuzzleScene, CharacterTraitType expected)
    {
        using var host = new EconomyTestHost();
        host.CharacterController.EquipCharacter(2);
        // The test provides no walking character itself; a pig component in the scene is enough,
        // and its skin counts only while inPuzzleScene is set.
        var pig = new Tilewalk.Engine.Scene.GameObject("Pig").AddComponent<Animal.PigController>();
        pig.inPuzzleScene = inPuzzleScene;
        pig.currentSkinIndex = 5;
        Assert.Equal(expected, host.CharacterController.GetCurrentUserCharacterTrait());
    }

    [Fact]
    public void Operations_on_unknown_characters_refuse()
    {
        using var host = new EconomyTestHost();
        var c = host.CharacterController;
        // The || chain stops at the first true, so a false result proves that all five calls ran
        // and refused.
        Assert.False(c.AddBrick(99, 1) || c.StartBuild(99) || c.FinishBuild(99) || c.FinishBuildImmediately(99) || c.PurchaseCharacter(99));
        c.AddCharacter(99);
        Assert.False(c.HasCharacter(99));
    }

    [Fact]
    public void Character_state_survives_a_reload()
    {
        using var host = new EconomyTestHost();
        host.Character(1).brickCount = 10;
        host.CharacterController.StartBuild(1);
        var end = host.Character(1).endBuildDate;
        // The end date is kept from before the reload and the character is fetched again after it,
        // so the checks read the loaded state and not an object held from earlier.
        host.CharacterController.LoadCharacter();
        Assert.True(host.Character(1).isStartBuild);
        Assert.Equal(end, host.Character(1).endBuildDate);
        Assert.Equal(10, host.Character(1).brickCount);
    }
}

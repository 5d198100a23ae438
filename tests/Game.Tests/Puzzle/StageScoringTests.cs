/*
 * Tables of inputs and expected results for the scoring functions, which need no scene or engine.
 * ComputeStars turns a finished play into stars, and StageScore compares them with the stored ones
 * to get the reward and the result to keep. The remaining tests decide on extras around a clear:
 * analytics events, trait and card bonuses, and unlocking the next stage.
 */
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Puzzle;

namespace Tilewalk.Game.Tests.Puzzle;

/// <summary>The scoring rules without a scene: stars, the reward for new ones, and who gets which event or bonus.</summary>
public class StageScoringTests
{
    /// <summary>
    /// In shortcut mode the ratio is r = target / moves: 6/8 = 0.75 still gives two stars, 6/9 is
    /// about 0.67 and gives one. With 0/0 the ratio is not a number, comparisons with it are false,
    /// and the lowest score of one star remains. The limit applies to fruit levels too: 7 moves
    /// over a target of 6 give 0 despite three fruits.
    /// </summary>
    [Theory]
    [InlineData(LevelMode.Shortcut, false, 0, 6, 6, 3)]
    [InlineData(LevelMode.Shortcut, false, 0, 6, 8, 2)] // exactly 4/3 of the target: r = 0.75
    [InlineData(LevelMode.Shortcut, false, 0, 6, 9, 1)]
    [InlineData(LevelMode.Shortcut, false, 0, 6, 0, 3)] // no move made: r is infinite
    [InlineData(LevelMode.Shortcut, false, 0, 0, 0, 1)] // no target and no move: no ratio at all
    [InlineData(LevelMode.Shortcut, true, 0, 6, 6, 3)] // on the limit still counts
    [InlineData(LevelMode.Shortcut, true, 0, 6, 7, 0)] // one over the limit scores nothing
    [InlineData(LevelMode.Fruits, false, 2, 6, 20, 2)] // fruit levels ignore the moves
    [InlineData(LevelMode.Fruits, true, 3, 6, 7, 0)]
    [InlineData(LevelMode.MiniGame, false, 3, 4, 4, 3)]
    public void Stars_follow_the_mode_the_move_ratio_and_the_limit(LevelMode mode, bool limit, int collected, int target, int moves, int stars)
        => Assert.Equal(stars, StageScoring.ComputeStars(mode, limit, collected, target, moves));

    /// <summary>
    /// Earned is stars minus old and may go negative: 2 - 3 = -1. The result reads Clear only when
    /// something was earned, so a replay with two stars can still be Failed. A first clear needs an
    /// old value of 0 and at least one new star.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false, 3, (int)ID_MONEY.CASH, "Clear", 3, true)]
    [InlineData(2, 1, true, 1, (int)ID_MONEY.BRICK, "Clear", 2, false)]
    [InlineData(2, 3, false, -1, 0, "Failed", 3, false)] // a worse replay earns nothing and keeps the better result
    [InlineData(0, 0, false, 0, 0, "Failed", 0, false)]
    public void New_stars_pay_fruits_or_bricks_and_the_better_result_is_kept(int stars, int old, bool brick, int earned, int money, string result, int stored, bool first)
    {
        var score = new StageScore(stars, old, brick);

        Assert.Equal(earned, score.Earned);
        // The reward is built only for a positive gain; otherwise it is all zeros, so a negative
        // count does not reach the payout.
        Assert.Equal(earned > 0 ? ((int)AssetType.GAME_MONEY, (long)money, earned) : (0, 0L, 0), score.Reward);
        Assert.Equal(result, score.StageResult);
        Assert.Equal(stored, score.StoredStars);
        Assert.Equal(first, score.IsFirstClear);
    }

    /// <summary>
    /// The two answers are independent: stage 100 sends the clear event without being a milestone,
    /// stages 1 and 60 are milestones without the event, and 30, 50 and 3000 are both.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(30, true, true)]
    [InlineData(50, true, true)]
    [InlineData(100, true, false)]
    [InlineData(49, false, false)]
    [InlineData(60, false, true)]
    [InlineData(3000, true, true)]
    [InlineData(3001, false, false)]
    public void First_clears_send_the_stage_clear_event_and_the_milestones(int stage, bool stageClear, bool milestone)
    {
        Assert.Equal(stageClear, StageScoring.SendsStageClearEvent(stage));
        Assert.Equal(milestone, StageScoring.IsMilestone(stage));
    }

    /// <summary>
    /// Theme 0 goes with the forest trait, 1 with snow and 3 with cave; a trait met in another
    /// theme yields null. The hurdle trait yields null here because HurdleBonus decides it
    /// separately.
    /// </summary>
    [Theory]
    [InlineData(CharacterTraitType.CLEAR_BONUS_FOREST, 0, ID_MONEY.CASH)]
    [InlineData(CharacterTraitType.CLEAR_BONUS_CAVE, 3, ID_MONEY.CASH)]
    [InlineData(CharacterTraitType.CLEAR_BONUS_CAVE, 2, null)] // another theme
    [InlineData(CharacterTraitType.CLEAR_BONUS_BRICK_SNOW, 1, ID_MONEY.BRICK)]
    [InlineData(CharacterTraitType.CLEAR_BONUS_BRICK_DESERT, 0, null)]
    [InlineData(CharacterTraitType.CLEAR_BONUS_BRICK_HURDLE, 0, null)]
    [InlineData(CharacterTraitType.STAGE_FAST_RUN, 0, null)]
    public void A_theme_trait_adds_its_money_only_in_its_own_theme(CharacterTraitType trait, int theme, ID_MONEY? money)
        => Assert.Equal(money, StageScoring.ThemeClearBonus(trait, theme));

    /// <summary>
    /// Both conditions must hold: a brick level with another brick trait gives nothing, and neither
    /// does the hurdle trait on an ordinary level.
    /// </summary>
    [Theory]
    [InlineData(CharacterTraitType.CLEAR_BONUS_BRICK_HURDLE, true, true)]
    [InlineData(CharacterTraitType.CLEAR_BONUS_BRICK_HURDLE, false, false)]
    [InlineData(CharacterTraitType.CLEAR_BONUS_BRICK_FOREST, true, false)]
    public void The_hurdle_trait_adds_a_brick_on_brick_levels_only(CharacterTraitType trait, bool brickLevel, bool bonus)
        => Assert.Equal(bonus, StageScoring.HurdleBonus(trait, brickLevel));

    /// <summary>
    /// Null means that the card grants no money; hint cards act during play and pay nothing at the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(FlukeType.ADD_HEART, ID_MONEY.HEART)]
    [InlineData(FlukeType.ADD_FRUIT, ID_MONEY.CASH)]
    [InlineData(FlukeType.HINT_1, null)]
    [InlineData(FlukeType.NONE, null)]
    public void The_bonus_card_grants_a_heart_or_a_fruit(FlukeType card, ID_MONEY? money)
        => Assert.Equal(money, StageScoring.BonusCardGrant(card));

    /// <summary>
    /// A star is required and the stage must not lie below the unlocked one. Stage 8 with 7
    /// unlocked passes as well, so the comparison is not a plain equality.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 7, true)]
    [InlineData(1, 8, 7, true)]
    [InlineData(3, 6, 7, false)] // a replay of a cleared stage
    [InlineData(0, 7, 7, false)]
    public void Only_a_stage_with_stars_on_the_frontier_unlocks_the_next(int stars, int stage, int unlocked, bool unlocks)
        => Assert.Equal(unlocks, StageScoring.Unlocks(stars, stage, unlocked));
}

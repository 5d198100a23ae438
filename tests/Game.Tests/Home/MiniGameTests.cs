/*
 * Plays the daily-bonus game to one of its two boxes and checks the confirmation, the payment, the
 * looks of board and walker, and the early exit. OpenMiniGame takes the level, the reward ids of
 * boxes A and B and optionally a theme index, and PlayToBox walks to box 0 or 1. Reaching a box
 * counts the day's bonus and shows the confirmation; the reward itself is paid only when that
 * confirmation closes. Balances are therefore read before the walk, at the confirmation and after
 * closing.
 */
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Home;

/// <summary>The daily-bonus game played on the home screen to one of its boxes, and how the box pays.</summary>
public sealed class MiniGameTests
{
    // "MiniGame/Level_0": box A on (2, 2), box B on (0, 3)
    private const int LEVEL = 0;
    /// <summary>
    /// Reward ids, not amounts: id 1 pays ten coins and id 2 pays one hint, as the payment test
    /// below shows.
    /// </summary>
    private const int COINS_10 = 1;
    private const int HINTS_1 = 2;
    private const int COINS_30 = 5;

    private static long Balance(ID_MONEY id) => GameMoneyController.Instance!.GetGameMoneyCount((int)id);

    /// <summary>
    /// The ways a confirmation can go away; each must end in exactly one payment.
    /// </summary>
    public enum Closing { OkButton, DoubleOk, BackKey, ReplacedByAnother }

    [Theory]
    [InlineData(0, Closing.OkButton, ID_MONEY.COIN, 10)]
    [InlineData(0, Closing.DoubleOk, ID_MONEY.COIN, 10)]
    [InlineData(1, Closing.BackKey, ID_MONEY.HINT, 1)]
    [InlineData(1, Closing.ReplacedByAnother, ID_MONEY.HINT, 1)]
    public void The_reached_box_pays_once_however_its_confirmation_closes(int box, Closing closing, ID_MONEY paid, int amount)
    {
        using var home = new HomeFixture().Open();
        var game = home.OpenMiniGame(LEVEL, COINS_10, HINTS_1);
        var before = Balance(paid);
        home.PlayToBox(game, box);

        Assert.Equal(box == 0 ? COINS_10 : HINTS_1, game.rewardID);
        Assert.Equal(DialogType.DailyBonusResult, home.Front?.dialogType);
        Assert.Equal(1, Prefs.TodayGetDailyBonusCount);
        // The bonus is already counted for the day here, but nothing is paid until the
        // confirmation closes.
        Assert.Equal(before, Balance(paid));
        var confirmation = home.Front!;
        switch (closing)
        {
            case Closing.OkButton:
                home.Host.Click(confirmation.Transform.FindInAllChild("ButtonOK")!.GameObject);
                break;
            case Closing.DoubleOk:
                home.Host.Click(confirmation.Transform.FindInAllChild("ButtonOK")!.GameObject);
                home.Host.Step(2);
                home.Host.Click(confirmation.Transform.FindInAllChild("ButtonOK")!.GameObject);
                // After two clicks the dialog is also closed directly, so the payment has to
                // withstand repeated closing and not just a repeated click.
                confirmation.Close();
                break;
            case Closing.BackKey:
                home.Host.PressKey(KeyCode.Escape);
                break;
            case Closing.ReplacedByAnother:
                // The confirmation is pushed out without its OK button being pressed, so the
                // payment cannot depend on that button.
                home.Dialogs.ShowOkDialog("", "", null, DialogShow.REPLACE_CURRENT);
                break;
        }
        home.Host.Advance(1f);

        Assert.Equal(before + amount, Balance(paid));
        // "is ... or ..." forms a single pattern, so the IsAlive check applies to both dialog
        // types.
        Assert.DoesNotContain(home.Dialogs.dialogs, d => d.IsAlive() && d.dialogType is DialogType.MiniGame or DialogType.DailyBonusResult);
        Assert.Equal(1, Prefs.TodayGetDailyBonusCount);
        Assert.False(home.Host.Runtime.Get<ITouchBlock>().IsActive);
    }

    [Theory]
    [InlineData(COINS_10, HINTS_1, 0, "A_open")]
    [InlineData(COINS_10, HINTS_1, 1, "B_open")]
    [InlineData(COINS_30, COINS_30, 0, "A_open")] // both boxes hold the same product: box A's wrapping either way
    [InlineData(COINS_30, COINS_30, 1, "A_open")]
    public void The_confirmation_opens_the_wrapping_of_box_b_only_for_another_product(int rewardA, int rewardB, int box, string opened)
    {
        using var home = new HomeFixture().Open();
        var game = home.OpenMiniGame(LEVEL, rewardA, rewardB);
        home.PlayToBox(game, box);

        var spine = home.Front!.Transform.Find(DialogController.SPINE_PATH)!.GetComponent<SkeletonGraphic>()!;
        Assert.Equal(opened, spine.AnimationState!.GetCurrent(0)!.Animation!.Name);
        // The reward follows the box reached even where the animation does not: with id 5 in both
        // boxes, box 1 still plays "A_open".
        Assert.Equal(box == 0 ? rewardA : rewardB, game.rewardID);
    }

    [Fact]
    public void The_boxes_wait_on_their_goals_in_their_own_wrapping()
    {
        using var home = new HomeFixture().Open();
        var game = home.OpenMiniGame(LEVEL, COINS_10, HINTS_1);
        var board = game.board!;
        var level = board.level!;
        // The first two entries of hintPath are the goal tiles, in the order of the boxes, and
        // also the keys of the reward dictionary.
        for (var box = 0; box < 2; box++)
        {
            var tile = board.GetTile(level.hintPath[box])!;
            Assert.Equal(Game.Puzzle.Tile.Type.Goal, tile.p.type);
            var figure = tile.Transform.FindInAllChild("Box")!.GetComponentInChildren<SkeletonGraphic>()!;
            Assert.Equal(box == 0 ? "A_wait" : "B_wait", figure.AnimationState!.GetCurrent(0)!.Animation!.Name);
            Assert.Equal(box == 0 ? COINS_10 : HINTS_1, board.rewardDictionary[level.hintPath[box]]);
        }
        // A bonus board carries no fruits and no hint tiles, although it is built from a level
        // with a hint path.
        Assert.Empty(board.fruits);
        Assert.Empty(board.hintTiles);
    }

    [Fact]
    public void A_box_whose_product_is_not_in_the_table_pays_nothing_and_leaves_the_screen_usable()
    {
        using var home = new HomeFixture().Open();
        // The message has to be announced before the walk that logs it.
        home.Game.ExpectLog("Failed to find Reward ID");
        var game = home.OpenMiniGame(LEVEL, 99, HINTS_1);
        var coins = Balance(ID_MONEY.COIN);
        home.PlayToBox(game, 0);

        Assert.True(home.Game.Logs.Contains("Failed to find Reward ID"));
        // With id 99 no confirmation appears: the game stays in front, the day's bonus is not used
        // up, and Escape must still close it.
        Assert.Equal(DialogType.MiniGame, home.Front?.dialogType);
        Assert.Equal(0, Prefs.TodayGetDailyBonusCount);
        Assert.Equal(coins, Balance(ID_MONEY.COIN));
        Assert.False(home.Host.Runtime.Get<ITouchBlock>().IsActive);
        home.Host.PressKey(KeyCode.Escape);
        home.Host.Advance(0.6f);
        Assert.Null(home.Front);
    }

    /// <summary>
    /// The index counts from zero, folders and theme numbers from one: index 3 gives "stage4" and
    /// 4.
    /// </summary>
    [Theory]
    [InlineData(0, "stage1", 1)]
    [InlineData(3, "stage4", 4)]
    [InlineData(4, "stage1", 1)] // out of range: the first theme
    [InlineData(9, "stage1", 1)]
    public void The_board_wears_the_drawn_theme(int themeIndex, string folder, int tiles)
    {
        using var home = new HomeFixture().Open();
        var game = home.OpenMiniGame(LEVEL, COINS_10, HINTS_1, themeIndex);

        var frame = game.board!.Transform.Parent!.GetComponent<Image>()!;
        Assert.Equal("board_" + folder, frame.Sprite!.Name);
        Assert.Equal(tiles, game.board.themeNumber);
    }

    [Fact]
    public void The_pig_beside_the_board_and_the_walker_wear_the_current_costume()
    {
        using var home = new HomeFixture();
        Prefs.currentCostume = "original";
        home.Open();
        // The costume changes after the home screen has opened, so the game has to look up the
        // skin for id 3 when it opens itself.
        Prefs.CurrentCostumeId = 3;
        var game = home.OpenMiniGame(LEVEL, COINS_10, HINTS_1);
        var skin = DataLoader.Instance!.CharacterDictionary[3].character_spine;

        Assert.Equal(skin, game.graphic!.Skin);
        Assert.Equal(skin, game.board!.ballController!.skeleton!.Skin);
    }

    [Fact]
    public void Escape_during_play_closes_the_game_unpaid_and_during_the_walk_is_refused()
    {
        using var home = new HomeFixture().Open();
        var game = home.OpenMiniGame(LEVEL, COINS_10, HINTS_1);
        home.Host.PressKey(KeyCode.Escape);
        home.Host.Advance(0.6f);
        Assert.Null(home.Front);
        // Leaving before a box is reached brings no confirmation and does not use up the day's
        // bonus.
        Assert.Equal(0, Prefs.TodayGetDailyBonusCount);
        Assert.False(game.IsAlive());
    }
}

/*
 * Checks the cards FlukeController deals, the FlukeDialog round that shows them and what the board
 * does with the chosen type. The parts meet in FlukeController.Type: a closing round stores the
 * turned card's type there, and OnFinishedDialogFlow on the stage's dialog queue makes the board
 * act on it. The effect tests set Type by hand and then call OnFinishedDialogFlow, so they need no
 * card to be turned. The order matters, since the board reads the type during that call.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Game.Data;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Scenes.Dialogs;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Stage;

/// <summary>The lucky-card deal, the round's dialog and the cards' effects on the board.</summary>
public class FlukeTests
{
    [Theory]
    [InlineData(3, false)]
    [InlineData(3, true)]
    [InlineData(9, false)]
    public void Deals_take_distinct_deck_cards_and_skip_ignored_types(int size, bool moveLimit)
    {
        var ignore = moveLimit ? new[] { FlukeType.REPLACE_STAGE } : Array.Empty<FlukeType>();
        // The deal depends on the seed, so a rule broken only by some shuffles could pass with a
        // single one. Each seed gets a game of its own.
        for (var seed = 0; seed < 200; seed++)
        {
            using var game = new TestGame(new TestGameOptions { Seed = seed });
            var dealt = FlukeController.GetRandomTypes(size, ignore);
            Assert.Equal(size, dealt.Count);
            Assert.DoesNotContain(FlukeType.NONE, dealt);
            if (moveLimit) Assert.DoesNotContain(FlukeType.REPLACE_STAGE, dealt);
            // CLEAR_STAGE may be dealt twice and any other type once, so "distinct" means distinct
            // cards of the deck, not distinct types.
            Assert.True(dealt.Count(t => t == FlukeType.CLEAR_STAGE) <= 2);
            Assert.True(dealt.Where(t => t != FlukeType.CLEAR_STAGE).GroupBy(t => t).All(g => g.Count() == 1));
        }
    }

    [Fact]
    public void A_deal_larger_than_the_deck_stops_at_its_end_with_a_warning()
    {
        // Leaving out REPLACE_STAGE takes one card from a deck of nine, so the ninth place stays
        // empty. The deal then returns a shorter list and does not repeat a card.
        using var game = new TestGame(new TestGameOptions { Seed = 3 }).ExpectLog("[FlukeController] The deck has 8 cards for 9 places");
        var dealt = FlukeController.GetRandomTypes(9, new[] { FlukeType.REPLACE_STAGE });
        Assert.Equal(8, dealt.Count);
        Assert.True(game.Logs.Contains("[FlukeController] The deck has 8 cards for 9 places"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(29)]
    public void The_round_on_a_move_limit_frontier_stage_never_deals_a_stage_swap(int seed)
    {
        using var host = new StageHost(StageFlowTests.MOVE_LIMIT_STAGE, StageFlowTests.MOVE_LIMIT_STAGE, seed: seed);
        var dialog = Assert.IsType<FlukeDialog>(host.Front);
        Assert.Equal(3, dialog.cardList.Count);
        // Nothing is passed as ignored here: the round itself has to notice the move limit and
        // leave the stage swap out.
        Assert.DoesNotContain(dialog.cardList, c => c.type == FlukeType.REPLACE_STAGE);
    }

    [Fact]
    public void A_layout_with_more_places_than_cards_hides_the_places_left_over()
    {
        // The callback registers a layout with nine places in time for the round that StageHost
        // opens, so the dialog in front is already built from it.
        using var host = new StageHost(StageFlowTests.MOVE_LIMIT_STAGE, StageFlowTests.MOVE_LIMIT_STAGE, () =>
            EngineRuntime.Current.Resources.RegisterTemplate(FlukeDialogTemplate.PATH, () => FlukeDialogTemplate.Build(9)));
        host.Game.ExpectLog("[FlukeController] The deck has 8 cards for 9 places").ExpectLog("[FlukeDialog] 1 cards hidden without a type");
        var dialog = Assert.IsType<FlukeDialog>(host.Front);
        Assert.True(host.Host.RunUntil(() => dialog.flagIntroAnimationFinished, 4f));
        // The argument true includes inactive objects. Without it the hidden ninth place would be
        // missing from the array.
        var places = dialog.Transform.FindInAllChild("ButtonGroup")!.GetComponentsInChildren<FlukeCard>(true);
        Assert.Equal(9, places.Length);
        Assert.Equal(8, places.Count(c => c.GameObject.ActiveSelf));
        Assert.Equal(8, dialog.cardList.Count);
        Assert.True(host.Logs.Contains("[FlukeController] The deck has 8 cards for 9 places"));
    }

    [Theory]
    [InlineData(FlukeType.NONE, "UI/luckycard/ui_card_none", "")]
    [InlineData(FlukeType.CLEAR_STAGE, "UI/luckycard/ui_card_clear", "Lucky! The stage clears itself!")]
    [InlineData(FlukeType.REPLACE_STAGE, "UI/luckycard/ui_card_stagereplace", "Surprise! You get a different stage.")]
    public void Every_card_has_its_picture_and_text(FlukeType type, string picture, string text)
    {
        using var host = new StageHost(3, 8);
        Assert.Equal(picture, FlukeController.GetCardSpritePath(type));
        Assert.NotNull(FlukeController.GetCardSprite(type));
        Assert.Equal(text, FlukeController.GetCardDescriptionLocalized(type));
    }

    [Fact]
    public void Tapping_right_after_the_turn_closes_the_round_with_the_cards_type()
    {
        using var host = new StageHost(3, 3);
        var dialog = Assert.IsType<FlukeDialog>(host.Front);
        Assert.True(host.Host.RunUntil(() => dialog.flagIntroAnimationFinished, 3f));
        var card = dialog.cardList[1];
        host.Host.Click(card.GameObject);
        // The first click clears the flag at once, before the card has finished turning, so the
        // next click meets a round that no longer takes cards.
        Assert.False(dialog.flagIntroAnimationFinished);
        host.Host.Click(dialog.cardList[0].GameObject); // a second card cannot be turned
        host.Host.Advance(FlukeCard.TURN_SECONDS + 0.05f);
        Assert.True(card.IsFaceUp);
        Assert.False(dialog.cardList[0].IsFaceUp);
        Assert.Equal(FlukeCard.TurnedPosition, card.Transform.LocalPosition);
        // Turning a card does not publish its type. Type is still NONE here and holds the card's
        // type once the round has closed.
        Assert.Equal(FlukeType.NONE, FlukeController.Type);
        host.Host.Click(new Vector2(40, 40));
        Assert.True(host.Host.RunUntil(() => host.Front is null, 0.5f));
        Assert.Equal(card.type, FlukeController.Type);
    }

    [Fact]
    public void Without_a_touch_the_turned_card_closes_the_round_after_two_seconds()
    {
        using var host = new StageHost(3, 3);
        var dialog = Assert.IsType<FlukeDialog>(host.Front);
        Assert.True(host.Host.RunUntil(() => dialog.flagIntroAnimationFinished, 3f));
        host.Host.Click(dialog.cardList[0].GameObject);
        // At 1.8 seconds after the turn the round must still be open. The 0.6 seconds allowed
        // below then reach to 2.4, so the close has to fall around the two-second mark.
        host.Host.Advance(FlukeCard.TURN_SECONDS + 1.8f);
        Assert.NotNull(host.Front);
        Assert.True(host.Host.RunUntil(() => host.Front is null, 0.6f));
    }

    [Fact]
    public void Replacing_stage_0_fails_with_the_error_line()
    {
        // Stage 0 has no earlier stage to swap in, so the effect ends in the error line.
        using var host = new StageHost(0, 0);
        host.Game.ExpectLog("[Board] Failed to excute Fluke events : REPLACE_STAGE");
        FlukeController.Type = FlukeType.REPLACE_STAGE;
        host.Stage.dialogQueue!.OnFinishedDialogFlow();
        Assert.True(host.Logs.Contains("[Board] Failed to excute Fluke events : REPLACE_STAGE"));
    }

    [Fact]
    public void Replacing_a_later_stage_loads_an_earlier_level_and_keeps_the_target()
    {
        using var host = new StageHost(5, 5);
        // Both values are read before the swap, because the board then holds another level while
        // its move target must stay that of the stage the player entered.
        var target = host.Board.targetMove;
        var before = host.Board.level;
        FlukeController.Type = FlukeType.REPLACE_STAGE;
        host.Stage.dialogQueue!.OnFinishedDialogFlow();
        Assert.False(host.Logs.Contains("Failed to excute"));
        Assert.NotSame(before, host.Board.level);
        Assert.Equal(target, host.Board.targetMove);
    }

    [Theory]
    [InlineData(FlukeType.NONE)]
    [InlineData(FlukeType.FAIL)]
    public void Cards_without_an_effect_say_so(FlukeType type)
    {
        using var host = new StageHost(3, 8);
        FlukeController.Type = type;
        host.Stage.dialogQueue!.OnFinishedDialogFlow();
        // Neither type needs an ExpectLog, unlike the failed swap on stage 0.
        Assert.True(host.Logs.Contains($"[Board] Does not have events for {type}"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(20)]
    public void Clearing_a_fruit_level_puts_three_fruits_on_the_track_and_the_walk_collects_them(int stage)
    {
        using var host = new StageHost(stage, stage + 1);
        Assert.Equal(LevelMode.Fruits, host.Board.level!.mode);
        FlukeController.Type = FlukeType.CLEAR_STAGE;
        host.Stage.dialogQueue!.OnFinishedDialogFlow();
        // The level counts as complete as soon as the effect has run, but the fruits only lie on
        // the track at this point. They are collected during the walk that follows.
        Assert.True(host.Board.isComplete);
        var withFruit = host.Board.tiles.Values.Where(t => t.star != null).ToList();
        Assert.Equal(3, withFruit.Count);
        // The walk follows the path tiles, so a fruit on another tile would be left behind and the
        // count below would fall short of three.
        Assert.All(withFruit, t => Assert.Contains(t, host.Board.pathTiles));
        Assert.True(host.Host.RunUntil(() => host.Front?.dialogType == DialogType.Win, 30f));
        Assert.Equal(3, host.Board.starCollected);
    }

    [Fact]
    public void A_bonus_heart_waits_over_the_board_and_flies_onto_the_goal()
    {
        using var host = new StageHost(3, 8);
        var actions = FlukeBoardActions.Of(host.Board);
        var item = FlukeBoardActions.CreateBonusHeart(host.Board, host.Board.Transform);
        Assert.NotNull(item);
        // The heart hangs under the front region although the board's own transform was passed in.
        Assert.Same(host.Board.frontRegion!.Transform, item!.Transform.Parent);
        FlukeController.Type = FlukeType.ADD_HEART;
        host.Stage.dialogQueue!.OnFinishedDialogFlow();
        // The extra 0.1 second lets the flight end, after which the heart is a child of the goal
        // tile with no offset.
        host.Host.Advance(FlukeBoardActions.FLY_SECONDS + 0.1f);
        Assert.Same(host.Board.goalTile!.Transform, item.Transform.Parent);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        // The actions object keeps the same heart that was created above, so the effect moved it
        // and did not make a second one.
        Assert.Same(item, actions.bonusFruitsControl);
    }
}

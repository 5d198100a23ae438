/*
 * Solves a small level by flicks on the loaded scene and checks the walk, the stars, the payout,
 * the saved progress and the logged events. Level shapes the OneSlideAway board, beforeLoad sets
 * the preferences that must exist before loading, and Play makes the moves and runs the host until
 * a reward is recorded. Assertions then read the board, RecordingServices and Prefs. The solved
 * path is (0, 1), (1, 1), (2, 1), (3, 1), (3, 2), (3, 3), and it opens when the tile at (2, 0)
 * slides up.
 */
using System.Numerics;
using Animal;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Puzzle;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Puzzle.Board;

/// <summary>The walk to the goal and the scoring after it, on the real scene.</summary>
public class StageCompletionTests
{
    private static readonly Vector2 Up = new(0, 1), Down = new(0, -1);

    private static Level Level(LevelMode mode = LevelMode.Shortcut, int target = 1, bool limit = false, params (int X, int Y)[] fruits)
    {
        var level = TestLevels.OneSlideAway();
        level.mode = mode;
        level.targetMove = target;
        level.flagShortcut = limit;
        // Cells are stored row by row on a board four wide, so (1, 1) is index 5 and (3, 3) is
        // index 15.
        foreach (var (x, y) in fruits) level.maps[x + 4 * y].hasStar = true;
        return level;
    }

    /// <summary>Wastes two moves, then solves; the walk and the scoring run to the hand-off.</summary>
    private static void Play(BoardScene scene, int wasted = 0)
    {
        // Even steps slide the tile at (2, 2) down into the gap and odd steps slide it back. The
        // count must be even: after an odd one the tile still fills (2, 1) and blocks the solving
        // flick. With wasted = 2 the level ends on move 3.
        for (var i = 0; i < wasted; i++) scene.Flick(2, i % 2 == 0 ? 2 : 1, i % 2 == 0 ? Down : Up);
        scene.Flick(2, 0, Up);
        // A finish that pays nothing also records a reward, (0, 0, 0), so this wait ends for
        // failed and repeated clears too.
        Assert.True(scene.Host.RunUntil(() => scene.Services.Rewards.Count > 0, 30f));
    }

    /// <summary>
    /// The ratios are 6/6 = 1 for three stars, 6/8 = 0.75 for two and 6/9 = 0.67 for one, so 0.75
    /// still belongs to two stars.
    /// </summary>
    [Theory]
    [InlineData(6, 6, 3)]
    [InlineData(6, 8, 2)] // exactly 4/3 of the target
    [InlineData(6, 9, 1)]
    [InlineData(6, 0, 3)] // no move made: the ratio is infinite
    public void Move_based_stars_follow_the_ratio_of_target_to_moves(int target, int moves, int stars)
    {
        using var scene = new BoardScene(Level(target: target));
        // Both counters are set directly, so the stars are computed without playing any move.
        scene.Board.targetMove = target;
        scene.Board.currentMove = moves;

        Assert.Equal(stars, scene.Board.ComputeStars());
    }

    [Fact]
    public void The_walker_reaches_the_goal_and_a_first_clear_pays_and_unlocks()
    {
        using var scene = new BoardScene(Level(), stage: 3, beforeLoad: () => Prefs.UnlockedLevel = 3);

        Play(scene);

        var board = scene.Board;
        Assert.Equal(board.goalTile!.LocalPositionOf(board.goalTile.position).X, board.ball!.Transform.LocalPosition.X, 2);
        Assert.Equal(board.goalTile.LocalPositionOf(board.goalTile.position).Y, board.ball.Transform.LocalPosition.Y, 2);
        // One move against a target of 1 is a ratio of 1, which gives three stars and, on a first
        // clear, three cash.
        Assert.Equal(((int)AssetType.GAME_MONEY, (long)ID_MONEY.CASH, 3), scene.Services.Rewards.Single());
        Assert.Equal(3, scene.Services.Money[(int)ID_MONEY.CASH]);
        Assert.Equal(3, Prefs.GetNumStar(0, 3));
        Assert.Equal(4, Prefs.UnlockedLevel);
        Assert.Contains("[Board] AddGameMoney(CASH) : 3", scene.Logs.Lines);
        var played = scene.Services.Events.Single(e => e.Name == "stage_played").Params;
        Assert.Equal("Clear", played["stageResult"]);
        Assert.Equal(3, played["starCount"]);
        Assert.Equal(1, played["stageType"]);
        // The walk is over, so the index no longer names a tile.
        Assert.Equal(-1, board.ballController!.CurrentTileIndex);
        Assert.All(board.pathTiles, t => Assert.Equal("UIContrastHigh", t.image!.Material!.Name));
        // The tile at (2, 2) is off the solved path and keeps the low-contrast material.
        Assert.Equal("UIContrastLow", scene.TileAt(2, 2).image!.Material!.Name);
        // The goal's picture has moved on by GOAL_REACHED_OFFSET in SpriteNames; the b_ prefix is
        // removed because the names in that list are compared without it.
        Assert.Equal(board.goalTile.currTileIndex + TileArt.GOAL_REACHED_OFFSET, TileArt.SpriteNames.ToList().IndexOf(board.goalTile.image!.Sprite!.Name.Replace("b_", "")));
    }

    [Fact]
    public void A_bonus_card_drawn_in_an_ended_run_pays_nothing_in_the_next_run_on_the_same_thread()
    {
        // The first game is disposed before the second one starts, so a card type that outlived it
        // would show up as cash above the usual 3.
        using (new TestGame()) FlukeController.Type = FlukeType.ADD_FRUIT;
        using var scene = new BoardScene(Level(), stage: 3, beforeLoad: () => Prefs.UnlockedLevel = 3);

        Play(scene);

        Assert.Equal(3, scene.Services.Money[(int)ID_MONEY.CASH]);
    }

    [Fact]
    public void The_walker_sinks_the_tile_it_crosses_and_turns_toward_its_way()
    {
        using var scene = new BoardScene(Level());
        var board = scene.Board;
        var crossed = scene.TileAt(1, 1);

        scene.Flick(2, 0, Up);
        var pig = board.ballController!;
        // TileAt runs inside the predicate, after the flick, so (2, 1) finds the tile that has
        // just slid there from (2, 0).
        Assert.True(scene.Host.RunUntil(() => pig.CurrentTileIndex == scene.TileAt(2, 1).instanceIndex, 5f));
        scene.Host.Advance(0.12f);

        // While the walker's index names (2, 1), the picture of the tile behind it, (1, 1), is 5
        // units down. It is back at zero by the time the index names the goal.
        Assert.Equal(new Vector3(0, -5, 0), crossed.image!.Transform.LocalPosition);
        Assert.Equal(E_DIRECTION.RIGHT, pig.m_direction);
        Assert.Equal("side_walk", pig.skeleton!.AnimationState!.GetCurrent(0)!.AnimationName);
        Assert.False(pig.skeleton.FlipX);

        Assert.True(scene.Host.RunUntil(() => pig.CurrentTileIndex == scene.TileAt(3, 3).instanceIndex, 5f));
        scene.Host.Advance(0.12f);
        Assert.Equal(Vector3.Zero, crossed.image.Transform.LocalPosition);
        // The last step goes up from (3, 2) to (3, 3), so the walker is seen from behind.
        Assert.Equal(E_DIRECTION.BACK, pig.m_direction);
        Assert.Equal("back_walk", pig.skeleton.AnimationState.GetCurrent(0)!.AnimationName);
    }

    /// <summary>
    /// A trial id other than 0 wins over the equipped one, and id 0 on both sides gives the
    /// original skin.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "costume5")]
    [InlineData(5, 7, "costume7")] // a pending trial costume is worn once instead
    [InlineData(0, 0, "original")]
    public void The_walker_wears_the_skin_of_the_equipped_or_tried_costume(int equipped, int trial, string skin)
    {
        using var scene = new BoardScene(Level(), beforeLoad: () =>
        {
            Prefs.CurrentCostumeId = equipped;
            Prefs.ExperimentalCostumeIndex = trial;
        });
        scene.Host.Step(2);

        var pig = scene.Board.ballController!;
        Assert.Equal(skin, pig.skeleton!.CurrentSkin);
        Assert.Equal(skin, Prefs.currentCostume);
        // Loading clears the stored trial, so the next stage would not wear it again; the walker
        // keeps the id in trialCostumeId.
        Assert.Equal(0, Prefs.ExperimentalCostumeIndex);
        Assert.Equal(trial, pig.trialCostumeId);
        scene.Host.Advance(1.2f);
        Assert.Equal("closet", pig.skeleton.AnimationState!.GetCurrent(0)!.AnimationName);
    }

    /// <summary>
    /// Supplies a trait with a fixed type and value in place of one taken from the player's
    /// equipment.
    /// </summary>
    private sealed class FixedTrait(CharacterTraitType trait, float value) : IEquippedCharacterTrait
    {
        public CharacterTraitType Trait { get; } = trait;
        public float TraitValue { get; } = value;
    }

    [Fact]
    public void A_walking_trait_plays_its_effect_on_every_tile_of_the_walk()
    {
        using var scene = new BoardScene(Level());
        GameDataServices.Current.EquippedTrait = new FixedTrait(CharacterTraitType.STAGE_MILK, 1f);
        var region = scene.Board.boardEffectRegion!.Transform;
        var seen = 0;

        scene.Flick(2, 0, Up);
        Assert.True(scene.Host.RunUntil(() =>
        {
            // Effects may leave the region before the walk ends, so the highest child count seen
            // in any check is kept.
            seen = Math.Max(seen, region.ChildCount);
            return scene.Services.Rewards.Count > 0;
        }, 30f));

        Assert.True(seen >= 1);
        // Index 15 is the goal cell, 3 + 4 * 3, the last tile of the walk.
        Assert.Contains(scene.Logs.Lines, l => l == "tile.Index : 15");
    }

    [Fact]
    public void A_move_limit_level_finished_over_the_target_scores_nothing_and_logs_failed()
    {
        using var scene = new BoardScene(Level(target: 1, limit: true));

        Play(scene, wasted: 2);

        // Three moves against a limit of 1 fail the stage, yet the hand-off still happens with an
        // empty reward.
        Assert.Equal((0, 0L, 0), scene.Services.Rewards.Single());
        var played = scene.Services.Events.Single(e => e.Name == "stage_played").Params;
        Assert.Equal("Failed", played["stageResult"]);
        // The limit flag is what turns stageType from 1, as in the first-clear test, into 2.
        Assert.Equal(2, played["stageType"]);
        Assert.Equal(0, Prefs.GetNumStar(0, 3));
    }

    [Fact]
    public void Replaying_with_fewer_stars_earns_nothing_keeps_the_stars_and_unlocks_nothing()
    {
        using var scene = new BoardScene(Level(target: 2), stage: 3, beforeLoad: () =>
        {
            Prefs.UnlockedLevel = 10;
            Prefs.SetNumStar(0, 3, 3);
        });

        Play(scene, wasted: 2);

        // Three moves against a target of 2 give 2/3, hence one star, which is below the three
        // already saved.
        Assert.Equal((0, 0L, 0), scene.Services.Rewards.Single());
        Assert.Equal(3, Prefs.GetNumStar(0, 3));
        Assert.Equal(10, Prefs.UnlockedLevel);
        // AddMoney creates an entry even for a count of 0, so a missing key shows that it was not
        // called for cash.
        Assert.False(scene.Services.Money.ContainsKey((int)ID_MONEY.CASH));
    }

    [Fact]
    public void Clearing_the_last_level_of_world_0_logs_the_world_events_and_unlocks_stage_60()
    {
        // A world spans 60 stages, so 59 is the last of world 0; clearing it opens world 1 and
        // moves the unlocked level to 60.
        using var scene = new BoardScene(Level(), stage: 59, beforeLoad: () => Prefs.UnlockedLevel = 59);

        Play(scene);

        var names = scene.Services.Events.Select(e => e.Name).ToList();
        Assert.Equal(new[] { "stage_played", "worldmap_open", "worldmap_clear" }, names);
        Assert.Equal(1, scene.Services.Events[1].Params["worldmap"]);
        Assert.Equal(0, scene.Services.Events[2].Params["worldmap"]);
        Assert.Contains("chapter_first_clear:0", scene.Services.Attribution);
        Assert.Contains("milestone:60", scene.Services.Attribution);
        Assert.Equal(60, Prefs.UnlockedLevel);
    }

    [Fact]
    public void A_fruit_on_the_goal_is_collected_before_the_stars_are_counted()
    {
        using var scene = new BoardScene(Level(LevelMode.Fruits, fruits: new[] { (1, 1), (3, 3) }));
        // The puzzle scene alone has no result dialog to open.
        scene.Game.ExpectLog("[Resources] Missing GameObject at 'Dialogs/WinDialog'");

        Play(scene);

        var board = scene.Board;
        Assert.Equal(2, board.starCollected);
        Assert.Equal(2, scene.Services.Rewards.Single().Count);
        Assert.Equal("goal2_1", board.ballController!.skeleton!.AnimationState!.GetCurrent(0)!.AnimationName);
        // The fruit indices are filled in after the reward is recorded, so they need a wait of
        // their own. They are sorted below so that the order of collection does not matter.
        Assert.True(scene.Host.RunUntil(() => board.getFruitsIndex.Count == 2, 5f));
        Assert.Equal(new[] { 0, 1 }, board.getFruitsIndex.OrderBy(i => i));
        var shown = board.headerStarTransforms.Select(s => s!.Find("Image")!.GetComponent<Engine.UI.Image>()!.Enabled).ToArray();
        // Two of the three header slots are lit, from the left, for two collected fruits.
        Assert.Equal(new[] { true, true, false }, shown);
        Assert.Equal(2, Tilewalk.Game.Puzzle.Board.collectFruitImgIndex.Count);
        Assert.Empty(Tilewalk.Game.Puzzle.Board.missedFruitImgIndex);
    }

    [Fact]
    public void Four_fruit_cells_show_only_the_first_three_in_load_order()
    {
        // Load order is by cell index and not by this list: (2, 0) is 2, (1, 1) is 5, (3, 1) is 7
        // and (3, 3) is 15, so the goal's fruit is the one left out.
        using var scene = new BoardScene(Level(LevelMode.Fruits, fruits: new[] { (3, 3), (2, 0), (1, 1), (3, 1) }));

        var board = scene.Board;
        Assert.Equal(3, board.fruits.Count);
        Assert.Null(scene.TileAt(3, 3).star);
        Assert.All(new[] { (2, 0), (1, 1), (3, 1) }, c => Assert.NotNull(scene.TileAt(c.Item1, c.Item2).star));
        Assert.Equal(3, Tilewalk.Game.Puzzle.Board.missedFruitImgIndex.Distinct().Count());
    }

    [Fact]
    public void On_a_brick_level_the_fruits_show_bricks_of_variants_2_2_3()
    {
        using var scene = new BoardScene(Level(LevelMode.Fruits, fruits: new[] { (2, 0), (1, 1), (3, 1) }), stage: 14);

        // The variants follow load order, so (2, 0) and (1, 1) get 2 and (3, 1) gets 3.
        Assert.Equal(new[] { 2, 2, 3 }, scene.Board.fruits.Select(f => f.brickIndex));
        Assert.All(scene.Board.fruits, f => Assert.Equal(FruitsController.BRICK_PICTURE, f.textureIndex));
        Assert.Equal(new[] { 13, 13, 13 }, Tilewalk.Game.Puzzle.Board.missedFruitImgIndex);
    }

    [Fact]
    public void A_corner_fruit_stands_off_centre_toward_the_inside_of_the_bend()
    {
        using var scene = new BoardScene(Level(LevelMode.Fruits, fruits: new[] { (3, 1) }));

        var tile = scene.TileAt(3, 1);
        // The tile at (3, 1) opens left and up, so the fruit moves by 0.13 of the width along
        // both; a width of 100 would give (-13, 13).
        Assert.Equal(new Vector3(-1, 1, 0) * 0.13f * tile.width, tile.star!.Transform.LocalPosition);
    }

    [Fact]
    public void A_level_without_a_start_tile_traces_false_with_one_error()
    {
        var level = Level();
        // Index 4 is cell (0, 1), where the start tile stands; as a Normal tile it leaves the
        // trace nowhere to begin.
        level.maps[4].type = Tile.Type.Normal;
        using var scene = new BoardScene(level);
        scene.Game.ExpectLog("[Board] The level has no start tile").ExpectLog("[Board] No tile template matches");

        scene.Flick(2, 0, Up);

        Assert.False(scene.Board.isComplete);
        // The slide itself is still valid and counted, though no path can be traced after it.
        Assert.Equal(1, scene.Board.currentMove);
        Assert.Single(scene.Logs.Entries, e => e.Level == Engine.Logging.LogLevel.Error);
    }
}

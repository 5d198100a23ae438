using System.Collections;
using System.Numerics;
using Animal;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Vortella;
using Time = Tilewalk.Engine.Host.Time;

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// What the bonus cards do to the board: solve it, swap the level, and the bonus fruit or heart that flies from the
/// card to the Goal. Lives on the board's object and works through the board's public surface.
/// </summary>
public sealed class FlukeBoardActions : Behaviour
{
    public const float FLY_SECONDS = 0.5f;

    public Board? board;

    /// <summary>The bonus item of the round, waiting in the front container until it flies to the Goal.</summary>
    public FruitsController? bonusFruitsControl;

    public static FlukeBoardActions Of(Board board)
    {
        var actions = board.GetComponent<FlukeBoardActions>() ?? board.GameObject.AddComponent<FlukeBoardActions>();
        actions.board = board;
        return actions;
    }

    public static FruitsController? CreateBonusFruit(Board board, Transform parent) => Of(board).CreateBonus(parent, false);

    public static FruitsController? CreateBonusHeart(Board board, Transform parent) => Of(board).CreateBonus(parent, true);

    private FruitsController? CreateBonus(Transform parent, bool heart)
    {
        if (board?.frontRegion is not { } front || board.goalTile is not { } goal) return null;
        board.ShowBoardCompleteSpine();
        var item = FruitsController.Create(goal.Transform);
        if (heart) item.SetOtherImage(AssetController.GetGameMoneyIconSprite((long)ID_MONEY.HEART));
        else
        {
            // The bonus fruit is always a fruit picture, brick levels included.
            Board.flukeBonusFruitIndex = Board.GetRandomFruitIndexList()[0];
            item.SetTextureImage(Board.flukeBonusFruitIndex);
        }
        bonusFruitsControl = item;
        item.Transform.Position = parent.Position;
        item.Transform.SetParent(front.Transform, true);
        item.Transform.LocalScale = Vector3.One;
        item.SetOverrideSortingFlag(false);
        item.SetAnimation("luckybonus_appear", () => item.PlayLoop("luckybonus_wait"));
        return item;
    }

    /// <summary>Flies the bonus item to the Goal tile; false when there is no item or no Goal.</summary>
    public bool RunMoveFlukeFruit()
    {
        if (!bonusFruitsControl.IsAlive() || board?.goalTile is null) return false;
        StartRoutine(MoveToGoal(bonusFruitsControl!, board.goalTile));
        return true;
    }

    private static IEnumerator MoveToGoal(FruitsController item, Tile goal)
    {
        for (var t = 0f; t < FLY_SECONDS; t += Time.DeltaTime)
        {
            var k = Math.Clamp(2f * t, 0f, 1f);
            item.Transform.Position = Vector3.Lerp(item.Transform.Position, goal.Transform.Position, k);
            yield return null;
        }
        item.Transform.SetParent(goal.Transform, false);
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalScale = Vector3.One;
        item.SetOverrideSortingFlag(true);
    }

    /// <summary>Solves the stage: rebuilds the hint path as a track, re-places the fruits on it and completes.</summary>
    public bool ClearLevel()
    {
        if (board?.level is not { } level) return false;
        var removed = new Dictionary<Vector3, Tile.Type>();
        foreach (var tile in board.tiles.Values.Where(t => t.p.type is Tile.Type.Fixed or Tile.Type.Normal).ToList())
        {
            removed[tile.position] = tile.p.type;
            board.RemoveTile(tile);
        }
        var path = level.hintPath;
        for (var k = 1; k < path.Length - 1; k++)
        {
            var toPrevious = Level.DirectionBetween(path[k], path[k - 1]);
            var toNext = Level.DirectionBetween(path[k], path[k + 1]);
            if (board.GetTile(path[k]) is { } standing)
            {
                if (standing.p.paths.Contains(toPrevious) && standing.p.paths.Contains(toNext)) continue;
                standing.p.paths = new List<Tile.Path> { toPrevious, toNext };
                board.RedrawTile(standing);
                continue;
            }
            var p = new TileP { type = removed.GetValueOrDefault(path[k], Tile.Type.Normal), paths = new List<Tile.Path> { toPrevious, toNext } };
            board.AddTile(p, path[k]);
        }
        ReplaceFruits(board);
        foreach (var tile in board.tiles.Values.OrderBy(t => t.position.X + board.size * t.position.Y)) tile.Transform.SetAsLastSibling();
        board.ShowBoardCompleteSpine();
        board.CheckStageComplete();
        return true;
    }

    private static void ReplaceFruits(Board board)
    {
        foreach (var tile in board.tiles.Values)
        {
            if (tile.star.IsAlive()) Destroy(tile.star!);
            tile.star = null;
            tile.p.hasStar = false;
        }
        board.fruits.Clear();
        var pictures = Board.missedFruitImgIndex.ToList();
        board.numStarLoaded = 0;
        var candidates = board.tiles.Values.Where(t => t.p.type is not (Tile.Type.Start or Tile.Type.Goal)).ToList();
        for (var i = candidates.Count - 1; i > 0; i--)
        {
            var j = RandomSource.Shared.Range(0, i + 1);
            (candidates[i], candidates[j]) = (candidates[j], candidates[i]);
        }
        foreach (var tile in candidates)
        {
            if (board.numStarLoaded >= Board.MAX_FRUITS || board.numStarLoaded >= pictures.Count) break;
            board.AddFruit(pictures[board.numStarLoaded], tile, false);
            tile.p.hasStar = true;
            board.numStarLoaded++;
        }
    }

    /// <summary>Swaps the level for a random earlier stage's; false on the first stage or when that level is missing.</summary>
    public bool ReplaceLevel()
    {
        if (board is null) return false;
        var unlocked = Prefs.UnlockedLevel;
        if (Prefs.CurrentLevel == 0 || unlocked <= 0) return false;
        var r = RandomSource.Shared.Range(0, unlocked);
        if (Utils.GetLevel("fruits", r / Utils.LEVELS_PER_WORLD, r % Utils.LEVELS_PER_WORLD) is not { } replacement) return false;
        Log.Info($"[Board] Replaced by stage {r}");
        board.LoadLevel(replacement);
        board.ShowBoardCompleteSpine();
        return true;
    }
}

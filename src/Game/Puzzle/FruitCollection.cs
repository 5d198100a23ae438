using System.Collections;
using System.Numerics;
using Animal;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Time = Tilewalk.Engine.Host.Time;

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// The fruits of one board: placing them on tiles, collecting them as the walker crosses their tile, their flight to
/// the header slots and the basket's reaction. The picture lists the result reads live in the run's session.
/// </summary>
public sealed class FruitCollection(Board board)
{
    public const int MAX_FRUITS = 3;
    public const float FRUIT_ON_TILE = 0.62f;
    public const int BRICK_PICTURE = FruitsController.BRICK_PICTURE;

    /// <summary>Fruits placed on the board, at most <see cref="MAX_FRUITS"/>.</summary>
    public int numStarLoaded;

    public int starCollected;
    public List<FruitsController> fruits = new();

    /// <summary>Header slots whose fruit has landed.</summary>
    public List<int> getFruitsIndex = new();

    /// <summary>Fruits in flight, oldest first.</summary>
    public Queue<GameObject> flyingStars = new();

    private readonly List<(Tile Tile, Tween Timer)> _pending = new();

    /// <summary>The fruit pictures 1 to 12 in random order.</summary>
    public static int[] GetRandomFruitIndexList()
    {
        var list = Enumerable.Range(1, 12).ToArray();
        for (var i = list.Length - 1; i > 0; i--)
        {
            var j = RandomSource.Shared.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    /// <summary>Forgets the fruits of the previous load (their objects go with their tiles).</summary>
    public void Reset()
    {
        fruits.Clear();
        numStarLoaded = 0;
        starCollected = 0;
        Board.collectFruitImgIndex.Clear();
        Board.missedFruitImgIndex.Clear();
    }

    /// <summary>Places the next of the load's fruits on a tile, while fewer than three stand; it counts as missed until collected.</summary>
    public void PlaceOnLoad(Tile tile, int[] order)
    {
        if (numStarLoaded >= MAX_FRUITS) return;
        AddFruit(order[numStarLoaded], tile, false);
        Board.missedFruitImgIndex.Add(Prefs.IsBrickLevel ? BRICK_PICTURE : order[numStarLoaded]);
        numStarLoaded++;
    }

    public FruitsController AddFruit(int fruitIndex, Tile tile, bool forcedFruits)
    {
        var fruit = FruitsController.Create(tile.Transform);
        fruit.index = numStarLoaded;
        if (Prefs.IsBrickLevel && !forcedFruits) fruit.SetTextureBrickImage(numStarLoaded);
        else fruit.SetTextureImage(fruitIndex);
        fruits.Add(fruit);
        fruit.Transform.LocalPosition = Vector3.Zero;
        // The big pictures and the figure's effects are 128 units wide; on the board a fruit covers 62% of its tile.
        var fit = FRUIT_ON_TILE * tile.width / 128f;
        fruit.Transform.LocalScale = new Vector3(fit, fit, 1);
        tile.star = fruit.GameObject;
        SetStarPosition(tile, fruit);
        return fruit;
    }

    /// <summary>On a corner tile the fruit stands toward the inside of the bend.</summary>
    public static void SetStarPosition(Tile tile, FruitsController fruit)
    {
        var v = tile.p.paths.Count >= 2 ? Board.GetPathVector(tile.p.paths[0]) + Board.GetPathVector(tile.p.paths[1]) : Vector3.Zero;
        fruit.Transform.LocalPosition = v != Vector3.Zero ? v * 0.13f * tile.width : Vector3.Zero;
    }

    /// <summary>The walker collects a tile's fruit a tenth of a second after it stepped on.</summary>
    public void ScheduleCollection(Tile t)
    {
        Tween? timer = null;
        timer = Tweens.Delay(0.1f, () =>
        {
            _pending.RemoveAll(p => p.Timer == timer);
            Collect(t);
        }, target: board);
        _pending.Add((t, timer));
    }

    /// <summary>Runs fruit collections that the walk scheduled and that have not happened yet.</summary>
    public void RunPendingCollections()
    {
        var pending = _pending.ToList();
        _pending.Clear();
        foreach (var (tile, timer) in pending)
        {
            timer.Kill();
            Collect(tile);
        }
    }

    private void Collect(Tile t)
    {
        if (!t.star.IsAlive() || t.star.GetComponent<FruitsController>() is not { } fruit) return;
        t.star = null;
        CollectStar(fruit);
        Sound.Instance?.Play(Sound.Others.GetFruits);
    }

    public void CollectStar(FruitsController fruit)
    {
        var s = starCollected;
        var region = (board.starFlyingRegion ?? board.rt ?? (RectTransform)board.Transform).Transform;
        fruit.Transform.SetParent(region, true);
        flyingStars.Enqueue(fruit.GameObject);
        var k = fruit.textureIndex;
        if (Board.missedFruitImgIndex.Remove(k)) Board.collectFruitImgIndex.Add(k);
        starCollected++;
        var slots = board.headerStarTransforms;
        var slot = s < slots.Length ? slots[s] : null;
        if (slot != null) FitFlightToSlot(fruit, slot, region);
        var destination = slot?.Position ?? fruit.Transform.Position;
        board.StartRoutine(CoMoveFruits(fruit, destination, () =>
        {
            getFruitsIndex.Add(s);
            OnStarMoveComplete();
        }));
        if (slot?.Find("Image")?.GetComponent<Image>() is { } image)
        {
            image.Sprite = Resources.Load<Sprite>(k == BRICK_PICTURE ? "item/bigsize/item13_" + fruit.brickIndex : $"item/bigsize/item{k:00}");
            image.SetNativeSize();
            image.Enabled = false;
        }
    }

    /// <summary>
    /// Sizes the flying fruit so that it lands exactly as big as the slot's picture (the flight ends at 0.8 of the
    /// picture's scale), keeping its size on the board at the start.
    /// </summary>
    private static void FitFlightToSlot(FruitsController fruit, Transform slot, Transform region)
    {
        var rootScale = slot.LossyScale.X / (0.8f * Math.Max(1e-4f, region.LossyScale.X));
        var before = fruit.Transform.LocalScale.X;
        fruit.Transform.LocalScale = new Vector3(rootScale, rootScale, 1);
        if (fruit.Picture?.Transform is { } picture)
        {
            var s = picture.LocalScale.X * before / rootScale;
            picture.LocalScale = new Vector3(s, s, 1);
        }
    }

    /// <summary>The flight: a hop, then a straight glide to the header slot while the picture swells and settles.</summary>
    public IEnumerator CoMoveFruits(FruitsController fruit, Vector3 destination, Action callback)
    {
        Board.movingFruitCount++;
        fruit.SetOverrideSortingFlag(true);
        fruit.SetAnimation("get", null);
        yield return new WaitForSeconds(1f);
        fruit.SetAnimation("get2", null);
        var start = fruit.Transform.Position;
        var picture = fruit.Picture?.Transform;
        var s0 = picture?.LocalScale.X ?? 1f;
        var t = 0f;
        while (t < fruit.moveDuration)
        {
            var q = Math.Clamp(t / fruit.moveDuration, 0f, 1f);
            fruit.Transform.Position = start + (destination - start) * q;
            var scale = q <= 0.5f ? Lerp(s0, 1f, 2 * q) : Lerp(1f, 0.8f, 2 * (q - 0.5f));
            if (picture != null) picture.LocalScale = new Vector3(scale, scale, 1);
            yield return null;
            t += Time.DeltaTime;
        }
        fruit.Transform.Position = destination;
        ShowBasketPopAnimation();
        fruit.SetAnimation("arrive", null);
        yield return new WaitForSeconds(0.5f);
        callback();
        Board.movingFruitCount--;
        yield return null;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>A landed fruit shows in its header slot and the oldest flying fruit goes away.</summary>
    public void OnStarMoveComplete()
    {
        foreach (var slot in board.headerStarTransforms)
            if (slot != null && getFruitsIndex.Contains(slot.GetSiblingIndex()) && slot.Find("Image")?.GetComponent<Image>() is { } image)
                image.Enabled = image.Sprite != null;
        if (flyingStars.Count > 0) EngineObject.Destroy(flyingStars.Dequeue());
    }

    public void ShowBasketPopAnimation()
    {
        if (board.basket?.AnimationState is not { } state) return;
        state.SetAnimation(0, "basket_get", false);
        state.AddAnimation(0, "basket_stay", false, 0f);
    }
}

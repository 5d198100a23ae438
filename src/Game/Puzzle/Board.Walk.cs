/*
 * Sends the walker along the traced tiles and collects the fruits it passes. MoveBall handles one
 * tile of pathTiles and names itself as the completion of its tween, so the walk drives itself
 * until the path is used up and OnWalkEnd takes over. A tile with a fruit schedules a short timer;
 * Collect then detaches the fruit, CollectStar counts it, and CoMoveFruits flies it to its header
 * slot. Counts change at pickup, pictures only on landing. PlaceWalker has to run before the walk,
 * and the picture lists and flight count live in PuzzleSession.
 */
using System.Collections;
using System.Numerics;
using Animal;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art.Effects;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI;
using Time = Tilewalk.Engine.Host.Time;

namespace Tilewalk.Game.Puzzle;

public sealed partial class Board
{
    public const int MAX_FRUITS = 3;
    public const float FRUIT_ON_TILE = 0.62f;
    public const int BRICK_PICTURE = FruitsController.BRICK_PICTURE;

    /// <summary>Fruit pictures collected and missed in the current stage (the result dialog reads them).</summary>
    public static List<int> collectFruitImgIndex => PuzzleSession.Current.CollectedFruits;

    public static List<int> missedFruitImgIndex => PuzzleSession.Current.MissedFruits;

    /// <summary>Picture number of the bonus-card fruit.</summary>
    public static int flukeBonusFruitIndex { get => PuzzleSession.Current.FlukeBonusFruitIndex; set => PuzzleSession.Current.FlukeBonusFruitIndex = value; }

    /// <summary>How many fruits are flying to the header right now.</summary>
    public static int movingFruitCount { get => PuzzleSession.Current.MovingFruitCount; set => PuzzleSession.Current.MovingFruitCount = value; }

    public GameObject? ball;
    public PigController? ballController;
    /// <summary>
    /// Position in pathTiles of the next tile to walk, not of the tile the walker stands on.
    /// </summary>
    public int moveBallIndex;
    /// <summary>
    /// The side by which the walker left the last tile; the next tile works out its entry side from
    /// it.
    /// </summary>
    public Tile.Path outPath;
    public float moveSpeedRate = 2f;
    public int numStarLoaded;
    public int starCollected;
    public List<FruitsController> fruits = new();
    /// <summary>
    /// Numbers of the header slots whose fruit has landed. They are matched against sibling
    /// indexes, so the slots must stand under their parent in the same order as in
    /// headerStarTransforms.
    /// </summary>
    public List<int> getFruitsIndex = new();
    /// <summary>
    /// Fruits in order of pickup. Landing removes the oldest, which fits as long as flights end in
    /// the order they began.
    /// </summary>
    public Queue<GameObject> flyingStars = new();

    /// <summary>The walker's tile-change channel of the current load.</summary>
    public PigTileChannel onCurrentTileIndexChanged = new();

    private Routine? _walkSound;
    /// <summary>
    /// Fruits the walker has reached but not yet picked up, with their timers, so that the end of
    /// the walk can bring them forward.
    /// </summary>
    private readonly List<(Tile Tile, Tween Timer)> _pendingCollections = new();

    /// <summary>
    /// Shuffles the numbers 1 to 12 by swapping each place, from the last down, with a random one
    /// at or before it, so no number repeats.
    /// </summary>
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

    /// <summary>
    /// The fruit takes numStarLoaded as its index but does not advance it; that is left to the
    /// caller. forcedFruits gives the fruit picture even on a brick level.
    /// </summary>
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

    public static void SetStarPosition(Tile tile, FruitsController fruit)
    {
        // On a corner the two directions add up to a diagonal and the fruit moves towards the
        // bend: Up and Right on a tile 100 wide give (13, 13). On a straight tile they cancel out
        // and the fruit stays in the middle, as it does with fewer than two paths.
        var v = tile.p.paths.Count >= 2 ? GetPathVector(tile.p.paths[0]) + GetPathVector(tile.p.paths[1]) : Vector3.Zero;
        fruit.Transform.LocalPosition = v != Vector3.Zero ? v * 0.13f * tile.width : Vector3.Zero;
    }

    /// <summary>Creates the walker once per board and stands it on the Start tile with its arrow.</summary>
    private void PlaceWalker()
    {
        if (startTile is null) return;
        if (!ball.IsAlive())
        {
            ballController = PigController.Create((ballRegion ?? rt ?? (RectTransform)Transform).Transform, TileWidth, isPuzzleScene);
            ball = ballController.GameObject;
        }
        var at = startTile.LocalPositionOf(startTile.position);
        ball!.Transform.LocalPosition = at with { Z = at.Z - 1 };
        // Assigned on each call, since a walker kept from before would otherwise still hold the
        // previous channel.
        ballController!.onCurrentTileIndexChanged = onCurrentTileIndexChanged;
        if (isPuzzleScene && startTile.p.paths.Count > 0) ballController.ShowSpineArrow(startTile.p.paths[0]);
    }

    /// <summary>One walk step: to the edge of a straight tile, round a corner, or to the Goal's middle.</summary>
    public void MoveBall()
    {
        var i = moveBallIndex;
        if (i >= pathTiles.Count)
        {
            OnWalkEnd();
            return;
        }
        var t = pathTiles[i];
        Log.Info("tile.Index : " + t.instanceIndex);
        // Announces the tile ahead while the walker is still crossing this one; on the last tile
        // the value is left alone.
        if (i + 1 < pathTiles.Count && ballController != null) ballController.CurrentTileIndex = pathTiles[i + 1].instanceIndex;
        if (t.p.hasStar && t.star.IsAlive()) ScheduleCollection(t);
        var c = t.LocalPositionOf(t.position);
        var w = t.width;
        var speed = moveSpeedRate * SpeedFactor();
        // Advanced before the tween starts, because its completion calls MoveBall again and must
        // find the next tile.
        moveBallIndex++;
        if (ball is null) return;
        var walker = ball.Transform;
        // Targets are computed from tile positions, so the walker's own depth is put back into
        // them to keep it one unit off the tiles.
        var z = walker.LocalPosition.Z;
        // A tile with one path is an end of the track: from the start tile the walker goes to the
        // edge, on any other it stops in the middle.
        if (t.p.paths.Count == 1)
        {
            Vector3 target;
            if (t == startTile)
            {
                outPath = t.p.paths[0];
                target = c + 0.5f * w * GetPathVector(outPath);
            }
            else target = c;
            target.Z = z;
            var distance = Vector3.Distance(walker.LocalPosition, target);
            // Time follows distance, which keeps the pace even: at speed 2 the walker covers 800
            // units a second, so 100 units take 0.125 seconds.
            walker.LocalMoveTo(target, distance / (speed * 400f)).SetEase(Ease.Linear).OnComplete(MoveBall);
        }
        else if (t.p.paths.Count >= 2)
        {
            Tile.Path into;
            // The entry side is the one opposite to the last exit. After leaving by Right, a tile
            // with Up and Left is entered by Left and left by Up. The second branch takes paths[1]
            // as the entry without testing it, relying on the trace to have joined the tiles.
            if (GetPathVector(t.p.paths[0]) + GetPathVector(outPath) == Vector3.Zero) (into, outPath) = (t.p.paths[0], t.p.paths[1]);
            else (into, outPath) = (t.p.paths[1], t.p.paths[0]);
            var vin = GetPathVector(into);
            var vout = GetPathVector(outPath);
            if (vin + vout == Vector3.Zero)
            {
                var target = c + 0.5f * w * vout;
                target.Z = z;
                var distance = Vector3.Distance(walker.LocalPosition, target);
                walker.LocalMoveTo(target, distance / (speed * 400f)).SetEase(Ease.Linear).OnComplete(MoveBall);
            }
            else
            {
                // The curve runs from the middle of the entry edge to the middle of the exit edge,
                // passing just inside the centre. With Left and Up on a tile 100 wide centred at
                // zero, the points are (-50, 0), (-5, 5) and (0, 50).
                var points = new[] { c + 0.5f * w * vin, c + 0.05f * w * (vin + vout), c + 0.5f * w * vout }.Select(p => p with { Z = z }).ToArray();
                // Board units are a hundredth of a world unit, like the pointer conversion of the tiles.
                var length = new PathCurve(new[] { walker.LocalPosition }.Concat(points).ToArray(), PathType.CatmullRom).Length / Tile.WORLD_SCALE;
                // Corners have their own speed factor of 3 on the scaled length; when the 400 of
                // the straight steps changes, this one needs adjusting too.
                walker.PathTo(points, length / (speed * 3f), PathType.CatmullRom, local: true).SetEase(Ease.Linear).OnComplete(MoveBall);
            }
        }
        else OnWalkEnd();
        // Runs right after the step's tween is started, so the effect appears as the walker sets
        // off and not when it arrives.
        PlayTraitEffect(t);
    }

    private static float SpeedFactor()
    {
        var trait = GameDataServices.Current.EquippedTrait;
        // A trait value of zero or less counts as 1, which keeps it from stopping the walk or
        // dividing the step time by zero.
        return trait.Trait == CharacterTraitType.STAGE_FAST_RUN && trait.TraitValue > 0f ? trait.TraitValue : 1f;
    }

    /// <summary>The walking trait effects play at each tile; their art belongs to the effect set.</summary>
    private void PlayTraitEffect(Tile t)
    {
        var name = GameDataServices.Current.EquippedTrait.Trait switch
        {
            CharacterTraitType.STAGE_MUSHROOM => "mushroom",
            CharacterTraitType.STAGE_MILK => "milk",
            CharacterTraitType.STAGE_WATER => "water",
            CharacterTraitType.STAGE_HONEY => "honey",
            _ => "",
        };
        if (name.Length == 0 || boardEffectRegion is null) return;
        var effect = GameObject.CreateUI("character_effect", boardEffectRegion.Transform);
        effect.Transform.LocalPosition = t.LocalPositionOf(t.position);
        effect.Transform.LocalScale = new Vector3(t.width / 130f, t.width / 130f, 1);
        var graphic = effect.AddComponent<SkeletonGraphic>();
        graphic.SkeletonDataName = EffectSkeletons.CHARACTER_EFFECT;
        // The effect removes itself when its animation completes; without an entry that event
        // would not come, so it is destroyed directly.
        var entry = graphic.AnimationState?.SetAnimation(0, name, false);
        if (entry != null) entry.Complete += _ => Destroy(effect);
        else Destroy(effect);
    }

    private void ScheduleCollection(Tile t)
    {
        Tween? timer = null;
        timer = Tweens.Delay(0.1f, () =>
        {
            // The entry leaves the list before the pickup, so RunPendingCollections will not
            // handle the same fruit again.
            _pendingCollections.RemoveAll(p => p.Timer == timer);
            Collect(t);
        }, target: this);
        _pendingCollections.Add((t, timer));
    }

    /// <summary>Runs fruit collections that the walk scheduled and that have not happened yet.</summary>
    private void RunPendingCollections()
    {
        // OnWalkEnd calls this before scoring, so a fruit on the last tiles still counts in
        // starCollected. Killing the timers keeps them from firing later for the same tiles.
        var pending = _pendingCollections.ToList();
        _pendingCollections.Clear();
        foreach (var (tile, timer) in pending)
        {
            timer.Kill();
            Collect(tile);
        }
    }

    private void Collect(Tile t)
    {
        if (!t.star.IsAlive() || t.star.GetComponent<FruitsController>() is not { } fruit) return;
        // Clearing the reference makes a second call for this tile return early.
        t.star = null;
        CollectStar(fruit);
        Sound.Instance?.Play(Sound.Others.GetFruits);
    }

    public void CollectStar(FruitsController fruit)
    {
        // The count before this pickup is the slot number: the first fruit goes to slot 0. Past
        // the last slot, or with an empty one, the fruit stays where it is for its whole flight.
        var s = starCollected;
        var region = (starFlyingRegion ?? rt ?? (RectTransform)Transform).Transform;
        // Keeps the world placement, so the fruit does not jump when it changes parent.
        fruit.Transform.SetParent(region, true);
        flyingStars.Enqueue(fruit.GameObject);
        var k = fruit.textureIndex;
        // The picture moves from missed to collected only if it was listed as missed; otherwise
        // both lists stay as they are.
        if (missedFruitImgIndex.Remove(k)) collectFruitImgIndex.Add(k);
        starCollected++;
        var slot = s < headerStarTransforms.Length ? headerStarTransforms[s] : null;
        if (slot != null) FitFlightToSlot(fruit, slot, region);
        var destination = slot?.Position ?? fruit.Transform.Position;
        StartRoutine(CoMoveFruits(fruit, destination, () =>
        {
            getFruitsIndex.Add(s);
            OnStarMoveComplete();
        }));
        if (slot?.Find("Image")?.GetComponent<Image>() is { } image)
        {
            image.Sprite = Resources.Load<Sprite>(k == BRICK_PICTURE ? "item/bigsize/item13_" + fruit.brickIndex : $"item/bigsize/item{k:00}");
            image.SetNativeSize();
            // The slot's picture is prepared now but stays off until OnStarMoveComplete, so it
            // does not show before the fruit arrives.
            image.Enabled = false;
        }
    }

    /// <summary>
    /// Sizes the flying fruit so that it lands exactly as big as the slot's picture (the flight ends at 0.8 of the
    /// picture's scale), keeping its size on the board at the start.
    /// </summary>
    private static void FitFlightToSlot(FruitsController fruit, Transform slot, Transform region)
    {
        // With a slot scale of 0.4 and a region scale of 1 the root becomes 0.5. If the fruit's
        // scale was 0.25 and its picture's 1, the picture becomes 0.5, and 0.5 * 0.5 is still
        // 0.25. At the end 0.8 * 0.5 gives the slot's 0.4.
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
        movingFruitCount++;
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
            // The picture's scale goes to 1 in the first half and to 0.8 in the second: starting
            // from 0.5 it is 0.75 a quarter of the way and 0.9 at three quarters.
            var scale = q <= 0.5f ? Lerp(s0, 1f, 2 * q) : Lerp(1f, 0.8f, 2 * (q - 0.5f));
            if (picture != null) picture.LocalScale = new Vector3(scale, scale, 1);
            yield return null;
            t += Time.DeltaTime;
        }
        // The loop ends without drawing the last position, so the fruit is put exactly on the slot
        // here.
        fruit.Transform.Position = destination;
        ShowBasketPopAnimation();
        fruit.SetAnimation("arrive", null);
        yield return new WaitForSeconds(0.5f);
        // Called before the count drops, so movingFruitCount still includes this fruit while its
        // slot picture is switched on.
        callback();
        movingFruitCount--;
        yield return null;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>A landed fruit shows in its header slot and the oldest flying fruit goes away.</summary>
    public void OnStarMoveComplete()
    {
        foreach (var slot in headerStarTransforms)
            if (slot != null && getFruitsIndex.Contains(slot.GetSiblingIndex()) && slot.Find("Image")?.GetComponent<Image>() is { } image)
                image.Enabled = image.Sprite != null;
        if (flyingStars.Count > 0) Destroy(flyingStars.Dequeue());
    }

    public void ShowBasketPopAnimation()
    {
        if (basket?.AnimationState is not { } state) return;
        state.SetAnimation(0, "basket_get", false);
        // Queued behind basket_get, so the basket returns to rest once the pop has played.
        state.AddAnimation(0, "basket_stay", false, 0f);
    }

    /// <summary>Starts or stops the footstep loop.</summary>
    public void SetPigWalkSound(bool on)
    {
        // Stopping the old loop first means that switching on twice does not leave two sets of
        // footsteps running.
        _walkSound?.Stop();
        _walkSound = on ? StartRoutine(PigWalkSound()) : null;
    }

    private static IEnumerator PigWalkSound()
    {
        // Has no end of its own: it alternates the two step sounds every 0.7 seconds until
        // SetPigWalkSound stops the routine.
        for (var step = 0; ; step++)
        {
            Sound.Instance?.Play(step % 2 == 0 ? Sound.Others.PigWalk2 : Sound.Others.PigWalk1);
            yield return new WaitForSeconds(0.7f);
        }
    }
}

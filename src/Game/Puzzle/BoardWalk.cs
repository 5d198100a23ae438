using System.Collections;
using System.Numerics;
using Animal;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art.Effects;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// The walker on a board: standing it on the Start tile, its steps along the traced path with the trait effects and
/// the footsteps, and the hand-back to the board when it reaches the Goal. The step geometry is <see cref="WalkStep"/>.
/// </summary>
public sealed class BoardWalk(Board board, Action onWalkEnd)
{
    public GameObject? ball;
    public PigController? ballController;

    /// <summary>Index in the board's path of the next step (the walk runs once per board).</summary>
    public int moveBallIndex;

    /// <summary>The side through which the walker left the previous tile.</summary>
    public Tile.Path outPath;

    public float moveSpeedRate = 2f;

    /// <summary>The walker's tile-change channel of the current load.</summary>
    public PigTileChannel onCurrentTileIndexChanged = new();

    private Routine? _walkSound;

    /// <summary>Creates the walker once per board and stands it on the Start tile with its arrow.</summary>
    public void PlaceWalker()
    {
        if (board.startTile is not { } start) return;
        if (!ball.IsAlive())
        {
            ballController = PigController.Create((board.ballRegion ?? board.rt ?? (RectTransform)board.Transform).Transform, board.TileWidth, board.isPuzzleScene);
            ball = ballController.GameObject;
        }
        var at = start.LocalPositionOf(start.position);
        ball!.Transform.LocalPosition = at with { Z = at.Z - 1 };
        ballController!.onCurrentTileIndexChanged = onCurrentTileIndexChanged;
        if (board.isPuzzleScene && start.p.paths.Count > 0) ballController.ShowSpineArrow(start.p.paths[0]);
    }

    /// <summary>One walk step: to the edge of a straight tile, round a corner, or to the Goal's middle.</summary>
    public void MoveBall()
    {
        var path = board.pathTiles;
        var i = moveBallIndex;
        if (i >= path.Count)
        {
            onWalkEnd();
            return;
        }
        var t = path[i];
        Log.Info("tile.Index : " + t.instanceIndex);
        if (i + 1 < path.Count && ballController != null) ballController.CurrentTileIndex = path[i + 1].instanceIndex;
        if (t.p.hasStar && t.star.IsAlive()) board.Fruits.ScheduleCollection(t);
        var speed = moveSpeedRate * SpeedFactor();
        moveBallIndex++;
        if (ball is null) return;
        var walker = ball.Transform;
        var z = walker.LocalPosition.Z;
        if (WalkStep.Plan(t.p.paths, t == board.startTile, outPath, t.LocalPositionOf(t.position), t.width) is not { } step)
        {
            onWalkEnd();
            PlayTraitEffect(t);
            return;
        }
        outPath = step.OutPath;
        var points = step.Points.Select(p => p with { Z = z }).ToArray();
        if (step.IsCurve)
        {
            // Board units are a hundredth of a world unit, like the pointer conversion of the tiles.
            var length = new PathCurve(new[] { walker.LocalPosition }.Concat(points).ToArray(), PathType.CatmullRom).Length / Tile.WORLD_SCALE;
            walker.PathTo(points, length / (speed * 3f), PathType.CatmullRom, local: true).SetEase(Ease.Linear).OnComplete(MoveBall);
        }
        else
        {
            var distance = Vector3.Distance(walker.LocalPosition, points[0]);
            walker.LocalMoveTo(points[0], distance / (speed * 400f)).SetEase(Ease.Linear).OnComplete(MoveBall);
        }
        PlayTraitEffect(t);
    }

    /// <summary>Starts or stops the footstep loop.</summary>
    public void SetPigWalkSound(bool on)
    {
        _walkSound?.Stop();
        _walkSound = on ? board.StartRoutine(PigWalkSound()) : null;
    }

    private static IEnumerator PigWalkSound()
    {
        for (var step = 0; ; step++)
        {
            Sound.Instance?.Play(step % 2 == 0 ? Sound.Others.PigWalk2 : Sound.Others.PigWalk1);
            yield return new WaitForSeconds(0.7f);
        }
    }

    private static float SpeedFactor()
    {
        var trait = GameDataServices.Current.EquippedTrait;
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
        if (name.Length == 0 || board.boardEffectRegion is null) return;
        var effect = GameObject.CreateUI("character_effect", board.boardEffectRegion.Transform);
        effect.Transform.LocalPosition = t.LocalPositionOf(t.position);
        effect.Transform.LocalScale = new Vector3(t.width / 130f, t.width / 130f, 1);
        var graphic = effect.AddComponent<SkeletonGraphic>();
        graphic.SkeletonDataName = EffectSkeletons.CHARACTER_EFFECT;
        var entry = graphic.AnimationState?.SetAnimation(0, name, false);
        if (entry != null) entry.Complete += _ => EngineObject.Destroy(effect);
        else EngineObject.Destroy(effect);
    }
}

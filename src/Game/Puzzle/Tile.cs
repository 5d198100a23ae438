using System.Numerics;
using Animal;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// A live tile of the board: follows the finger along one axis into an empty neighbouring cell, or snaps back.
/// The move is committed to the board only when the slide animation ends.
/// </summary>
public class Tile : Behaviour, IBoardPiece, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Kind of tile in a cell.</summary>
    public enum Type
    {
        Start = 0,
        Goal = 1,
        Fixed = 2,
        Normal = 3,
        None = 4,
    }

    /// <summary>A side of the cell the tile's track leaves through.</summary>
    public enum Path
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
        NONE = 4,
    }

    public const float SLIDE_DURATION = 0.03f;
    public const float SNAP_BACK_DURATION = 0.02f;

    /// <summary>Board units per world unit of pointer movement.</summary>
    public const float WORLD_SCALE = 100f;

    /// <summary>A release faster than this (board units per second) completes the slide.</summary>
    public const float FLICK_SPEED = 100f;

    /// <summary>Only one tile follows a finger at a time (the lock belongs to the run).</summary>
    public static bool isDragging { get => TileDragLock.Current.Taken; set => TileDragLock.Current.Taken = value; }

    /// <summary>The identity of the tile that holds <see cref="isDragging"/>.</summary>
    public static int instanceId { get => TileDragLock.Current.HolderId; set => TileDragLock.Current.HolderId = value; }

    private readonly int _id = TileDragLock.Current.NextId();

    public int currTileIndex;
    public int instanceIndex;
    public TileP p = new();
    public float width;
    public Vector3 position;
    public Image? image;
    public GameObject? star;
    public Action<Tile, Vector3>? onTileMoveComplete;
    public bool isAbleToMoveOnBoardUntouchableState;
    public Vector3 moveDirect;
    public bool dragging;
    public Vector3 beginMousePosition;
    public float beginDragTime;

    /// <summary>The board the tile lives on (set when the board creates it).</summary>
    public ITileBoard? board;

    private GameObject? _additive;

    /// <summary>True while a slide into a neighbouring cell is running and not yet committed.</summary>
    public bool IsSliding { get; private set; }

    /// <summary>The cell the running slide moves into.</summary>
    public Vector3 SlideTarget { get; private set; }

    TileP IBoardPiece.Description => p;

    Vector3 IBoardPiece.Cell { get => position; set => position = value; }

    /// <summary>
    /// A live tile under <paramref name="parent"/> drawn from the theme's picture of its template; the caller places it
    /// on a cell and hands it the move callback.
    /// </summary>
    public static Tile Create(Transform parent, ITileBoard board, TileP p, float width, int index, int themeNumber)
    {
        var go = GameObject.CreateUI("Tile_" + index, parent);
        var tile = go.AddComponent<Tile>();
        tile.board = board;
        tile.p = p;
        tile.width = width;
        tile.instanceIndex = index;
        var slot = tile.PictureSlot();
        var goal = TileArt.IsGoalSlot(slot);
        tile.Build(slot < 0 ? null : TileArt.LoadSprite(themeNumber, slot), goal, goal ? GoalPictureScale(themeNumber) : 1f);
        return tile;
    }

    /// <summary>Draws the tile again after its description changed.</summary>
    public void Redraw(int themeNumber)
    {
        var slot = PictureSlot();
        SetSprite(slot < 0 ? null : TileArt.LoadSprite(themeNumber, slot));
    }

    /// <summary>Finds the template again and draws one of its picture slots; -1 (with a warning) when none matches.</summary>
    private int PictureSlot()
    {
        currTileIndex = TileArt.FindTemplate(p);
        var slot = currTileIndex < TileArt.tilePs.Count ? TileArt.SpriteSlot(currTileIndex, RandomSource.Shared.Range) : -1;
        if (slot < 0) Log.Warning($"[Board] No tile template matches {p}; the tile shows no picture");
        return slot;
    }

    /// <summary>Goal pictures are drawn to the scale of the widest goal picture over the 130-pixel tile.</summary>
    private static float GoalPictureScale(int themeNumber)
    {
        var sprite = TileArt.LoadSprite(themeNumber, TileArt.SPRITE_COUNT - 1);
        return sprite is null ? 1f : sprite.Size.X / 130f;
    }

    public Vector3 LocalPositionOf(Vector3 cell) => new((cell.X + 0.5f) * width, (cell.Y + 0.5f) * width, Transform.LocalPosition.Z);

    /// <summary>Puts in the picture and the highlight children.</summary>
    public void Build(Sprite? sprite, bool goalPicture, float pictureScale)
    {
        var rt = (RectTransform)Transform;
        rt.SizeDelta = new Vector2(width, width);
        var hit = GameObject.AddComponent<Image>();
        hit.Color = new Engine.Mathematics.Color(1, 1, 1, 0);
        var holder = GameObject.CreateUI("Image", Transform);
        var edge = (width - 2.5f) * pictureScale;
        holder.RectTransform!.SizeDelta = new Vector2(edge, edge);
        image = holder.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        if (sprite is null) image.Enabled = false;
        _additive = GameObject.CreateUI("Additive", Transform);
        _additive.RectTransform!.SizeDelta = new Vector2(width - 2.5f, width - 2.5f);
        var glow = _additive.AddComponent<Image>();
        glow.Sprite = sprite;
        glow.Color = new Engine.Mathematics.Color(1f, 0.97f, 0.75f, 0.45f);
        glow.RaycastTarget = false;
        _additive.SetActive(false);
        if (goalPicture)
        {
            Transform.SetAsLastSibling();
            hit.RaycastTarget = false;
        }
    }

    public void SetSprite(Sprite? sprite)
    {
        if (image is null) return;
        image.Sprite = sprite;
        image.Enabled = sprite != null;
    }

    public bool CanMove(Vector3 direction) => p.type == Type.Normal && board != null && board.CanMove(this, direction);

    public bool HasPathByDirection(Vector3 direction) => p.paths.Contains(DirectionToPath(direction));

    public static Path DirectionToPath(Vector3 direction)
    {
        if (direction.X < 0) return Path.Left;
        if (direction.X > 0) return Path.Right;
        if (direction.Y < 0) return Path.Down;
        return direction.Y > 0 ? Path.Up : Path.NONE;
    }

    public void OnTileMoveComplete()
    {
        IsSliding = false;
        onTileMoveComplete?.Invoke(this, position + moveDirect);
    }

    /// <summary>Slides the tile to a cell and commits the move at the end.</summary>
    public void MoveTile(Vector3 newPosition)
    {
        moveDirect = newPosition - position;
        SlideInto(newPosition, SLIDE_DURATION);
    }

    /// <summary>Plays the fruit's reaction to the slide, then its idle loop.</summary>
    public void MoveFruits()
    {
        if (!star.IsAlive() || star.GetComponent<FruitsController>() is not { } fruit) return;
        var name = moveDirect.X < -0.5f ? "left" : moveDirect.X > 0.5f ? "right" : moveDirect.Y < -0.5f ? "down" : moveDirect.Y > 0.5f ? "up" : "";
        if (name.Length > 0) fruit.SetAnimation(name, () => fruit.PlayLoop("wait"));
    }

    /// <summary>Sinks the tile under the walker and lifts the one it left.</summary>
    public void CheckCurrentPigPos()
    {
        if (image is null || board?.ballController is not { } pig) return;
        var holder = image.Transform;
        if (pig.CurrentTileIndex != instanceIndex)
        {
            holder.LocalMoveTo(Vector3.Zero, 0.1f).SetEase(Ease.Linear);
            return;
        }
        if (p.type != Type.Normal) return;
        holder.LocalMoveTo(new Vector3(0, -5, 0), 0.1f).SetEase(Ease.Linear);
        Transform.SetAsFirstSibling();
    }

    public void SetContrastActive(UIContrastType type)
    {
        if (image != null) image.Material = Resources.Load<Material>(type == UIContrastType.High ? ContrastMaterials.HIGH : ContrastMaterials.LOW);
    }

    public void SetTouchImageActive(bool on) => _additive?.SetActive(on);

    public void SetTouchImageScale(float scale) => Transform.LocalScale = new Vector3(scale, scale, 1);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (board is null || !board.IsStageRunning) return;
        SetTouchImageActive(true);
        SetTouchImageScale(0.8f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        SetTouchImageActive(false);
        SetTouchImageScale(1f);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (isDragging || board is null) return;
        isDragging = true;
        instanceId = _id;
        if (board.isComplete || IsSliding) return;
        if (board.Untouchable && !isAbleToMoveOnBoardUntouchableState) return;
        board.HideHintOnDrag();
        dragging = true;
        beginDragTime = Engine.Host.Time.TimeSinceStart;
        beginMousePosition = ToWorld(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !HoldsLock) return;
        var d = ToWorld(eventData.Position) - beginMousePosition;
        Vector3 direction;
        float amount;
        if (MathF.Abs(d.X) > MathF.Abs(d.Y))
        {
            direction = d.X > 0 ? Board.GetPathVector(Path.Right) : Board.GetPathVector(Path.Left);
            amount = MathF.Abs(d.X);
        }
        else
        {
            direction = d.Y > 0 ? Board.GetPathVector(Path.Up) : Board.GetPathVector(Path.Down);
            amount = MathF.Abs(d.Y);
        }
        moveDirect = direction;
        if (!CanMove(direction)) return;
        var cell = LocalPositionOf(position);
        var place = cell + direction * amount * WORLD_SCALE;
        Transform.LocalPosition = place;
        if (Vector3.Distance(place, cell) <= width / 5f) return;
        CommitSlide();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!HoldsLock) return;
        if (dragging)
        {
            var elapsed = Engine.Host.Time.TimeSinceStart - beginDragTime;
            var distance = Vector3.Distance(Transform.LocalPosition, LocalPositionOf(position));
            // A release in the same instant as the press has no speed: it snaps back like a slow drag.
            var speed = elapsed > 0f ? distance / elapsed : 0f;
            if (speed > FLICK_SPEED && CanMove(moveDirect)) CommitSlide();
            else if (distance > 0f) Transform.LocalMoveTo(LocalPositionOf(position), SNAP_BACK_DURATION).SetEase(Ease.Linear);
        }
        dragging = false;
        isDragging = false;
    }

    /// <summary>Lets the drag lock go when the tile that holds it goes away mid-drag.</summary>
    protected override void OnDisable()
    {
        if (HoldsLock) isDragging = false;
        dragging = false;
    }

    private bool HoldsLock => isDragging && instanceId == _id;

    private void CommitSlide()
    {
        MoveFruits();
        dragging = false;
        SlideInto(position + moveDirect, SLIDE_DURATION);
        board?.PlaySlideSound();
    }

    private void SlideInto(Vector3 cell, float duration)
    {
        IsSliding = true;
        SlideTarget = cell;
        Transform.LocalMoveTo(LocalPositionOf(cell), duration).SetEase(Ease.Linear).OnComplete(OnTileMoveComplete);
    }

    private Vector3 ToWorld(Vector2 screen)
    {
        var local = (board?.Transform ?? Transform.Parent ?? Transform).InverseTransformPoint(screen);
        return new Vector3(local / WORLD_SCALE, 0);
    }
}

using System.Numerics;
using Animal;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Audio;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI;

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// The live puzzle: turns a <see cref="Level"/> into tiles, commits slides, keeps the move history with undo and
/// redo, traces the track after every move and, once it connects, sends the walker along it and scores the stage.
/// </summary>
public sealed partial class Board : Behaviour
{
    /// <summary>The live board, set when it is created.</summary>
    public static Board? instance { get => PuzzleSession.Current.Board; private set => PuzzleSession.Current.Board = value; }

    /// <summary>Cells, history and counters: the rules this view draws.</summary>
    public BoardState<Tile> State { get; } = new();

    public Dictionary<Vector3, Tile> tiles => State.Tiles;

    public int size { get => State.Size; set => State.Size = value; }
    public RectTransform? rt;
    public Text? currentMoveText, targetMoveText, bestMoveText, worldNameText;

    /// <summary>Parent of the live tiles; its origin is the board's lower left corner.</summary>
    public RectTransform? tileRegion;

    public RectTransform? hintRegion, starFlyingRegion, ballRegion, boardEffectRegion, frontRegion;
    public Transform?[] headerStarTransforms = new Transform?[3];
    public Button? undoButton, redoButton, replayButton;
    public List<AMove<Tile>> moves => State.Moves;
    public int moveCursor => State.MoveCursor;
    public Tile? startTile, goalTile;
    public Level? level;

    /// <summary>Set once the path is connected; blocks further input.</summary>
    public bool isComplete => State.IsComplete;

    /// <summary>False on the home screen's mini-game board.</summary>
    public bool isPuzzleScene = true;

    /// <summary>The theme number (1..4) the tile pictures come from.</summary>
    public int themeNumber = 1;

    /// <summary>The basket that receives the flying fruits.</summary>
    public SkeletonGraphic? basket;

    /// <summary>The result animation played on completion.</summary>
    public SkeletonGraphic? completeSpine;

    /// <summary>The outside world the board reports to; the in-memory stand-in until the stage flow provides one.</summary>
    public IStageServices services = new StageServices();

    private bool _untouchable;

    public bool Untouchable { get => _untouchable; set => _untouchable = value; }

    public int currentMove
    {
        get => State.CurrentMove;
        set
        {
            State.CurrentMove = value;
            ShowCurrentMove();
        }
    }

    public int targetMove
    {
        get => State.TargetMove;
        set
        {
            State.TargetMove = value;
            if (targetMoveText != null) targetMoveText.Value = value == 0 ? "-" : value.ToString();
        }
    }

    public int bestMove
    {
        get => State.BestMove;
        set
        {
            State.BestMove = value;
            ShowBestMove();
        }
    }

    public int RemainMoveCount => State.RemainMoveCount;

    private void ShowCurrentMove()
    {
        if (currentMoveText != null) currentMoveText.Value = State.CurrentMove.ToString();
    }

    private void ShowBestMove()
    {
        if (bestMoveText != null) bestMoveText.Value = State.BestMove == -1 ? "-" : State.BestMove.ToString();
    }

    public Level? Level => level;

    /// <summary>True while the player may play: a level is loaded and the path is not connected yet.</summary>
    public bool IsStageRunning => isPuzzleScene && level != null && !isComplete;

    /// <summary>True while any tile slides into a neighbouring cell.</summary>
    public bool AnySliding => tiles.Values.Any(t => t.IsSliding);

    public float TileWidth => (rt?.Rect.Width ?? 0f) / Math.Max(1, size);

    public static Vector3 GetPathVector(Tile.Path path) => path switch
    {
        Tile.Path.Up => new Vector3(0, 1, 0),
        Tile.Path.Down => new Vector3(0, -1, 0),
        Tile.Path.Left => new Vector3(-1, 0, 0),
        _ => new Vector3(1, 0, 0),
    };

    protected override void Awake()
    {
        instance = this;
        rt ??= Transform as RectTransform;
    }

    protected override void Start()
    {
        if (!isPuzzleScene)
        {
            Log.Info("미니게임 START");
            basket?.AnimationState?.SetAnimation(0, "basket_wait", true);
            return;
        }
        currentMove = 0;
        getFruitsIndex.Clear();
        targetMove = level?.targetMove ?? 0;
        bestMove = State.BestMove;
        usedHint = false;
        if (GameObject.Find("Hint") is { } hint && hint.GetComponent<Image>() is { } hintImage)
        {
            hintBtn = hintImage;
            hintImage.Alpha = 1f;
        }
        if (worldNameText != null)
        {
            var world = Prefs.CurrentWorld;
            var name = world < Enum.GetValues<NAME_WORLD>().Length ? ((NAME_WORLD)world).ToString() : world.ToString();
            worldNameText.Value = name + " - " + (Prefs.CurrentLocalLevel + 1);
        }
        UpdateUndoRedoButton();
        basket?.AnimationState?.SetAnimation(0, "basket_wait", true);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Builds the live tiles, the fruits, the hint markers and the walker for a level.</summary>
    public void LoadLevel(Level newLevel)
    {
        ClearBoard();
        level = newLevel;
        onCurrentTileIndexChanged = new PigTileChannel();
        var order = GetRandomFruitIndexList();
        size = newLevel.size;
        var width = TileWidth;
        foreach (var (cell, index, p) in BoardState<Tile>.OccupiedCells(newLevel))
        {
            var tile = CreateTile(p, cell, width, index);
            if (p.type == Tile.Type.Start) startTile = tile;
            else if (p.type == Tile.Type.Goal) goalTile = tile;
            if (!p.hasStar || numStarLoaded >= MAX_FRUITS) continue;
            AddFruit(order[numStarLoaded], tile, false);
            missedFruitImgIndex.Add(Prefs.IsBrickLevel ? BRICK_PICTURE : order[numStarLoaded]);
            numStarLoaded++;
        }
        BuildHints(newLevel);
        HideHint();
        PlaceWalker();
    }

    private Tile CreateTile(TileP p, Vector3 cell, float width, int index)
    {
        var go = GameObject.CreateUI("Tile_" + index, TileParent);
        var tile = go.AddComponent<Tile>();
        tile.board = this;
        tile.p = p;
        tile.width = width;
        tile.instanceIndex = index;
        tile.onTileMoveComplete = OnMoveTileComplete;
        tile.currTileIndex = TileArt.FindTemplate(p);
        var slot = tile.currTileIndex < TileArt.tilePs.Count ? TileArt.SpriteSlot(tile.currTileIndex, RandomSource.Shared.Range) : -1;
        if (slot < 0) Log.Warning($"[Board] No tile template matches {p}; the tile shows no picture");
        var sprite = slot < 0 ? null : TileArt.LoadSprite(themeNumber, slot);
        var goal = TileArt.IsGoalSlot(slot);
        tile.Build(sprite, goal, goal ? GoalPictureScale() : 1f);
        State.Place(tile, cell);
        go.Transform.LocalPosition = tile.LocalPositionOf(cell);
        onCurrentTileIndexChanged.Changed += tile.CheckCurrentPigPos;
        return tile;
    }

    /// <summary>Goal pictures are drawn to the scale of the widest goal picture over the 130-pixel tile.</summary>
    private float GoalPictureScale()
    {
        var sprite = TileArt.LoadSprite(themeNumber, TileArt.SPRITE_COUNT - 1);
        return sprite is null ? 1f : sprite.Size.X / 130f;
    }

    private Transform TileParent => (tileRegion ?? rt ?? (RectTransform)Transform).Transform;

    private void ClearBoard()
    {
        foreach (var tile in tiles.Values) Destroy(tile.GameObject);
        foreach (var hint in hintTiles) Destroy(hint.GameObject);
        tiles.Clear();
        hintTiles.Clear();
        fruits.Clear();
        numStarLoaded = 0;
        starCollected = 0;
        collectFruitImgIndex.Clear();
        missedFruitImgIndex.Clear();
        startTile = goalTile = null;
    }

    public Tile? GetTile(Vector3 cell) => State.GetTile(cell);

    /// <summary>True when the cell one step away is on the board, holds no tile and no running slide is moving into it.</summary>
    public bool CanMove(Tile tile, Vector3 direction)
    {
        if (!State.CanMove(tile.position, direction)) return false;
        var target = tile.position + direction;
        return !tiles.Values.Any(t => t != tile && t.IsSliding && t.SlideTarget == target);
    }

    /// <summary>Commits a finished slide: history, position, counter, then the trace.</summary>
    public void OnMoveTileComplete(Tile tile, Vector3 newPosition)
    {
        State.Commit(tile, newPosition);
        UpdateUndoRedoButton();
        ShowCurrentMove();
        CheckStageComplete();
        MoveCountChanged?.Invoke();
    }

    /// <summary>Raised after each committed move (the in-game top panel refreshes its remaining-moves label).</summary>
    public event Action? MoveCountChanged;

    public void ChangeTilePosition(Tile tile, Vector3 newPosition) => State.ChangeTilePosition(tile, newPosition);

    public void UndoMove()
    {
        if (AnySliding || State.Undo() is not { } move) return;
        SlideBack(move.tile, move.fromPosition);
    }

    public void RedoMove()
    {
        if (AnySliding || State.Redo() is not { } move) return;
        SlideBack(move.tile, move.toPosition);
    }

    /// <summary>Undo and redo move the tile in the state at once; the picture follows.</summary>
    private void SlideBack(Tile tile, Vector3 cell)
    {
        tile.Transform.LocalMoveTo(tile.LocalPositionOf(cell), 0.08f).SetEase(Ease.Linear);
        PlaySlideSound();
        ShowCurrentMove();
        UpdateUndoRedoButton();
    }

    public void UpdateUndoRedoButton()
    {
        if (undoButton != null) undoButton.Interactable = State.CanUndo;
        if (redoButton != null) redoButton.Interactable = State.CanRedo;
    }

    public void PlaySlideSound() => Sound.Instance?.PlayRandom(Sound.Others.NewSlide1, Sound.Others.NewSlide6);

    // Bonus-card support: the stage flow rebuilds the track through these.

    /// <summary>A live tile in <paramref name="cell"/>, made as a level load makes it.</summary>
    public Tile AddTile(TileP p, Vector3 cell) => CreateTile(p, cell, TileWidth, (int)cell.X + size * (int)cell.Y);

    /// <summary>Takes a tile (and its fruit) off the board.</summary>
    public void RemoveTile(Tile tile)
    {
        State.Remove(tile);
        onCurrentTileIndexChanged.Changed -= tile.CheckCurrentPigPos;
        Destroy(tile.GameObject);
    }

    /// <summary>Draws a tile again after its paths changed.</summary>
    public void RedrawTile(Tile tile)
    {
        tile.currTileIndex = TileArt.FindTemplate(tile.p);
        var slot = tile.currTileIndex < TileArt.tilePs.Count ? TileArt.SpriteSlot(tile.currTileIndex, RandomSource.Shared.Range) : -1;
        tile.SetSprite(slot < 0 ? null : TileArt.LoadSprite(themeNumber, slot));
    }
}

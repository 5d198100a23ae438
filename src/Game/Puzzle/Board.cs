using System.Collections;
using System.Globalization;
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

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// The live puzzle: turns a <see cref="Level"/> into tiles, slides them, traces the track after every move and,
/// once it connects, sends the walker along it and hands the scored stage on. The rules are in
/// <see cref="BoardState{TPiece}"/> and <see cref="StageScoring"/>; the hints, the fruits and the walker are
/// <see cref="HintReveal"/>, <see cref="FruitCollection"/> and <see cref="BoardWalk"/>. This class draws them.
/// </summary>
public sealed class Board : Behaviour, ITileBoard
{
    public const int MAX_FRUITS = FruitCollection.MAX_FRUITS;
    public const float FRUIT_ON_TILE = FruitCollection.FRUIT_ON_TILE;
    public const int BRICK_PICTURE = FruitCollection.BRICK_PICTURE;
    public const string ADS_REWARD_HINT = "ADS_REWARD_HINT";
    public const float HINT_ALPHA = HintReveal.HINT_ALPHA;

    /// <summary>The live board, set when it is created.</summary>
    public static Board? instance { get => PuzzleSession.Current.Board; private set => PuzzleSession.Current.Board = value; }

    /// <summary>Fruit pictures collected and missed in the current stage (the result dialog reads them).</summary>
    public static List<int> collectFruitImgIndex => PuzzleSession.Current.CollectedFruits;

    public static List<int> missedFruitImgIndex => PuzzleSession.Current.MissedFruits;

    /// <summary>Picture number of the bonus-card fruit.</summary>
    public static int flukeBonusFruitIndex { get => PuzzleSession.Current.FlukeBonusFruitIndex; set => PuzzleSession.Current.FlukeBonusFruitIndex = value; }

    /// <summary>How many fruits are flying to the header right now.</summary>
    public static int movingFruitCount { get => PuzzleSession.Current.MovingFruitCount; set => PuzzleSession.Current.MovingFruitCount = value; }

    public RectTransform? rt;
    public Text? currentMoveText, targetMoveText, bestMoveText, worldNameText;

    /// <summary>Parent of the live tiles; its origin is the board's lower left corner.</summary>
    public RectTransform? tileRegion;

    public RectTransform? hintRegion, starFlyingRegion, ballRegion, boardEffectRegion, frontRegion;
    public Transform?[] headerStarTransforms = new Transform?[3];
    public Button? undoButton, redoButton, replayButton;
    public Tile? startTile, goalTile;
    public Level? level;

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

    /// <summary>The tiles visited by the last trace, Start first, in walking order.</summary>
    public List<Tile> pathTiles = new();

    /// <summary>Mini-game only: the reward id of each goal cell.</summary>
    public Dictionary<Vector3, int> rewardDictionary = new();

    /// <summary>The mini-game's box reached by the last trace (-1 before).</summary>
    public int reachedRewardId = -1;

    /// <summary>A hint has been paid for on this board.</summary>
    public bool usedHint;

    public Image? hintBtn;

    private bool _untouchable;
    private HintReveal? _hints;
    private FruitCollection? _fruits;
    private BoardWalk? _walk;

    /// <summary>Cells, history and counters: the rules this view draws.</summary>
    public BoardState<Tile> State { get; } = new();

    /// <summary>The hint markers and their reveal.</summary>
    public HintReveal Hints => _hints ??= new HintReveal(this);

    /// <summary>The fruits on the board and their flight to the header.</summary>
    public FruitCollection Fruits => _fruits ??= new FruitCollection(this);

    /// <summary>The walker and its steps along the traced path.</summary>
    public BoardWalk Walk => _walk ??= new BoardWalk(this, OnWalkEnd);

    // The board's state under the names the rest of the game knows.

    public Dictionary<Vector3, Tile> tiles => State.Tiles;
    public int size { get => State.Size; set => State.Size = value; }
    public List<AMove<Tile>> moves => State.Moves;
    public int moveCursor => State.MoveCursor;

    /// <summary>Set once the path is connected; blocks further input.</summary>
    public bool isComplete => State.IsComplete;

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

    public Level? Level => level;

    // The hints, the fruits and the walker under their board names.

    public List<TileHint> hintTiles => Hints.hintTiles;
    public bool flagHintInfinity { get => Hints.flagHintInfinity; set => Hints.flagHintInfinity = value; }
    public bool hintBeginShowing => Hints.hintBeginShowing;
    public bool hintShowing => Hints.hintShowing;

    public int numStarLoaded { get => Fruits.numStarLoaded; set => Fruits.numStarLoaded = value; }
    public int starCollected { get => Fruits.starCollected; set => Fruits.starCollected = value; }
    public List<FruitsController> fruits => Fruits.fruits;
    public List<int> getFruitsIndex => Fruits.getFruitsIndex;
    public Queue<GameObject> flyingStars => Fruits.flyingStars;

    public GameObject? ball { get => Walk.ball; set => Walk.ball = value; }
    public PigController? ballController { get => Walk.ballController; set => Walk.ballController = value; }
    public int moveBallIndex { get => Walk.moveBallIndex; set => Walk.moveBallIndex = value; }
    public Tile.Path outPath { get => Walk.outPath; set => Walk.outPath = value; }
    public float moveSpeedRate { get => Walk.moveSpeedRate; set => Walk.moveSpeedRate = value; }
    public PigTileChannel onCurrentTileIndexChanged { get => Walk.onCurrentTileIndexChanged; set => Walk.onCurrentTileIndexChanged = value; }

    /// <summary>True while the player may play: a level is loaded and the path is not connected yet.</summary>
    public bool IsStageRunning => isPuzzleScene && level != null && !isComplete;

    /// <summary>True while any tile slides into a neighbouring cell.</summary>
    public bool AnySliding => tiles.Values.Any(t => t.IsSliding);

    public float TileWidth => (rt?.Rect.Width ?? 0f) / Math.Max(1, size);

    /// <summary>Raised after each committed move (the in-game top panel refreshes its remaining-moves label).</summary>
    public event Action? MoveCountChanged;

    /// <summary>Raised on the mini-game board when the walker reaches a goal, with the box's reward id.</summary>
    public event Action<int>? MiniGameCleared;

    public static Vector3 GetPathVector(Tile.Path path) => path switch
    {
        Tile.Path.Up => new Vector3(0, 1, 0),
        Tile.Path.Down => new Vector3(0, -1, 0),
        Tile.Path.Left => new Vector3(-1, 0, 0),
        _ => new Vector3(1, 0, 0),
    };

    /// <summary>A cell as the console shows it: "(3.0, 1.0, 0.0)".</summary>
    public static string FormatCell(Vector3 cell)
        => string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1}, {2:F1})", cell.X, cell.Y, cell.Z);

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
        if (worldNameText != null) worldNameText.Value = StageLabel.Named(Prefs.CurrentLevel);
        UpdateUndoRedoButton();
        basket?.AnimationState?.SetAnimation(0, "basket_wait", true);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // ----- loading -----

    /// <summary>Builds the live tiles, the fruits, the hint markers and the walker for a level.</summary>
    public void LoadLevel(Level newLevel)
    {
        ClearBoard();
        level = newLevel;
        onCurrentTileIndexChanged = new PigTileChannel();
        var order = FruitCollection.GetRandomFruitIndexList();
        size = newLevel.size;
        var width = TileWidth;
        foreach (var (cell, index, p) in BoardState<Tile>.OccupiedCells(newLevel))
        {
            var tile = CreateTile(p, cell, width, index);
            if (p.type == Tile.Type.Start) startTile = tile;
            else if (p.type == Tile.Type.Goal) goalTile = tile;
            if (p.hasStar) Fruits.PlaceOnLoad(tile, order);
        }
        Hints.Build(newLevel, (hintRegion ?? rt ?? (RectTransform)Transform).Transform, width);
        HideHint();
        Walk.PlaceWalker();
    }

    /// <summary>The mini-game's template of a reward box, placed over a goal cell.</summary>
    public const string BOX_PATH = "UI/Box";

    /// <summary>
    /// The daily-bonus board: the tiles as <see cref="LoadLevel"/> makes them, with no fruits and no hint markers;
    /// the first two cells of the level's path carry box A and box B with their reward ids.
    /// </summary>
    public void LoadMiniGameLevel(Level newLevel, int boxARewardId, int boxBRewardId)
    {
        level = newLevel;
        onCurrentTileIndexChanged = new PigTileChannel();
        size = newLevel.size;
        var width = TileWidth;
        foreach (var (cell, index, p) in BoardState<Tile>.OccupiedCells(newLevel))
        {
            var tile = CreateTile(p, cell, width, index);
            if (p.type == Tile.Type.Start) startTile = tile;
            else if (p.type == Tile.Type.Goal) goalTile = tile;
        }
        var rewards = new[] { boxARewardId, boxBRewardId };
        for (var i = 0; i < Math.Min(2, newLevel.hintPath.Length); i++)
        {
            var cell = newLevel.hintPath[i] with { Z = 0 };
            rewardDictionary[cell] = rewards[i];
            if (GetTile(cell) is not { } tile || Resources.Load<GameObject>(BOX_PATH) is not { } template) continue;
            var box = GameObject.Instantiate(template, tile.Transform);
            box.Transform.LocalScale = Vector3.One;
            MyUtility.SetSpineGraphicAnimation(box.GetComponentInChildren<SkeletonGraphic>(), i == 0 ? "A_wait" : "B_wait", true);
        }
        Walk.PlaceWalker();
    }

    private Tile CreateTile(TileP p, Vector3 cell, float width, int index)
    {
        var tile = Tile.Create(TileParent, this, p, width, index, themeNumber);
        tile.onTileMoveComplete = OnMoveTileComplete;
        State.Place(tile, cell);
        tile.Transform.LocalPosition = tile.LocalPositionOf(cell);
        onCurrentTileIndexChanged.Changed += tile.CheckCurrentPigPos;
        return tile;
    }

    private Transform TileParent => (tileRegion ?? rt ?? (RectTransform)Transform).Transform;

    private void ClearBoard()
    {
        foreach (var tile in tiles.Values) Destroy(tile.GameObject);
        tiles.Clear();
        State.ForgetMoves();
        UpdateUndoRedoButton();
        Hints.Clear();
        Fruits.Reset();
        startTile = goalTile = null;
    }

    // ----- moves -----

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

    private void ShowCurrentMove()
    {
        if (currentMoveText != null) currentMoveText.Value = State.CurrentMove.ToString();
    }

    private void ShowBestMove()
    {
        if (bestMoveText != null) bestMoveText.Value = State.BestMove == -1 ? "-" : State.BestMove.ToString();
    }

    // Bonus-card support: the stage flow rebuilds the track through these.

    /// <summary>A live tile in <paramref name="cell"/>, made as a level load makes it.</summary>
    public Tile AddTile(TileP p, Vector3 cell) => CreateTile(p, cell, TileWidth, State.IndexOf(cell));

    /// <summary>Takes a tile (and its fruit) off the board.</summary>
    public void RemoveTile(Tile tile)
    {
        State.Remove(tile);
        onCurrentTileIndexChanged.Changed -= tile.CheckCurrentPigPos;
        Destroy(tile.GameObject);
    }

    /// <summary>Draws a tile again after its paths changed.</summary>
    public void RedrawTile(Tile tile) => tile.Redraw(themeNumber);

    // ----- the trace and the completion -----

    /// <summary>Runs the trace from the Start tile and fills <see cref="pathTiles"/>; true when it reached a Goal.</summary>
    public bool CheckTileMatched()
    {
        if (startTile is null)
        {
            pathTiles.Clear();
            Log.Error("[Board] The level has no start tile; nothing to trace");
            return false;
        }
        if (!State.Trace(startTile, pathTiles, out var reached)) return false;
        goalTile = reached;
        Log.Info("goalTile.position : " + FormatCell(reached!.position));
        if (rewardDictionary.TryGetValue(reached.position, out var reward)) reachedRewardId = reward;
        return true;
    }

    public void CheckStageComplete()
    {
        if (CheckTileMatched()) OnStageComplete();
    }

    public void OnStageComplete()
    {
        State.Complete();
        ShowBestMove();
        MoveBall();
        ballController?.MoveStart();
        SetPigWalkSound(true);
        ballController?.HideSpineArrow();
        SetPathTileContrast();
        ShowBoardCompleteSpine();
        Sound.Instance?.Play(Sound.Others.FinishTile);
        services.SetTouchBlock(true);
        basket?.AnimationState?.SetAnimation(0, "basket_stay", false);
        services.OnStageComplete();
        if (replayButton?.Transform.Find("IconAds") is { } badge) badge.GameObject.SetActive(false);
    }

    public void SetPathTileContrast()
    {
        foreach (var tile in tiles.Values) tile.SetContrastActive(pathTiles.Contains(tile) ? UIContrastType.High : UIContrastType.Low);
    }

    public void ShowBoardCompleteSpine() => completeSpine?.AnimationState?.SetAnimation(0, "complete", false);

    /// <summary>The walker's last step: score, stop walking, mark the goal reached.</summary>
    private void OnWalkEnd()
    {
        Fruits.RunPendingCollections();
        StartRoutine(OpenResultPopup());
        if (ballController != null)
        {
            ballController.CurrentTileIndex = -1;
            ballController.isMoving = false;
        }
        SetPigWalkSound(false);
        if (!isPuzzleScene) MiniGameCleared?.Invoke(reachedRewardId);
        else if (goalTile != null && goalTile.currTileIndex is >= 4 and <= 7)
            goalTile.SetSprite(TileArt.LoadSprite(themeNumber, goalTile.currTileIndex + TileArt.GOAL_REACHED_OFFSET));
        HintButtonAnimation.restartCount = 0;
    }

    /// <summary>Stars for the finished stage by the level's mode and move limit.</summary>
    public int ComputeStars()
        => StageScoring.ComputeStars(level?.mode ?? LevelMode.Shortcut, level?.flagShortcut == true, starCollected, targetMove, currentMove);

    /// <summary>The scoring step: stars, the reward for new stars, the events, the stored progress, then the hand-off.</summary>
    public IEnumerator OpenResultPopup()
    {
        var stars = ComputeStars();
        ballController?.ArriveGoal(stars);
        if (!isPuzzleScene) yield break;
        var reward = new StageResultRecorder(services).Record(stars, level);
        yield return null;
        services.OnStageReward(reward.Type, reward.Id, reward.Count);
        Sound.Instance?.Play(Sound.Others.ArrivedGoal);
        services.SaveStageClear();
    }

    // ----- hints -----

    /// <summary>The hint button: pays one HINT once per board (or offers a video when there is none) and reveals.</summary>
    public void ShowHint()
    {
        if (Untouchable || hintBeginShowing || isComplete) return;
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        if (hintShowing) return;
        if (!usedHint)
        {
            if (services.GetMoney((int)ID_MONEY.HINT) <= 0)
            {
                services.ShowRewardedAd(ADS_REWARD_HINT, () =>
                {
                    Log.Info("hint button on reward Button ad event");
                    services.SendAttribution("ad_view", ADS_REWARD_HINT);
                    services.AddMoney((int)ID_MONEY.HINT, 3);
                    services.ShowRewardDialog((int)AssetType.GAME_MONEY, (int)ID_MONEY.HINT, 3);
                });
                return;
            }
            if (!services.SpendMoney((int)ID_MONEY.HINT, 1)) return;
            usedHint = true;
        }
        Hints.Reveal();
    }

    /// <summary>The free-hint surprise's hint: it stays through every drag.</summary>
    public void ShowAdsHint()
    {
        flagHintInfinity = true;
        Hints.Reveal();
    }

    /// <summary>The bonus cards' hint.</summary>
    public bool ShowFlukeHint()
    {
        Hints.Reveal();
        return true;
    }

    public IEnumerator IESHowHint() => Hints.IESHowHint();

    public void HideHint() => Hints.HideHint();

    public void HideHintFade(float duration) => Hints.HideHintFade(duration);

    /// <summary>A drag begins: the hint goes away by the stage's hint kind.</summary>
    public void HideHintOnDrag() => Hints.HideOnDrag(FlukeController.Type);

    /// <summary>The hiding kind of the current hint.</summary>
    public HintType CurrentHintType => HintReveal.KindFor(flagHintInfinity, FlukeController.Type);

    // ----- fruits and the walk, under their board names -----

    public static int[] GetRandomFruitIndexList() => FruitCollection.GetRandomFruitIndexList();

    public FruitsController AddFruit(int fruitIndex, Tile tile, bool forcedFruits) => Fruits.AddFruit(fruitIndex, tile, forcedFruits);

    public static void SetStarPosition(Tile tile, FruitsController fruit) => FruitCollection.SetStarPosition(tile, fruit);

    public void CollectStar(FruitsController fruit) => Fruits.CollectStar(fruit);

    public IEnumerator CoMoveFruits(FruitsController fruit, Vector3 destination, Action callback) => Fruits.CoMoveFruits(fruit, destination, callback);

    public void OnStarMoveComplete() => Fruits.OnStarMoveComplete();

    public void ShowBasketPopAnimation() => Fruits.ShowBasketPopAnimation();

    public void MoveBall() => Walk.MoveBall();

    public void SetPigWalkSound(bool on) => Walk.SetPigWalkSound(on);
}

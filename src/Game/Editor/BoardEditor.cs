using System.Collections;
using System.Globalization;
using System.Numerics;
using Animal;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Toolkit;
using Vortella;

namespace Tilewalk.Game.Editor;

/// <summary>
/// The level editor's board: one level as live tiles that can be placed, deleted, slid and decorated with fruits and
/// hint markers, saved to the level store, and the random level generator with its world batch.
/// </summary>
public class BoardEditor : Behaviour, ITileBoard
{
    public const int MAX_STARS = 3;
    public const int THEME = 1;
    public const float PICKER_DELAY = 0.1f;
    public const string MAIN_SCENE = "Main";
    public const string ADD_TILE = "add tile", EDIT_TILE = "edit tile", ADD_STAR = "add star", DEL_STAR = "del star";
    public const string STAR_PICTURE = "UI/Common/icon_star";

    private static readonly Color CellColor = new(1f, 0.97f, 0.88f, 0.55f);
    private static readonly Color SelectionColor = new(1f, 0.85f, 0.1f, 0.35f);
    private static readonly Color PlainMarkerColor = new(0.2f, 0.6f, 1f, 0.45f);

    /// <summary>The scene's editor board, one per engine run.</summary>
    public static BoardEditor? instance => SingletonRegistry.Current.Get<BoardEditor>();

    private readonly BoardState<Tile> _state = new();

    // The selection marker draws over the tiles and the markers.
    private RectTransform? _front;

    public Dictionary<Vector3, Tile> tiles => _state.Tiles;
    public readonly Dictionary<Vector3, TileHint> hints = new();
    public int size { get => _state.Size; set => _state.Size = value; }
    public float tileWidth;
    public RectTransform? backgroundContainer, tileContainer, hintContainer;
    public GameObject? selectionMarker;
    public GameObject? tilePicker;
    public Text? addTileText, addStarText;
    public InputField? targetMoveInput;
    public GameObject? addStarButton;
    public Vector3 selectedPosition;
    public readonly List<Tile> pathTiles = new();
    public Tile? startTile, goalTile;
    public int numStarLoaded;
    public bool addLevel, loadLevel, hintGenerated;
    public Toggle? toggleShortcut;
    public Level? level;
    public int currentMoveIndex;
    public bool hintShowing;

    /// <summary>The panel that holds the world, level, mode and the generator's inputs.</summary>
    public LevelEditorController? controller;

    /// <summary>The generator, drawing from the engine's random source unless a test or tool hands it another.</summary>
    public LevelGenerator? generator;

    /// <summary>Where levels are read and saved; none means nothing can be saved.</summary>
    public ILevelStore? levelStore;

    /// <summary>Shows or hides the editor's loading indicator.</summary>
    public Action<bool> loading = _ => { };

    public LevelGenerator Generator => generator ??= new LevelGenerator(new MyRandom(EngineRuntime.Current.Random));

    private LevelMode Mode => level?.mode ?? controller?.Mode ?? Generator.mode;

    private bool HasLevel => addLevel || loadLevel;

    private float BoardWidth => ((RectTransform)Transform).Rect.Width;

    protected override void Awake()
    {
        SingletonRegistry.Current.Set(this);
        levelStore ??= EngineRuntime.Current.TryGet<ILevelStore>();
        // The containers of the background cells, the tiles and the markers, back to front.
        backgroundContainer ??= Region("Background");
        tileContainer ??= Region("Tiles");
        hintContainer ??= Region("Hints");
        _front = Region("Front");
    }

    private RectTransform Region(string name)
    {
        var rt = GameObject.CreateUI(name, Transform).RectTransform!;
        rt.Stretch();
        rt.Pivot = Vector2.Zero;
        return rt;
    }

    protected override void Update()
    {
        // The picker and the panel's own screens lie over the board: taps and keys there are theirs.
        if (!HasLevel || Typing() || tilePicker?.ActiveSelf == true || controller?.advancedGenerator?.ActiveSelf == true) return;
        if (Input.GetKeyDown(KeyCode.B)) OnTileSelected(EditorPicker.BLANK);
        if (Input.GetKeyDown(KeyCode.D) || Input.GetKeyDown(KeyCode.Backspace)) OnTileSelected(EditorPicker.DELETE);
        if (Input.GetKeyDown(KeyCode.Space)) OnTileSelected(EngineRuntime.Current.Random.Range(EditorPicker.FIRST_FILLER, EditorPicker.BLANK + 1));
        if (Input.GetKeyDown(KeyCode.H)) AddHint();
        if (Input.GetKeyDown(KeyCode.R)) RemoveHint();
        if (Input.GetKeyDown(KeyCode.S)) AddStar();
        if (Input.GetMouseButtonDown(0)) OnFingerDown(Input.MousePosition);
        if (Input.GetMouseButtonDown(1) && CellAt(Input.MousePosition) is { } cell)
        {
            Select(cell);
            Timer.Schedule(this, PICKER_DELAY, () => tilePicker?.SetActive(true));
        }
    }

    /// <summary>Letters typed into a panel field are not the board's keys.</summary>
    private static bool Typing() => EventSystem.Current.CurrentSelected?.GetComponent<InputField>() is { IsFocused: true };

    // ----- the board -----

    /// <summary>A new empty level of the panel's size and mode on a fresh base board.</summary>
    public void AddLevel()
    {
        ClearBoard();
        size = Math.Max(2, controller?.boardSize ?? size);
        level = new Level
        {
            size = size,
            mode = controller?.Mode ?? Generator.mode,
            targetMove = controller?.targetMove ?? 0,
            maps = Enumerable.Range(0, size * size).Select(_ => new TileP()).ToArray(),
        };
        if (toggleShortcut != null) toggleShortcut.IsOn = false;
        LoadBaseBoard();
        addLevel = true;
        loadLevel = false;
    }

    /// <summary>One background cell per cell, the selection marker on (0, 0), the fruit button unless the level counts moves.</summary>
    public void LoadBaseBoard()
    {
        tileWidth = BoardWidth / Math.Max(1, size);
        var parent = (backgroundContainer ?? (RectTransform)Transform).Transform;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var cell = Square(parent, "Cell_" + (x + size * y), tileWidth - 4f, CellColor);
                cell.Transform.LocalPosition = CenterOf(new Vector3(x, y, 0));
            }
        selectionMarker = Square((_front ?? (RectTransform)Transform).Transform, "Selection", tileWidth, SelectionColor);
        Select(Vector3.Zero);
        addStarButton?.SetActive(Mode != LevelMode.Shortcut);
    }

    /// <summary>Shows a level as live tiles with its fruits and hint markers and takes its knobs into the panel.</summary>
    public void LoadLevel(Level newLevel)
    {
        var generator = Generator;
        generator.empty = generator.stuck = 0;
        ClearBoard();
        level = newLevel;
        size = newLevel.size;
        targetMoveInput?.SetTextWithoutNotify(newLevel.targetMove.ToString(CultureInfo.InvariantCulture));
        if (toggleShortcut != null) toggleShortcut.IsOn = newLevel.flagShortcut;
        LoadBaseBoard();
        for (var index = 0; index < size * size && index < newLevel.maps.Length; index++)
        {
            var p = newLevel.maps[index];
            if (p.type == Tile.Type.None)
            {
                generator.empty++;
                continue;
            }
            if (p.type == Tile.Type.Fixed) generator.stuck++;
            var tile = CreateTile(p, BoardState<Tile>.CellOf(index, size));
            if (!p.hasStar) continue;
            if (numStarLoaded < MAX_STARS) ShowFruit(tile);
            else p.hasStar = false;
        }
        LoadHints(newLevel);
        loadLevel = true;
        addLevel = false;

        var path = newLevel.hintPath;
        generator.mode = newLevel.mode;
        generator.shuffle = newLevel.targetMove;
        generator.minPath = path.Length > 0 ? TILE_COORDINATE.Magnitude(Coordinate(path[0]), Coordinate(path[^1])) : 0;
        generator.complex = (path.Length - generator.minPath) / 2;
        controller?.TakeKnobs(size, newLevel.targetMove, generator.minPath, generator.complex, generator.empty, generator.stuck);
        var moves = newLevel.hintMoveList ?? new List<IndexPair>();
        currentMoveIndex = Math.Max(0, moves.Count - 1);
        Log.Info("MoveList : " + string.Join(", ", moves));
    }

    private void LoadHints(Level newLevel)
    {
        var path = newLevel.hintPath;
        if (newLevel.mode == LevelMode.MiniGame)
        {
            foreach (var cell in path.Take(2)) AddMarker(cell, Array.Empty<Vector3>());
        }
        else
        {
            Log.Info("LoadHintPathLength : " + path.Length);
            Log.Info("Loaded Hint Paths : " + string.Join(", ", path.Select(Board.FormatCell)));
            var directions = HintReveal.MarkerPaths(path);
            for (var i = 0; i < directions.Length; i++) AddMarker(path[i], directions[i]);
        }
        ShowHint();
    }

    /// <summary>Destroys every tile, marker and background object and forgets Start, Goal and the fruits.</summary>
    private void ClearBoard()
    {
        foreach (var tile in tiles.Values) Destroy(tile.GameObject);
        tiles.Clear();
        foreach (var hint in hints.Values) Destroy(hint.GameObject);
        hints.Clear();
        if (backgroundContainer != null)
            for (var i = 0; i < backgroundContainer.Transform.ChildCount; i++) Destroy(backgroundContainer.Transform.GetChild(i).GameObject);
        if (selectionMarker.IsAlive()) Destroy(selectionMarker);
        selectionMarker = null;
        pathTiles.Clear();
        Generator.pathTileIndex.Clear();
        startTile = goalTile = null;
        numStarLoaded = 0;
        hintGenerated = false;
        if (addTileText != null) addTileText.Value = ADD_TILE;
        if (addStarText != null) addStarText.Value = ADD_STAR;
    }

    // ----- selecting and placing -----

    /// <summary>The finger went down on the board: the cell under it becomes the selected one.</summary>
    public void OnFingerDown(Vector2 screen)
    {
        if (CellAt(screen) is { } cell) Select(cell);
    }

    private Vector3? CellAt(Vector2 screen)
    {
        if (tileWidth <= 0f) return null;
        var local = Transform.InverseTransformPoint(screen);
        var (x, y) = ((int)MathF.Floor(local.X / tileWidth), (int)MathF.Floor(local.Y / tileWidth));
        return x >= 0 && y >= 0 && x < size && y < size ? new Vector3(x, y, 0) : null;
    }

    private void Select(Vector3 cell)
    {
        selectedPosition = cell;
        if (selectionMarker != null) selectionMarker.Transform.LocalPosition = CenterOf(cell);
        RefreshLabels();
    }

    private void RefreshLabels()
    {
        var tile = tiles.GetValueOrDefault(selectedPosition);
        if (addTileText != null) addTileText.Value = tile is null ? ADD_TILE : EDIT_TILE;
        if (addStarText != null) addStarText.Value = tile?.star.IsAlive() == true ? DEL_STAR : ADD_STAR;
    }

    /// <summary>Places picker entry <paramref name="i"/> on the selected cell, or deletes the tile there (entry 0).</summary>
    public void OnTileSelected(int i)
    {
        tilePicker?.SetActive(false);
        if (!HasLevel)
        {
            Log.Error("You need to add or load level first");
            return;
        }
        var current = tiles.GetValueOrDefault(selectedPosition);
        if (EditorPicker.TileOf(i) is not { } made)
        {
            if (current != null) RemoveTile(current);
            if (addTileText != null) addTileText.Value = ADD_TILE;
            return;
        }
        if (made.type == Tile.Type.Start && startTile != null && startTile != current)
        {
            Log.Error("Start tile already exists");
            return;
        }
        if (made.type == Tile.Type.Goal && goalTile != null && goalTile != current && Mode != LevelMode.MiniGame)
        {
            Log.Error("Goal tile already exists");
            return;
        }
        Tile tile;
        if (current != null)
        {
            current.p.type = made.type;
            current.p.paths = made.paths;
            current.Redraw(THEME);
            if (current == startTile && made.type != Tile.Type.Start) startTile = null;
            if (current == goalTile && made.type != Tile.Type.Goal) goalTile = null;
            tile = current;
        }
        else tile = CreateTile(made, selectedPosition);
        if (made.type == Tile.Type.Start) startTile = tile;
        if (made.type == Tile.Type.Goal) goalTile = tile;
        if (addTileText != null) addTileText.Value = EDIT_TILE;
    }

    private Tile CreateTile(TileP p, Vector3 cell)
    {
        var parent = (tileContainer ?? (RectTransform)Transform).Transform;
        var tile = Tile.Create(parent, this, p, tileWidth, _state.IndexOf(cell), THEME);
        tile.onTileMoveComplete = OnMoveTileComplete;
        _state.Place(tile, cell);
        tile.Transform.LocalPosition = tile.LocalPositionOf(cell);
        if (p.type == Tile.Type.Start) startTile = tile;
        else if (p.type == Tile.Type.Goal) goalTile = tile;
        return tile;
    }

    private void RemoveTile(Tile tile)
    {
        if (tile.star.IsAlive()) numStarLoaded--;
        _state.Remove(tile);
        if (tile == startTile) startTile = null;
        if (tile == goalTile) goalTile = null;
        Destroy(tile.GameObject);
    }

    // ----- fruits and hint markers -----

    /// <summary>Puts a fruit on the selected tile or takes it off; three at most, only on tiles with a track.</summary>
    public void AddStar()
    {
        if (!HasLevel)
        {
            Log.Error("You need to add or load level first");
            return;
        }
        HideHint();
        if (tiles.GetValueOrDefault(selectedPosition) is not { } tile) return;
        if (tile.star.IsAlive())
        {
            Destroy(tile.star!);
            tile.star = null;
            tile.p.hasStar = false;
            numStarLoaded--;
        }
        else if (tile.p.paths.Count > 0)
        {
            if (numStarLoaded >= MAX_STARS) Log.Error("The maximum number of star is 3");
            else ShowFruit(tile);
        }
        RefreshLabels();
    }

    private void ShowFruit(Tile tile)
    {
        tile.p.hasStar = true;
        var star = GameObject.CreateUI("Star", tile.Transform);
        star.RectTransform!.SizeDelta = new Vector2(tileWidth * 0.45f, tileWidth * 0.45f);
        var image = star.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(STAR_PICTURE);
        image.RaycastTarget = false;
        tile.star = star;
        numStarLoaded++;
    }

    /// <summary>A plain marker on the selected cell, unless one is there.</summary>
    public void AddHint()
    {
        if (!HasLevel || hints.ContainsKey(selectedPosition)) return;
        AddMarker(selectedPosition, Array.Empty<Vector3>());
        ShowHint();
    }

    public void RemoveHint()
    {
        if (!hints.Remove(selectedPosition, out var hint)) return;
        Destroy(hint.GameObject);
    }

    private void AddMarker(Vector3 cell, Vector3[] directions)
    {
        if (hints.Remove(cell, out var old)) Destroy(old.GameObject);
        var hint = TileHint.Create((hintContainer ?? (RectTransform)Transform).Transform, cell, tileWidth, directions);
        if (hint.image is { } image)
        {
            if (image.Sprite is null) image.Color = PlainMarkerColor;
            else image.Alpha = HintReveal.HINT_ALPHA;
        }
        hints[cell] = hint;
    }

    /// <summary>Markers along the track from the Start tile to the remembered Goal tile.</summary>
    public void GenerateHintPath()
    {
        if (!HasLevel)
        {
            Log.Error("You need to add or load level first");
            return;
        }
        if (startTile is null)
        {
            Log.Error("Can not generate hint path because there is no start tile");
            return;
        }
        if (goalTile is null)
        {
            Log.Error("Can not generate hint path because there is no goal tile");
            return;
        }
        if (!CheckConnected())
        {
            Log.Error("Can not generate hint path because tiles are not connected");
            return;
        }
        foreach (var hint in hints.Values) Destroy(hint.GameObject);
        hints.Clear();
        var path = pathTiles.Select(t => t.position).ToArray();
        var directions = HintReveal.MarkerPaths(path);
        for (var i = 0; i < path.Length; i++) AddMarker(path[i], directions[i]);
        ShowHint();
        hintGenerated = true;
    }

    /// <summary>Traces from the Start tile into <see cref="pathTiles"/>; true when the track ends on the remembered Goal tile.</summary>
    public bool CheckConnected()
    {
        pathTiles.Clear();
        if (startTile is null || startTile.p.paths.Count == 0) return false;
        return _state.Trace(startTile, pathTiles, out var goal) && goal == goalTile;
    }

    public void ShowHint()
    {
        hintContainer?.GameObject.SetActive(true);
        hintShowing = true;
    }

    public void HideHint()
    {
        hintContainer?.GameObject.SetActive(false);
        hintShowing = false;
    }

    // ----- saving and playing -----

    /// <summary>
    /// Writes the board to the level store at the path of its mode, world and level; nothing is saved when the hint
    /// markers do not make a path. The fruit count is checked after the write.
    /// </summary>
    public bool SaveLevel()
    {
        if (!HasLevel || level is null)
        {
            Log.Error("You need to add or load level first");
            return false;
        }
        level.size = size;
        var markers = hints.Values.OrderBy(h => h.Transform.GetSiblingIndex()).Select(h => h.position).ToArray();
        if (level.mode != LevelMode.MiniGame && markers.Length < 2)
        {
            Log.Error(markers.Length == 1 ? "Something wrong with hint path" : "You need to generate hints");
            return false;
        }
        level.hintPath = markers;
        level.targetMove = controller?.targetMove ?? level.targetMove;
        level.maps = Enumerable.Range(0, size * size)
            .Select(i => tiles.GetValueOrDefault(BoardState<Tile>.CellOf(i, size))?.p ?? new TileP()).ToArray();
        level.flagShortcut = toggleShortcut?.IsOn ?? level.flagShortcut;
        var (world, index) = (controller?.worldIndex ?? 0, controller?.levelIndex ?? 0);
        var path = level.mode == LevelMode.MiniGame ? Utils.MiniLevelPath(index) : Utils.LevelPath(level.mode.ToString(), world, index);
        if (levelStore is null)
        {
            Log.Error("[BoardEditor] No level store to save into");
            return false;
        }
        if (!levelStore.SaveLevel(path, level)) return false;
        EngineRuntime.Current.Resources.Refresh();
        var fruits = level.maps.Count(p => p.hasStar);
        if (level.mode == LevelMode.Shortcut && fruits > 0) Log.Error("No need star in Classic mode");
        else if (level.mode == LevelMode.Fruits && fruits != MAX_STARS) Log.Error("We need 3 stars in Star mode");
        else Log.Info("SAVED");
        return true;
    }

    /// <summary>Plays the panel's stage in the puzzle scene.</summary>
    public void PlayCustomLevel()
    {
        Prefs.CurrentLevel = (controller?.levelIndex ?? 0) + (controller?.worldIndex ?? 0) * Utils.LEVELS_PER_WORLD;
        CUtils.LoadScene(MAIN_SCENE, false);
        Sound.Instance?.PlayButton(Sound.Button.Positive);
    }

    /// <summary>The panel's info about the shown level; empty when there is none or it has no hint path.</summary>
    public string GetCurrentLevelInfo()
    {
        if (level is null || level.hintPath.Length == 0) return "";
        var g = Generator;
        static string Y(object value) => "<color=#FFFF00>" + Convert.ToString(value, CultureInfo.InvariantCulture) + "</color>";
        return "World " + Y(controller?.worldIndex ?? 0) + ", Level " + Y(controller?.levelIndex ?? 0) + ", Mode " + Y(level.mode) + "\n"
            + "Minimum Path " + Y(g.minPath) + ", Real Path " + Y(level.hintPath.Length) + "\n"
            + "Target Move " + Y(g.shuffle) + ", Empty " + Y(g.empty) + ", Fixed " + Y(g.stuck);
    }

    // ----- the recorded scramble -----

    /// <summary>
    /// Forward undoes the scramble slide at <see cref="currentMoveIndex"/> and steps back one; backward steps on one
    /// and makes that slide again, so the two are exact reverses.
    /// </summary>
    public void MoveHintPath(bool isFront)
    {
        var moves = level?.hintMoveList;
        if (moves is null) return;
        if (isFront)
        {
            if (currentMoveIndex < 0 || currentMoveIndex > moves.Count - 1) return;
            Exchange(moves[currentMoveIndex]);
            currentMoveIndex--;
        }
        else
        {
            if (currentMoveIndex + 1 > moves.Count - 1) return;
            currentMoveIndex++;
            Exchange(moves[currentMoveIndex]);
        }
    }

    private void Exchange(IndexPair pair)
    {
        var maps = level!.maps;
        (maps[pair.sour], maps[pair.dest]) = (maps[pair.dest], maps[pair.sour]);
        var (a, b) = (BoardState<Tile>.CellOf(pair.sour, size), BoardState<Tile>.CellOf(pair.dest, size));
        var (tileA, tileB) = (tiles.GetValueOrDefault(a), tiles.GetValueOrDefault(b));
        tiles.Remove(a);
        tiles.Remove(b);
        if (tileA != null) Slide(tileA, b);
        if (tileB != null) Slide(tileB, a);
    }

    private void Slide(Tile tile, Vector3 cell)
    {
        _state.Place(tile, cell);
        tile.Transform.LocalMoveTo(tile.LocalPositionOf(cell), Tile.SLIDE_DURATION).SetEase(Ease.Linear);
    }

    // ----- sliding tiles (the board the tiles ask) -----

    public bool IsStageRunning => HasLevel;

    public bool isComplete => false;

    public bool Untouchable => false;

    public PigController? ballController => null;

    public bool CanMove(Tile tile, Vector3 direction)
    {
        if (!_state.CanMove(tile.position, direction)) return false;
        var target = tile.position + direction;
        return !tiles.Values.Any(t => t != tile && t.IsSliding && t.SlideTarget == target);
    }

    public void HideHintOnDrag() { }

    public void PlaySlideSound() => Sound.Instance?.PlayRandom(Sound.Others.NewSlide1, Sound.Others.NewSlide6);

    /// <summary>A finished slide moves the tile in the editor's map and counts one more target move.</summary>
    public void OnMoveTileComplete(Tile tile, Vector3 newPosition)
    {
        _state.ChangeTilePosition(tile, newPosition);
        controller?.SetTargetMove((controller?.targetMove ?? 0) + 1);
    }

    // ----- the generator's world batch -----

    /// <summary>
    /// Generates and saves the 60 levels of a world at "{mode}/World_{w}/Level_{i}". A level that fails
    /// <see cref="LevelGenerator.maxAttemptsPerLevel"/> times stops the batch; the levels saved before it stay.
    /// </summary>
    public IEnumerator GenerateRandomLevel(GeneratorOptions options, Action? onComplete)
    {
        loading(true);
        if (!LevelGenerator.GenerateException(options))
        {
            loading(false);
            yield break;
        }
        if (levelStore is not { } store)
        {
            Log.Error("[BoardEditor] No level store to save into");
            loading(false);
            yield break;
        }
        for (var i = 0; i < Utils.LEVELS_PER_WORLD; i++)
        {
            controller?.SetIndexes(options.world, i);
            var made = Generator.GenerateBatchLevel(options, i);
            if (made is null || !store.SaveLevel(Utils.LevelPath(options.mode.ToString(), options.world, i), made))
            {
                loading(false);
                yield break;
            }
            EngineRuntime.Current.Resources.Refresh();
            yield return null;
        }
        loading(false);
        onComplete?.Invoke();
    }

    // ----- drawing helpers -----

    private Vector3 CenterOf(Vector3 cell) => new((cell.X + 0.5f) * tileWidth, (cell.Y + 0.5f) * tileWidth, 0);

    private static TILE_COORDINATE Coordinate(Vector3 cell) => new((int)cell.X, (int)cell.Y);

    private static GameObject Square(Transform parent, string name, float edge, Color color)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform!.SizeDelta = new Vector2(edge, edge);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return go;
    }
}

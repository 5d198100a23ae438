using System.Collections;
using System.Globalization;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Puzzle;
using Tilewalk.Game.Toolkit;
using Vortella;

namespace Tilewalk.Game.Editor;

/// <summary>
/// The level editor's control panel: world, level, board size and mode, the generator's inputs and the batch tools;
/// it finds the level of its inputs in the level store and hands it to the editor board.
/// </summary>
public class LevelEditorController : Behaviour
{
    public const string ADVANCED_BOARD = "Canvas/AdvancedGenerator/Board";
    public const string MIN_FIELD = "InputField";
    public const string MAX_FIELD = "InputField (1)";
    public const string MODE_DROPDOWN = "Input_World/ModeDropdown";
    public const int MINI_GAME_SELECTOR = 2;
    public const int GENERATE_ATTEMPTS = 50;
    public const int REGENERATED_WORLDS = 4;
    public const string ADD = "add", LOAD = "load";

    /// <summary>The advanced panel's rows, each with a minimum field and (from the third on) a maximum field.</summary>
    public static readonly IReadOnlyList<string> AdvancedRows =
        new[] { "Input_World", "Input_Size", "Input_ShortestPath", "Input_Complexity", "Input_Shuffle", "Input_EmptyTile", "Input_StuckTile" };

    public static LevelEditorController? instance => SingletonRegistry.Current.Get<LevelEditorController>();

    public int boardSize = 4;
    public InputField? worldInput, levelInput, boardSizeInput, targetMoveInput, minimumPathInput, complexityInput, emptyInput, fixedInput;
    public GameObject? advancedGenerator, advancedPopup, loadingIndicator;
    public Dropdown? modeSelector;
    public Text? loadButtonText, infoText;
    public int worldIndex, levelIndex, targetMove, minimumPathValue, complexValue, emptyValue, fixedValue;
    public int levelmode;
    public Level? level;
    public BoardEditor? board;

    /// <summary>The advanced inputs, minimum then maximum of each row, and the advanced mode selector.</summary>
    public readonly List<InputField?> advancedInputs = new();
    public Dropdown? advancedModeSelector;

    /// <summary>Attempts used by the last generation on the board.</summary>
    public int MakeCount;

    /// <summary>The regeneration of all worlds is running.</summary>
    public bool isShuffle;

    public LevelMode Mode => (LevelMode)Math.Clamp(levelmode, 0, MINI_GAME_SELECTOR);

    private ILevelStore? Store => board?.levelStore ?? EngineRuntime.Current.TryGet<ILevelStore>();

    protected override void Awake() => SingletonRegistry.Current.Set(this);

    protected override void Start()
    {
        // The panel is made active just long enough to find its inputs by name.
        if (advancedGenerator != null)
        {
            advancedGenerator.SetActive(true);
            var root = GameObject.Find(ADVANCED_BOARD)?.Transform;
            advancedInputs.Clear();
            for (var i = 0; i < AdvancedRows.Count; i++)
            {
                var row = root?.Find(AdvancedRows[i]);
                advancedInputs.Add(row?.Find(MIN_FIELD)?.GameObject.GetComponent<InputField>());
                if (i >= 2) advancedInputs.Add(row?.Find(MAX_FIELD)?.GameObject.GetComponent<InputField>());
            }
            advancedModeSelector = root?.Find(MODE_DROPDOWN)?.GameObject.GetComponent<Dropdown>();
        }
        worldInput?.SetTextWithoutNotify(Text(RecordPrefs.LevelEditorWorldIndex));
        levelInput?.SetTextWithoutNotify(Text(RecordPrefs.LevelEditorLevelIndex));
        boardSizeInput?.SetTextWithoutNotify(Text(RecordPrefs.LevelEditorBoardSize));
        targetMoveInput?.SetTextWithoutNotify(Text(targetMove));
        levelmode = Math.Clamp(RecordPrefs.LevelEditorLevelMode, 0, MINI_GAME_SELECTOR);
        modeSelector?.SetValueWithoutNotify(levelmode);
        advancedGenerator?.SetActive(false);
        advancedPopup?.SetActive(false);
        loadingIndicator?.SetActive(false);
        OnInputChanged();
        // A designer coming back (from playing it, say) finds the remembered level on the board.
        Load();
    }

    // ----- inputs -----

    /// <summary>Parses the fields, finds the level they name and, one frame later, refreshes the info text.</summary>
    public void OnInputChanged()
    {
        foreach (var field in new[] { worldInput, levelInput, boardSizeInput, targetMoveInput, minimumPathInput, complexityInput, emptyInput, fixedInput })
            if (field != null && (field.Text == "-" || (field == boardSizeInput && field.Text == "0"))) field.SetTextWithoutNotify("");
        Parse(worldInput, ref worldIndex);
        Parse(levelInput, ref levelIndex);
        Parse(boardSizeInput, ref boardSize);
        Parse(targetMoveInput, ref targetMove);
        Parse(minimumPathInput, ref minimumPathValue);
        Parse(complexityInput, ref complexValue);
        Parse(emptyInput, ref emptyValue);
        Parse(fixedInput, ref fixedValue);
        level = FindLevel();
        if (loadButtonText != null) loadButtonText.Value = level is null ? ADD : LOAD;
        Timer.Schedule(this, 0f, RefreshInfo);
    }

    public void RefreshInfo()
    {
        if (infoText != null) infoText.Value = board?.GetCurrentLevelInfo() ?? "";
    }

    public void OnModeChanged(int value)
    {
        levelmode = value;
        RecordPrefs.LevelEditorLevelMode = value;
        OnInputChanged();
    }

    /// <summary>The stored level of the inputs: the store's own copy first, then the shipped one.</summary>
    public Level? FindLevel()
    {
        var path = LevelPathOf(Mode, worldIndex, levelIndex);
        if (Store?.LoadLevel(path) is { } stored) return stored;
        if (EngineRuntime.Current.Resources.ResolveFile(path, ".json") is null) return null;
        return Mode == LevelMode.MiniGame ? Utils.GetMiniLevel(levelIndex) : Utils.GetLevel(Mode.ToString(), worldIndex, levelIndex);
    }

    public static string LevelPathOf(LevelMode mode, int world, int index)
        => mode == LevelMode.MiniGame ? Utils.MiniLevelPath(index) : Utils.LevelPath(mode.ToString(), world, index);

    /// <summary>Shows the found level, or a new empty one when there is none, and remembers the inputs.</summary>
    public void Load()
    {
        if (board is null) return;
        if (level is null) board.AddLevel();
        else board.LoadLevel(level);
        RecordPrefs.LevelEditorWorldIndex = worldIndex;
        RecordPrefs.LevelEditorLevelIndex = levelIndex;
        RecordPrefs.LevelEditorBoardSize = boardSize;
        Timer.Schedule(this, 0f, RefreshInfo);
    }

    public void NextLevel() => Step(levelInput, levelIndex, 1);

    public void PreviousLevel() => Step(levelInput, levelIndex, -1);

    public void NextWorld() => Step(worldInput, worldIndex, 1);

    public void PreviousWorld() => Step(worldInput, worldIndex, -1);

    private void Step(InputField? field, int value, int by)
    {
        field?.SetTextWithoutNotify(Text(Math.Max(0, value + by)));
        OnInputChanged();
        Load();
    }

    /// <summary>The world and level the board works on (the batch moves them along).</summary>
    public void SetIndexes(int world, int index)
    {
        worldInput?.SetTextWithoutNotify(Text(world));
        levelInput?.SetTextWithoutNotify(Text(index));
        (worldIndex, levelIndex) = (world, index);
    }

    public void SetTargetMove(int value)
    {
        targetMove = value;
        targetMoveInput?.SetTextWithoutNotify(Text(value));
    }

    /// <summary>A loaded level's knobs shown in the basic fields.</summary>
    public void TakeKnobs(int size, int target, int minimumPath, int complexity, int empty, int stuck)
    {
        boardSizeInput?.SetTextWithoutNotify(Text(size));
        targetMoveInput?.SetTextWithoutNotify(Text(target));
        minimumPathInput?.SetTextWithoutNotify(Text(minimumPath));
        complexityInput?.SetTextWithoutNotify(Text(complexity));
        emptyInput?.SetTextWithoutNotify(Text(empty));
        fixedInput?.SetTextWithoutNotify(Text(stuck));
        (boardSize, targetMove, minimumPathValue, complexValue, emptyValue, fixedValue) = (size, target, minimumPath, complexity, empty, stuck);
    }

    // ----- generating -----

    public void ShowAdvancedGenerator(bool on)
    {
        advancedGenerator?.SetActive(on);
        if (!on) advancedPopup?.SetActive(false);
    }

    public void AskGenerate() => advancedPopup?.SetActive(true);

    /// <summary>The advanced panel's batch: the world's 60 levels from its bounds (an empty field counts as 0).</summary>
    public void Generate()
    {
        if (board is null) return;
        int At(int i) => i < advancedInputs.Count && int.TryParse(advancedInputs[i]?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        var options = new GeneratorOptions((LevelMode)Math.Clamp(advancedModeSelector?.Value ?? 1, 0, MINI_GAME_SELECTOR), At(0), At(1),
            At(2), At(3), At(4), At(5), At(6), At(7), At(8), At(9), At(10), At(11));
        board.StartRoutine(board.GenerateRandomLevel(options, () => ShowAdvancedGenerator(false)));
    }

    /// <summary>One level from the basic fields on the board; true when one of the attempts succeeded.</summary>
    public bool GenerateLevelOnBoard()
    {
        if (board is null) return false;
        var generator = board.Generator;
        (generator.size, generator.minPath, generator.complex) = (Math.Max(2, boardSize), minimumPathValue, complexValue);
        (generator.empty, generator.stuck, generator.shuffle, generator.mode) = (emptyValue, fixedValue, targetMove, Mode);
        for (MakeCount = 1; MakeCount <= GENERATE_ATTEMPTS; MakeCount++)
        {
            if (!generator.GenerateMap()) continue;
            board.LoadLevel(generator.level);
            Timer.Schedule(this, 0f, RefreshInfo);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Every level of the first worlds in both stage modes, generated on the board and saved, one a frame; a level
    /// whose generation fails is reported and left as it was.
    /// </summary>
    public void RegenerateAllWorlds()
    {
        if (isShuffle) return;
        StartRoutine(RegenerateAll());
    }

    private IEnumerator RegenerateAll()
    {
        isShuffle = true;
        loadingIndicator?.SetActive(true);
        foreach (var mode in new[] { LevelMode.Shortcut, LevelMode.Fruits })
            for (var world = 0; world < REGENERATED_WORLDS; world++)
                for (var index = 0; index < Utils.LEVELS_PER_WORLD; index++)
                {
                    SetIndexes(world, index);
                    levelmode = (int)mode;
                    modeSelector?.SetValueWithoutNotify(levelmode);
                    OnInputChanged();
                    Load();
                    if (GenerateLevelOnBoard()) board!.SaveLevel();
                    else Log.Error($"[LevelEditorController] Failed to generate {mode} {world}-{index}; the stored level stays");
                    yield return null;
                }
        loadingIndicator?.SetActive(false);
        isShuffle = false;
    }

    // ----- transforming -----

    public void RotateClockwise() => TransformLevel(l => l.RotateBoard(true));

    public void RotateCounterClockwise() => TransformLevel(l => l.RotateBoard(false));

    public void MirrorVertically() => TransformLevel(l => l.FlipBoard(true));

    public void MirrorHorizontally() => TransformLevel(l => l.FlipBoard(false));

    private void TransformLevel(Action<Level> change)
    {
        if (level is null || board is null)
        {
            Log.Info("[LevelEditorController] Not exist level");
            return;
        }
        change(level);
        board.LoadLevel(level);
    }

    public void HintPathForward() => board?.MoveHintPath(true);

    public void HintPathBackward() => board?.MoveHintPath(false);

    private static void Parse(InputField? field, ref int value)
    {
        if (field is { Text.Length: > 0 } && int.TryParse(field.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)) value = parsed;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}

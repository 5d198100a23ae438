using Animal;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;
using Vortella;

namespace Tilewalk.Game.Puzzle.MiniGame;

/// <summary>
/// The daily-bonus game in its dialog: a random mini level on a board of a random theme, two reward boxes drawn
/// from the daily-bonus products, and the walker in the player's costume. The box the walker reaches pays.
/// </summary>
public sealed class MiniGameControl : Singleton<MiniGameControl>
{
    public const string BOARD_PATH = "MiniGameBoard/BoardRegion";
    public const string FRAME_PATH = "MiniGameBoard";
    public const string EARN_KEY = "ui_daily_bonus_earn";

    /// <summary>How many mini levels the content ships ("MiniGame/Level_0" onwards).</summary>
    public int maxLevelIndex = 1;

    public int themeIndex;
    public int reward_1_Id;
    public int reward_2_Id;

    /// <summary>The character picture beside the board, dressed in the current costume.</summary>
    public SkeletonGraphic? graphic;

    /// <summary>The box reached; -1 until the walker arrives.</summary>
    public int rewardID = -1;

    public Board? board;
    public Dialog? thisDialog;
    public int levelIndex;

    protected override void Awake()
    {
        var random = RandomSource.Shared;
        levelIndex = random.Range(0, maxLevelIndex);
        var products = DataLoader.Instance?.DailyBonusProductDictionary.Count ?? 0;
        reward_1_Id = random.Range(0, products) + 1;
        reward_2_Id = random.Range(0, products) + 1;
        themeIndex = random.Range(0, 4);
    }

    protected override void Start() => Initialize();

    public void Initialize()
    {
        board ??= Transform.Find(BOARD_PATH)?.GetComponent<Board>() ?? Transform.FindInAllChild(BOARD_PATH)?.GetComponent<Board>();
        thisDialog ??= GetComponent<Dialog>();
        if (board is null)
        {
            Log.Error("[MiniGameControl] No board under " + BOARD_PATH);
            return;
        }
        board.isPuzzleScene = false;
        ThemeController.ChangeWorldBoard(board.Transform.Parent?.GetComponent<Engine.UI.Image>(), themeIndex + 1);
        ThemeController.ChangeWorldTiles(themeIndex + 1, board);
        board.MiniGameCleared += OnReachedBox;
        if (Utils.GetMiniLevel(levelIndex) is not { } level)
        {
            Log.Error("[MiniGameControl] No mini level " + levelIndex);
            return;
        }
        board.LoadMiniGameLevel(level, reward_1_Id, reward_2_Id);
        MyUtility.SetSpineGraphicSkin(graphic, PigController.SkinOf(Prefs.CurrentCostumeId));
    }

    private void OnReachedBox(int reached)
    {
        rewardID = reached;
        OnLevelClear();
    }

    /// <summary>The walker reached a box: the confirmation pays the box's product and closes the game.</summary>
    public void OnLevelClear()
    {
        // the board blocked touches for the walk; the game lifts that block once the walker has arrived
        board?.services.SetTouchBlock(false);
        Log.Info("rewardID : " + rewardID);
        if (DataLoader.Instance?.DailyBonusProductDictionary.GetValueOrDefault(rewardID) is not { } product)
        {
            Log.Error("Failed to find Reward ID");
            return;
        }
        DialogController.Instance?.ShowConfirmDailyBonusDialog(LocalizationManager.GetByKey(EARN_KEY), product.dailybonus_item_id,
            product.dailybonus_item_quantity, rewardID != reward_1_Id ? 1 : 0, CloseMiniGame, DialogShow.OVER_CURRENT);
        Prefs.TodayGetDailyBonusCount += 1;
    }

    public void CloseMiniGame() => thisDialog?.Close();

    protected override void OnDestroy()
    {
        if (board == null) return;
        board.MiniGameCleared -= OnReachedBox;
        // gone mid-walk (the scene changed): the walk's block goes with it
        if (board.isComplete && rewardID == -1) board.services.SetTouchBlock(false);
    }
}

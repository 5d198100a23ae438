using Tilewalk.Engine.Content;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>
/// The scene's dialogs: the one in front, a stack of those shown, and how a new dialog treats the one in front.
/// Entries are kept by dialog: every dialog shown (other than a re-show) pushes itself, and a dialog that finishes
/// closing removes its own entry, so the stack always holds exactly the dialogs still on screen or waiting under one.
/// </summary>
public sealed class DialogController : Singleton<DialogController>
{
    public const string COST_PATH = "Content/Background/Cost";
    public const string COST_IMAGE_PATH = "Content/Background/Cost/Image";
    public const string COST_VALUE_PATH = "Content/Background/Cost/Value";
    public const string CLOSE_BUTTON_PATH = "Content/Background/Button Close";
    public const string SPINE_PATH = "Content/Background/Spine";

    private static readonly IReadOnlyDictionary<DialogType, string> DialogPaths = new Dictionary<DialogType, string>
    {
        [DialogType.PromoteQuit] = "",
        [DialogType.PromotePopup] = "",
        [DialogType.QuitGame] = "Dialogs/QuitDialog",
        [DialogType.Pause] = "Dialogs/PauseDialog",
        [DialogType.Settings] = "Dialogs/Setting",
        [DialogType.YesNo] = "Dialogs/YesNoDialog",
        [DialogType.Ok] = "Dialogs/ConfirmDialog",
        [DialogType.Shop] = "Dialogs/Shop",
        [DialogType.InviteFriends] = "",
        [DialogType.RateGame] = "",
        [DialogType.Win] = "Dialogs/WinDialog",
        [DialogType.UnlockPackage] = "",
        [DialogType.SkipLevel] = "Dialogs/SkipLevelDialog",
        [DialogType.Terms] = "Dialogs/Canvas_Terms",
        [DialogType.DailyBonusResult] = "Dialogs/DailyBonusDialog",
        [DialogType.MiniGame] = "Dialogs/MiniGame",
        [DialogType.SignIn] = "Dialogs/SignInDialog",
        [DialogType.SignIn2] = "Dialogs/SignInDialog2",
        [DialogType.Post] = "Dialogs/Post",
        [DialogType.BuildingImmediately] = "Dialogs/BuildingImmediately",
        [DialogType.GachaResult] = "Dialogs/GachaResultDialog",
        [DialogType.MoneyLack] = "Dialogs/MoneyLackDialog",
        [DialogType.IngameShortCut] = "Dialogs/IngameShortcutDialog",
        [DialogType.HotTime] = "Dialogs/HotTimeDialog",
        [DialogType.Privacy] = "Dialogs/PrivacyDialog",
        [DialogType.Review] = "Dialogs/ReviewDialog",
        [DialogType.Migration] = "Dialogs/MigrationDialog",
        [DialogType.Reward] = "Dialogs/RewardDialog",
        [DialogType.MoreGames] = "Dialogs/MoreGamesDialog",
        [DialogType.Quit] = "Dialogs/QuitDialog",
        [DialogType.CharacterExperience] = "Dialogs/CharacterExperienceDialog",
        [DialogType.CharacterPurchaseInduce] = "Dialogs/CharacterPurchaseInduceDialog",
        [DialogType.Closet] = "Dialogs/Closet",
        [DialogType.Gacha] = "Dialogs/Gacha",
        [DialogType.Fluke] = "Dialogs/FlukeDialog",
    };

    public Dialog? current;
    public readonly Stack<Dialog> dialogs = new();

    public event Action? onDialogsOpened;
    public event Action? onDialogsClosed;

    /// <summary>The template path of a type; empty for a type without a template.</summary>
    public static string GetPath(DialogType type) => DialogPaths.GetValueOrDefault(type, "");

    /// <summary>A new, not yet shown dialog of <paramref name="type"/>; none without a template.</summary>
    public Dialog? GetDialog(DialogType type)
    {
        var path = GetPath(type);
        if (path.Length == 0) return null;
        if (Resources.Load<GameObject>(path) is not { } template) return null;
        if (template.GetComponent<Dialog>() is { } templateDialog) templateDialog.dialogType = type;
        var copy = GameObject.Instantiate(template);
        copy.Transform.Position = Transform.Position;
        copy.Transform.LocalAngle = Transform.LocalAngle;
        if (copy.GetComponent<Dialog>() is not { } dialog)
        {
            Log.Error($"[DialogController] {path} has no dialog");
            Destroy(copy);
            return null;
        }
        dialog.dialogType = type;
        return dialog;
    }

    public Dialog? ShowDialog(Dialog? dialog, DialogShow option, bool isShowAnimation)
    {
        if (current is not null)
        {
            switch (option)
            {
                // A dialog already closing finishes its close rather than waiting hidden under the new one.
                case DialogShow.STACK when !IsClosing(current):
                    current.Hide();
                    break;
                case DialogShow.REPLACE_CURRENT:
                    current.Close();
                    break;
                case DialogShow.DONT_SHOW_IF_OTHERS_SHOWING:
                    if (dialog.IsAlive()) Destroy(dialog.GameObject);
                    return null;
            }
        }
        if (!dialog.IsAlive()) return null;
        // A close that finished at once may have re-shown an older dialog; the new one goes above whatever is in front.
        if (current is not null && current.canvas is { } below && dialog.canvas is { } above && above.SortingOrder <= below.SortingOrder + 1)
            above.SortingOrder = below.SortingOrder + 2;

        current = dialog;
        if (option != DialogShow.SHOW_PREVIOUS)
        {
            dialog.onDialogOpened += OnOneDialogOpened;
            dialog.onDialogClosed += OnOneDialogClosed;
            dialogs.Push(dialog);
        }
        dialog.Show(isShowAnimation);
        onDialogsOpened?.Invoke();
        return current;
    }

    public Dialog? ShowDialog(DialogType type, DialogShow option) => ShowDialog(GetDialog(type), option, true);

    /// <summary>Shows a dialog of <paramref name="type"/> unless any dialog is in front (none when that type already is).</summary>
    public Dialog? ShowDialog(DialogType type)
    {
        if (IsDialogShowing(type)) return null;
        return ShowDialog(GetDialog(type), DialogShow.DONT_SHOW_IF_OTHERS_SHOWING, true);
    }

    /// <summary>Shows the dialog one frame later.</summary>
    public void ShowDialogWaitForFixed(DialogType type, DialogShow option) => Timer.Schedule(this, 0f, () => ShowDialog(type, option));

    /// <summary>The quit prompt: closes it when it is in front, otherwise opens it over whatever is showing.</summary>
    public void ShowGameQuitPopup()
    {
        if (current is not null && current.dialogType == DialogType.Quit)
        {
            if (current.enableEscape) current.Close();
            return;
        }
        ShowDialog(DialogType.Quit, DialogShow.OVER_CURRENT);
    }

    public Dialog? ShowYesNoDialog(string title, string content, Action? onYes, Action? onNo, DialogShow option)
    {
        if (GetDialog(DialogType.YesNo) is not YesNoDialog dialog) return null;
        SetText(dialog.title, title);
        SetText(dialog.message, content);
        dialog.onYesClick = onYes;
        dialog.onNoClick = onNo;
        Deactivate(dialog, CLOSE_BUTTON_PATH);
        Deactivate(dialog, COST_PATH);
        return ShowDialog(dialog, option, true);
    }

    public Dialog? ShowOkDialog(string title, string content, Action? onOk, DialogShow option)
    {
        if (GetDialog(DialogType.Ok) is not OkDialog dialog) return null;
        SetText(dialog.title, title);
        SetText(dialog.message, content);
        dialog.onOkClick = onOk;
        Deactivate(dialog, COST_PATH);
        Log.Info("Show : " + content);
        return ShowDialog(dialog, option, true);
    }

    /// <summary>Confirms a money grant the caller already made: the money's icon and the amount.</summary>
    public Dialog? ShowConfirmGetMoneyDialog(long moneyID, int earn, Action? onOk, DialogShow option)
    {
        if (GetDialog(DialogType.Ok) is not OkDialog dialog) return null;
        SetText(dialog.title, LocalizationManager.GetByKey("notice"));
        SetText(dialog.message, LocalizationManager.GetByKey("popup_purchase_message"));
        if (dialog.Transform.Find(COST_IMAGE_PATH)?.GetComponent<Image>() is { } icon) icon.Sprite = AssetDisplay.GetAssetIconSprite(AssetType.GAME_MONEY, moneyID);
        SetText(dialog.Transform.Find(COST_VALUE_PATH)?.GetComponent<Text>(), earn.ToString());
        if (onOk is not null) dialog.onOkClick += onOk;
        return ShowDialog(dialog, option, true);
    }

    /// <summary>
    /// The daily bonus result: <paramref name="earn"/> of the money <paramref name="moneyType"/> is granted once when
    /// the dialog closes, whichever way (OK, back key, close), and then <paramref name="onOk"/> runs.
    /// </summary>
    public Dialog? ShowConfirmDailyBonusDialog(string content, int moneyType, int earn, int type, Action? onOk, DialogShow option)
    {
        if (GetDialog(DialogType.DailyBonusResult) is not OkDialog dialog) return null;
        SetText(dialog.message, content);
        if (dialog.Transform.Find(COST_IMAGE_PATH)?.GetComponent<Image>() is { } icon)
        {
            var sprite = (ID_MONEY)moneyType switch { ID_MONEY.COIN => "UI/ui_money1", ID_MONEY.HINT => "UI/ui_money2", _ => null };
            icon.Sprite = sprite is null ? AssetDisplay.GetAssetIconSprite(AssetType.GAME_MONEY, moneyType) : Resources.Load<Sprite>(sprite);
        }
        var paid = false;
        dialog.onDialogClosed += _ =>
        {
            if (paid) return;
            paid = true;
            GameDataServices.Current.AssetGranter.AddAsset((int)AssetType.GAME_MONEY, moneyType, earn);
            onOk?.Invoke();
        };
        SetText(dialog.Transform.Find(COST_VALUE_PATH)?.GetComponent<Text>(), earn.ToString());
        MyUtility.SetSpineGraphicAnimation(dialog.Transform.Find(SPINE_PATH)?.GetComponent<Engine.Animation.SkeletonGraphic>(), type != 0 ? "B_open" : "A_open", false);
        return ShowDialog(dialog, option, true);
    }

    public void ShowSignInDialog(SIGNIN_MODE mode, DialogShow option)
    {
        var type = mode switch { SIGNIN_MODE.LOGIN => DialogType.SignIn, SIGNIN_MODE.SAVE => DialogType.SignIn2, _ => (DialogType?)null };
        if (type is null) return;
        Log.Info("Show : " + mode);
        ShowDialog(type.Value, option);
    }

    public void CloseDialog(DialogType type)
    {
        if (IsDialogShowing(type)) current!.Close();
    }

    public bool IsDialogShowing(DialogType type) => current is not null && current.dialogType == type;

    public bool IsDialogShowing() => current is not null;

    public void OnOneDialogOpened(Dialog dialog) { }

    /// <summary>
    /// Drops the closed dialog's own entry, wherever it stands; when it was in front, the dialog below comes back
    /// (one still closing only takes the front until its close ends).
    /// </summary>
    public void OnOneDialogClosed(Dialog dialog)
    {
        Remove(dialog);
        if (dialog != current) return;
        current = null;
        if (dialogs.Count == 0)
        {
            onDialogsClosed?.Invoke();
            return;
        }
        var below = dialogs.Peek();
        if (IsClosing(below)) current = below;
        else ShowDialog(below, DialogShow.SHOW_PREVIOUS, false);
    }

    /// <summary>Drops the entries of dialogs destroyed without closing.</summary>
    public void RemoveGarbage() => Remove(null);

    private static bool IsClosing(Dialog dialog) => !dialog.isShowing && dialog.GameObject.ActiveSelf;

    private void Remove(Dialog? dialog)
    {
        var kept = dialogs.Where(d => d != dialog && d.IsAlive()).Reverse().ToArray();
        if (kept.Length == dialogs.Count) return;
        dialogs.Clear();
        foreach (var d in kept) dialogs.Push(d);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    private static void Deactivate(Dialog dialog, string path) => dialog.Transform.Find(path)?.GameObject.SetActive(false);
}

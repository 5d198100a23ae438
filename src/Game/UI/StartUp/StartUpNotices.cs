using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.UI.StartUp;

/// <summary>
/// Tells the player on the first screen, one notice after another, what the saved data suffered before the game
/// could start: progress that could not be read (the damaged files were kept) or a data folder that refuses writes.
/// </summary>
public sealed class StartUpNotices : Behaviour
{
    public const string PROGRESS_UNREADABLE_KEY = "ui_notice_progress_unreadable";
    public const string DATA_FOLDER_READ_ONLY_KEY = "ui_notice_data_folder_readonly";

    private readonly Queue<string> _pending = new();
    private bool _showing;

    /// <summary>True once every notice was shown and closed (at once when there was none).</summary>
    public bool IsDone => _pending.Count == 0 && !_showing;

    protected override void Start()
    {
        var store = PrefsController.Store;
        if (store.StartedOver) _pending.Enqueue(PROGRESS_UNREADABLE_KEY);
        if (!store.IsWritable) _pending.Enqueue(DATA_FOLDER_READ_ONLY_KEY);
        ShowNext();
    }

    private void ShowNext()
    {
        _showing = false;
        if (!_pending.TryDequeue(out var key)) return;
        var dialog = DialogController.Instance?.ShowOkDialog(LocalizationManager.GetByKey("notice"), LocalizationManager.GetByKey(key), null, DialogShow.STACK);
        if (dialog is null) return;
        _showing = true;
        // Closed by its button or the back key alike.
        dialog.onDialogClosed += _ => ShowNext();
    }
}

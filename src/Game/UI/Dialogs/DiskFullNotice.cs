using Tilewalk.Engine.Host;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>
/// Tells the player, once a run, that the disk refused to save (a full disk): their progress stays in memory and is
/// saved when there is room again. A data folder that refuses writes from the start has its own notice on the first screen.
/// </summary>
public sealed class DiskFullNotice : IEngineService
{
    public const string DISK_FULL_KEY = "ui_notice_disk_full";

    private volatile bool _due;
    private bool _shown;

    public void Attach(EngineRuntime runtime)
    {
        var store = runtime.Preferences;
        store.DiskRefused += () => _due = store.IsWritable && !_shown;
        // shown between frames, over whatever screen is up; while no dialog can open (a scene loading) it waits
        runtime.AfterLateUpdate += () =>
        {
            if (!_due || DialogController.Instance?.ShowOkDialog(LocalizationManager.GetByKey("notice"), LocalizationManager.GetByKey(DISK_FULL_KEY), null, DialogShow.OVER_CURRENT) is null) return;
            _due = false;
            _shown = true;
        };
    }
}

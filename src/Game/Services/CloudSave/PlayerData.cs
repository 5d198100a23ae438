using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Toolkit;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Services.CloudSave;

/// <summary>
/// The player's state as one record for the games service: gathered from the store and the economy's records,
/// saved every 300 s of unscaled time and after every 10 clears, loaded and reconciled with the device, and written
/// back. It lives for the run, so its counters outlast scene changes; they are not stored.
/// </summary>
public sealed class PlayerData : PersistentSingleton<PlayerData>
{
    public const float AUTO_SAVE_TERM = 300f;
    public const int SAVE_STAGE_TERM = 10;
    public const string HOME_SCENE = "Home";

    /// <summary>Unscaled seconds towards the next automatic save.</summary>
    public float autoSaveTimer;

    /// <summary>Stage clears since the last save by clears.</summary>
    public int stageClearCount;

    protected override void Start() => AssetController.AddAsset(AssetType.COSTUME, UserCharacterController.STARTING_CHARACTER_ID, 1, false);

    protected override void Update()
    {
        autoSaveTimer += Time.UnscaledDeltaTime;
        if (autoSaveTimer < AUTO_SAVE_TERM) return;
        autoSaveTimer -= AUTO_SAVE_TERM;
        Save();
    }

    /// <summary>Uploads the device's record; the settings screen hears of it through the games-service events.</summary>
    public void Save()
    {
        Log.Info("[PlayerData] Save");
        // Records not read in yet would go up as an empty list and wipe the cloud's characters and balances.
        if (!RecordsLoaded)
        {
            Log.Info("[PlayerData] The characters and balances are not loaded yet; nothing is saved");
            return;
        }
        SaveDataController.SaveToCloud(LoadPlayerDataFromLocal().ToJson(), () =>
        {
            Log.Info("[PlayerData] Save Finished");
            // Kept here as well: the auto-save runs while the settings panel, which also stores it, is closed.
            RecordPrefs.SetLastSaveTime(DateTimeController.Now);
            GamesServiceEvents.Current.OnSucceedSaveToCloud?.Invoke();
        });
    }

    /// <summary>Reads the cloud record and reconciles it; <paramref name="callback"/> runs after the player's choice in the migration dialog.</summary>
    public void Load(Action? callback)
    {
        Log.Info("[PlayerData] Load");
        SaveDataController.LoadFromCloud(text => Reconcile(text, callback));
    }

    public void AddStageClearSave(int value)
    {
        stageClearCount += value;
        if (stageClearCount <= SAVE_STAGE_TERM - 1) return;
        stageClearCount -= SAVE_STAGE_TERM;
        Save();
    }

    public SAVEDATA LoadPlayerDataFromLocal() => PlayerRecord.Gather();

    public void SavePleyerDataToLocal(SAVEDATA data)
    {
        PlayerRecord.Restore(data);
        Log.Info("SavePleyerDataToLocal\n" + data.GetType().FullName);
    }

    private static bool RecordsLoaded
        => GameMoneyController.Existing is { tableUserGameMoney.Count: > 0 } && UserCharacterController.Existing is { tableCharacter.Count: > 0 };

    private void Reconcile(string text, Action? callback)
    {
        Log.Info("[PlayerData] Load Finished");
        var record = SAVEDATA.FromJson(text);
        var device = RecordPrefs.UserAccountId;
        if (record is not null && device.Length > 0 && record.id != device)
        {
            AskWhichData(record, callback);
            return;
        }
        Save();
    }

    private void AskWhichData(SAVEDATA record, Action? callback)
    {
        if (DialogController.Instance?.ShowDialog(DialogType.Migration, DialogShow.OVER_CURRENT) is not MigrationDialog dialog)
        {
            Log.Warning("[PlayerData] The migration dialog cannot be shown; the cloud record waits for the next check");
            return;
        }
        dialog.onCurrentData = () =>
        {
            Save();
            callback?.Invoke();
        };
        dialog.onExistingData = () =>
        {
            TakeOver(record);
            callback?.Invoke();
        };
    }

    // The home scene comes first, then the record is written over the device and the scene shows it again.
    private void TakeOver(SAVEDATA record)
    {
        var runtime = EngineRuntime.Current;
        void OnLoaded(string scene)
        {
            runtime.Scenes.SceneLoaded -= OnLoaded;
            runtime.Get<ITutorialHighlight>().HideHighlight();
            SavePleyerDataToLocal(record);
            GamesServiceEvents.Current.OnSucceedLoadFromCloud?.Invoke();
        }
        runtime.Scenes.SceneLoaded += OnLoaded;
        // A fade already running would drop the request; the scene then loads without one.
        CUtils.LoadScene(HOME_SCENE, ScreenFader.Existing is not { isFading: true });
    }
}

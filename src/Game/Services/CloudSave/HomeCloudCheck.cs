using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Network;

namespace Tilewalk.Game.Services.CloudSave;

/// <summary>
/// The home scene's cloud check, each time the scene starts: once the device has a server account, the first check
/// loads and reconciles the cloud record, every later one uploads the device's. Without an account yet it waits for
/// the login to create one.
/// </summary>
public sealed class HomeCloudCheck : Behaviour
{
    private bool _waiting;

    protected override void Start() => Check();

    protected override void OnDestroy()
    {
        if (_waiting) LoginRequest.OnLoginCompleted -= OnLoginCompleted;
    }

    private void Check()
    {
        if (RecordPrefs.UserAccountId.Length == 0)
        {
            if (_waiting) return;
            _waiting = true;
            LoginRequest.OnLoginCompleted += OnLoginCompleted;
            return;
        }
        if (PlayerData.Instance is not { } player) return;
        if (!RecordPrefs.CheckCloudSaveData) player.Load(() => RecordPrefs.CheckCloudSaveData = true);
        else player.Save();
    }

    private void OnLoginCompleted()
    {
        _waiting = false;
        LoginRequest.OnLoginCompleted -= OnLoginCompleted;
        Check();
    }
}

using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Services.CloudSave;

/// <summary>The cloud operations' state for one run: the two completion events, the busy flag and the last text written or read.</summary>
public sealed class SaveDataSession : IEngineService
{
    public static SaveDataSession Current => EngineRuntime.Current.Service<SaveDataSession>();

    public Action? OnSucceedSaveToCloud;
    public Action<string>? OnSucceedLoadFromCloud;
    public bool flagProgress;
    public string saveData = "";

    public void Attach(EngineRuntime runtime) { }
}

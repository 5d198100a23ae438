using Tilewalk.Game.Data;

namespace Tilewalk.Game.Services.CloudSave;

/// <summary>The player's cloud record as the screens and the stage reach it: the run's <see cref="PlayerData"/>.</summary>
public sealed class CloudSave : ICloudSave, IStageClearSave
{
    public void Save() => PlayerData.Instance?.Save();

    public void Load(Action? callback) => PlayerData.Instance?.Load(callback);

    public void AddStageClearSave(int value) => PlayerData.Instance?.AddStageClearSave(value);
}

namespace Tilewalk.Game.Data;

/// <summary>The player's record kept in the games service's saved game, as the screens that save or load it see it.</summary>
public interface ICloudSave
{
    /// <summary>Uploads the device's record.</summary>
    void Save();

    /// <summary>Reads the cloud record and reconciles it with the device; <paramref name="callback"/> runs after the player's choice.</summary>
    void Load(Action? callback);
}

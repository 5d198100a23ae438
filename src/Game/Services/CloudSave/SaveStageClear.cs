namespace Tilewalk.Game.Services.CloudSave;

/// <summary>The stars of one level (global index) inside <see cref="SAVEDATA"/>.</summary>
public sealed class SaveStageClear
{
    public int level;
    public int star;
}

namespace Tilewalk.Game.Services.CloudSave;

/// <summary>One money balance inside <see cref="SAVEDATA"/>.</summary>
public sealed class SaveUserGameMoney
{
    public int id;
    public long count;
    public string regenBeginDate = "";
}

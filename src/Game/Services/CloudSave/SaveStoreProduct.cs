namespace Tilewalk.Game.Services.CloudSave;

/// <summary>One monthly product bought within its validity, inside <see cref="SAVEDATA"/>; the purchase date's name is spelled so.</summary>
public sealed class SaveStoreProduct
{
    public int id;
    public string purchesedDate = "";
    public string receivedDate1 = "";
    public string receivedDate2 = "";
}

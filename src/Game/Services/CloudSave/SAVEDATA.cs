using System.Text.Json;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Services.CloudSave;

/// <summary>
/// The player's whole state as the games service's saved game "save" holds it: one compact JSON object whose members
/// keep this order and these names. Dates are texts in the preference store's invariant form.
/// </summary>
public sealed class SAVEDATA
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public int totalGachaCount;
    public string localHotTimeEndDate = "";
    public int tutorialFlag;
    public List<SaveUserCharacter> userCharacterList = new();
    public List<SaveUserGameMoney> userGameMoneyList = new();
    public int totalRewardShownCount;
    public List<SaveStoreProduct> storeProductList = new();
    public string token = "";
    public string id = "";
    public int totalPurchaseCount;
    public int unlockedLevel;
    public List<SaveStageClear> stageClearList = new();
    public List<int> moreGamesShownLists = new();
    public List<int> unlockRewardAdsList = new();

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>The record in <paramref name="text"/>; null when the text is empty or is not a record (said in the log).</summary>
    public static SAVEDATA? FromJson(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            var data = JsonSerializer.Deserialize<SAVEDATA>(text, Options);
            if (data is null) return null;
            // A member written as null reads as empty, so restoring never meets a missing list or text.
            data.localHotTimeEndDate ??= "";
            data.token ??= "";
            data.id ??= "";
            data.userCharacterList = data.userCharacterList?.Where(static e => e is not null).ToList() ?? new();
            data.userGameMoneyList = data.userGameMoneyList?.Where(static e => e is not null).ToList() ?? new();
            data.storeProductList = data.storeProductList?.Where(static e => e is not null).ToList() ?? new();
            data.stageClearList = data.stageClearList?.Where(static e => e is not null).ToList() ?? new();
            data.moreGamesShownLists ??= new();
            data.unlockRewardAdsList ??= new();
            return data;
        }
        catch (JsonException e)
        {
            Log.Info("[PlayerData] The cloud text is not a save record: " + e.Message);
            return null;
        }
    }
}

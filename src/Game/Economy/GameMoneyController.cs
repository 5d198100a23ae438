using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy;

/// <summary>
/// Every money balance, loaded once per run from the money table and the stored balances; grants, spends and the
/// once-a-second regeneration pass go through it, and balance labels listen to it per money id.
/// </summary>
public sealed class GameMoneyController : Singleton<GameMoneyController>
{
    public readonly Dictionary<int, UserGameMoney> tableUserGameMoney = new();

    /// <summary>Seconds gathered towards the next regeneration pass.</summary>
    public float timer;

    /// <summary>Listeners per money id; every loaded id has an entry.</summary>
    public readonly Dictionary<int, Action?> onValueChanged = new();

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        timer += Time.UnscaledDeltaTime;
        if (timer < 1f) return;
        timer -= 1f;
        foreach (var money in tableUserGameMoney.Values)
            if (money.RefreshTimer()) InvokeOnValueChanged(money.money_id);
    }

    public void LoadGameMoney()
    {
        tableUserGameMoney.Clear();
        var rows = DataLoader.Instance?.MoneyDictionary;
        if (rows is null || rows.Count == 0) Log.Warning("[GameMoneyController] The money table is empty");
        foreach (var row in rows?.Values ?? Enumerable.Empty<GameMoney>())
        {
            var money = new UserGameMoney();
            money.Parse(row);
            tableUserGameMoney[row.id] = money;
            onValueChanged.TryAdd(row.id, null);
        }
        PreOrderFunctionController.RestorationCoins();
    }

    public void SaveGameMoney()
    {
        foreach (var money in tableUserGameMoney.Values) money.Save();
    }

    public UserGameMoney? GetGameMoney(int id) => tableUserGameMoney.GetValueOrDefault(id);

    public long GetGameMoneyCount(int id) => GetGameMoney(id)?.count ?? 0;

    public void SetGameMoney(int id, long count)
    {
        if (GetGameMoney(id) is not { } money) return;
        money.SetCount(count);
        InvokeOnValueChanged(id);
    }

    public void AddGameMoney(int id, long count)
    {
        if (GetGameMoney(id) is not { } money) return;
        money.SetCount(Saturating.Add(money.count, count));
        InvokeOnValueChanged(id);
    }

    /// <summary>
    /// Spends <paramref name="count"/> of money <paramref name="id"/>. When the balance is short and
    /// <paramref name="showMoneyLackPopup"/> is set, the money-lack dialog is offered (never twice at once).
    /// </summary>
    public bool UseGameMoney(int id, long count, bool showMoneyLackPopup)
    {
        if (GetGameMoney(id) is not { } money) return false;
        if (count < 0)
        {
            Log.Error($"[GameMoneyController] Refused a negative spend of {count} on {id}");
            return false;
        }
        var used = money.UseGameMoney(count);
        InvokeOnValueChanged(id);
        if (used || !showMoneyLackPopup) return used;
        var dialogs = EngineRuntime.Current.Get<IEconomyDialogs>();
        if (!dialogs.IsMoneyLackShowing) dialogs.OpenMoneyLack(AssetType.GAME_MONEY, id);
        return false;
    }

    public void AddListener(int id, Action listener)
        => onValueChanged[id] = onValueChanged.GetValueOrDefault(id) + listener;

    public void RemoveListener(int id, Action listener)
    {
        if (onValueChanged.TryGetValue(id, out var list)) onValueChanged[id] = list - listener;
    }

    public void InvokeOnValueChanged(int id)
    {
        if (!AssetController.FlagEventListener) return;
        onValueChanged.GetValueOrDefault(id)?.Invoke();
    }

    public void InvokeOnValueChangedAll()
    {
        if (!AssetController.FlagEventListener) return;
        foreach (var id in onValueChanged.Keys.ToList()) onValueChanged.GetValueOrDefault(id)?.Invoke();
    }
}

/*
 * Sets up the economy for a test in one constructor call and gives short ways to read and drive
 * it. The constructor joins the JSON rows into a DataTestHost, provides recording services, adds
 * both controllers, runs the optional beforeLoad hook and only then loads money and characters.
 * Tests move time with Pass or Clock, read memory through Count and the store through StoredInt,
 * and inspect Events and MoneyLackRequests, which keep growing until a test clears them. Disposing
 * it disposes the DataTestHost beneath.
 */
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Tests.Data;
using Tilewalk.Game.Tests.Fakes;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Economy;

/// <summary>
/// The economy on a headless engine with a manual game clock and a small money and character table, loaded as the
/// first clock answer would load it. Analytics events and money-lack requests are recorded.
/// </summary>
internal sealed class EconomyTestHost : IDisposable
{
    /// <summary>
    /// This row starts at 1 of 5, so it has room to grow and only its rate of zero holds it back.
    /// </summary>
    public const int NO_REGEN = 50;
    /// <summary>
    /// The opposite case: a working rate of 60 s, but a maximum of zero that leaves nothing to
    /// regenerate.
    /// </summary>
    public const int NO_MAX = 51;

    // Characters: 1 plain, 2 discounts bricks, 3 shortens builds, 4 never spends hearts, 5 lengthens hot time.
    public const string Money =
        "{\"id\":1,\"name\":\"money_name_coin\",\"icon\":\"ui_icon_coin\",\"initial_value\":0}," +
        "{\"id\":2,\"name\":\"money_name_hint\",\"icon\":\"ui_icon_hint\",\"initial_value\":3}," +
        "{\"id\":3,\"name\":\"money_name_fruit\",\"icon\":\"ui_icon_fruit\",\"initial_value\":30}," +
        "{\"id\":4,\"name\":\"money_name_brick\",\"icon\":\"ui_icon_brick\",\"initial_value\":0}," +
        "{\"id\":5,\"name\":\"money_name_heart\",\"icon\":\"ui_icon_heart\",\"has_timer\":1,\"regenerate_rate\":1200,\"regenerate_min\":0,\"regenerate_max\":5,\"initial_value\":5}," +
        "{\"id\":999,\"name\":\"money_name_randombox\",\"icon\":\"ui_icon_randombox\",\"has_timer\":1,\"regenerate_rate\":100,\"regenerate_min\":2,\"regenerate_max\":3,\"initial_value\":0}," +
        "{\"id\":50,\"has_timer\":1,\"regenerate_rate\":0,\"regenerate_max\":5,\"initial_value\":1}," +
        "{\"id\":51,\"has_timer\":1,\"regenerate_rate\":60,\"regenerate_max\":0,\"initial_value\":0}";

    /// <summary>
    /// Rows only, because the constructor adds the brackets around them. Character 4 has a
    /// trait_value of 1.0 so that its draw wins each time and tests need no control over chance.
    /// </summary>
    public const string Characters =
        "{\"id\":0,\"name_key\":\"char_name_0\",\"character_spine\":\"original\"}," +
        "{\"id\":1,\"name_key\":\"char_name_1\",\"building_asset_count\":10,\"building_duration\":3600,\"build_finish_asset_count\":4,\"trait_type\":0}," +
        "{\"id\":2,\"name_key\":\"char_name_2\",\"building_asset_count\":10,\"building_duration\":60,\"build_finish_asset_count\":2,\"trait_type\":24,\"trait_value\":0.3}," +
        "{\"id\":3,\"name_key\":\"char_name_3\",\"building_asset_count\":5,\"building_duration\":600,\"build_finish_asset_count\":2,\"trait_type\":23,\"trait_value\":0.25}," +
        "{\"id\":4,\"name_key\":\"char_name_4\",\"building_asset_count\":5,\"building_duration\":600,\"trait_type\":1,\"trait_value\":1.0}," +
        "{\"id\":5,\"name_key\":\"char_name_5\",\"building_asset_count\":5,\"building_duration\":600,\"trait_type\":4,\"trait_value\":0.5}";

    public const string Texts =
        "{\"keycode\":\"money_name_brick\",\"english\":\"Brick\"},{\"keycode\":\"char_name_1\",\"english\":\"Bunny\"}," +
        "{\"keycode\":\"ui_hottime_title\",\"english\":\"Hot Time\"}";

    private readonly DataTestHost _data;
    private readonly RecordingAnalytics _analytics = new();

    /// <summary>Money-lack requests are kept; the dialog counts as open from the first one on.</summary>
    private sealed class MoneyLackRecorder(EconomyTestHost t) : IEconomyDialogs
    {
        /// <summary>
        /// Reads the flag on the host, so a test can close the dialog by setting MoneyLackOpen back
        /// to false.
        /// </summary>
        public bool IsMoneyLackShowing => t.MoneyLackOpen;

        public void OpenMoneyLack(AssetType assetType, long assetID)
        {
            t.MoneyLackRequests.Add((assetType, assetID));
            t.MoneyLackOpen = true;
        }

        public void OpenHotTime() { }
    }

    /// <param name="tables">More tables of the data file, each as <c>,"Name":[rows]</c>.</param>
    public EconomyTestHost(string money = Money, Action? beforeLoad = null, string characters = Characters, string tables = "")
    {
        // The extra tables land between the last closing bracket and the closing brace, which is
        // why each must bring its own leading comma.
        _data = new DataTestHost("{\"GameMoney\":[" + money + "],\"Character\":[" + characters + "],\"LocalizationText\":[" + Texts + "]" + tables + "}");
        _data.StartLoader();
        // The recorders are provided before the controllers are added and loaded, so that calls
        // made during loading would reach them too.
        Host.Runtime.Provide<IAnalytics>(_analytics);
        Host.Runtime.Provide<IEconomyDialogs>(new MoneyLackRecorder(this));
        Controllers = new GameObject("Economy");
        MoneyController = Controllers.AddComponent<GameMoneyController>();
        CharacterController = Controllers.AddComponent<UserCharacterController>();
        // The place to seed stored balances: the store already exists, but nothing has been read
        // from it. A value written after the load is not seen until LoadGameMoney runs again.
        beforeLoad?.Invoke();
        MoneyController.LoadGameMoney();
        CharacterController.LoadCharacter();
    }

    public TestGame Game => _data.Game;
    public Engine.Host.HeadlessHost Host => _data.Host;
    public ManualClock Clock => _data.Clock;
    public Engine.Logging.LogCapture Logs => _data.Logs;
    public GameObject Controllers { get; }
    public GameMoneyController MoneyController { get; }
    public UserCharacterController CharacterController { get; }
    public List<(string Name, Dictionary<string, object> Parameters)> Events => _analytics.Events;
    public List<(AssetType Type, long Id)> MoneyLackRequests { get; } = new();
    public bool MoneyLackOpen { get; set; }

    public long Count(ID_MONEY id) => MoneyController.GetGameMoneyCount((int)id);

    /// <summary>
    /// The null-forgiving mark only quiets the compiler; if the controller answers null, the caller
    /// receives it.
    /// </summary>
    public UserCharacter Character(int id) => CharacterController.GetUserCharacter(id)!;

    /// <summary>
    /// Goes past the controllers to the stored value, so a test can check that memory and store
    /// agree.
    /// </summary>
    public int StoredInt(string key) => PrefsController.Store.GetInt(key);

    /// <summary>Moves the game clock and lets the regeneration pass run once.</summary>
    public void Pass(TimeSpan forward)
    {
        // The clock moves first because the pass run by Advance measures against it. 1.05 s is
        // just over the one-second interval, enough for one pass, and it does not add to the game
        // clock.
        Clock.Now += forward;
        Host.Advance(1.05f);
    }

    public void Dispose() => _data.Dispose();
}

/*
 * Runs the cross-promotion dialog on a made-up table and checks which rows show, what a press
 * grants, and which addresses are used. The constructor swaps the table into the game's own
 * database before the scene opens, and a recorder takes the grants. Addresses come from the rows,
 * so the tests read the log for refused ones and the recording opener for those that got through.
 */
using System.Text.Json.Nodes;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tests.Dialogs;

/// <summary>The cross-promotion list: which entries show, the one-time reward, and which links and pictures are fetched.</summary>
public sealed class MoreGamesTests : IDisposable
{
    private readonly ScreenTestHost _t = new();
    private readonly List<(int Type, long Id, int Count)> _grants = new();

    public MoreGamesTests()
    {
        // The real database is read and one table replaced, so the other data is there for the
        // scene to load.
        var data = JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Resources, "json", "Animal_DB.json")))!;
        // Games 11 and 12 are in the player's language and listed against their order values. Game
        // 13 is Korean and must be left out, although its order is as low as that of 12.
        data["MoreGames"] = new JsonArray(
            Row(1, 11, order: 2, LanguageType.ENGLISH, "ftp://example.invalid/b.png", "javascript:alert(1)"),
            Row(2, 12, order: 1, LanguageType.ENGLISH, "not a url", "https://example.invalid/game12"),
            Row(3, 13, order: 1, LanguageType.KOREAN, "https://example.invalid/k.png", "https://example.invalid/game13"));
        // The rows carry pictures and links the list must refuse.
        _t.Game.ExpectLog("[MoreGames] Failed to load image via web").ExpectLog("[MoreGames] Link not opened : javascript:alert(1)");
        // Has to come before the scene is opened, so that the loader finds the changed table.
        _t.Host.Runtime.Resources.RegisterBuilder(DataLoader.PATH_DB_JSON, () => new TextAsset("Animal_DB", data.ToJsonString()));
        _t.Open("Stage");
        GameDataServices.Current.AssetGranter = new Recorder(_grants);
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Both platforms get the same link, so the result doesn't depend on which one the tests run
    /// as.
    /// </summary>
    private static JsonObject Row(int id, int gameId, int order, LanguageType language, string image, string link) => new()
    {
        ["id"] = id,
        ["game_id"] = gameId,
        ["order"] = order,
        ["language"] = (int)language,
        ["image_url"] = image,
        ["link_url_android"] = link,
        ["link_url_ios"] = link,
        ["description"] = "",
    };

    private MoreGamesItemDrawer[] ShownItems(Dialog dialog)
        => dialog.GetComponentsInChildren<MoreGamesItemDrawer>().ToArray();

    [Fact]
    public void The_list_shows_the_players_language_in_table_order()
    {
        var dialog = _t.Show(DialogType.MoreGames, DialogShow.OVER_CURRENT);
        // Order 1 comes before order 2, so game 12 leads although its row comes second.
        Assert.Equal(new[] { 12, 11 }, ShownItems(dialog).Select(d => d.Record!.game_id));
        var notice = ShownItems(dialog)[0].Transform.Find("TouchGroup/Text")!.GetComponent<Text>()!;
        Assert.Equal("Try it and get 50 fruits!", notice.Value);
    }

    [Fact]
    public void Pressing_a_banner_twice_grants_fifty_fruits_once_and_shows_one_reward()
    {
        var dialog = _t.Show(DialogType.MoreGames, DialogShow.OVER_CURRENT);
        var item = ShownItems(dialog)[0];
        _t.Click(dialog, "ImageBanner");
        // The second press goes straight to the banner of the same item. It opens the link again,
        // which is why the opener holds two addresses, but grants nothing more.
        _t.Host.Click(item.Transform.Find("ImageBanner")!.GameObject);
        _t.Settle();

        // Asset type 1 with id 3 is the fruit money, 50 of it.
        Assert.Equal(new[] { (1, 3L, 50) }, _grants);
        Assert.Equal(new[] { DialogType.MoreGames, DialogType.Reward }, _t.Stack());
        var reward = _t.Controller.current!;
        Assert.Equal("x50", reward.Transform.FindInAllChild("LabelCount")!.GetComponent<Text>()!.Value);
        Assert.False(item.Transform.Find("TouchGroup")!.GameObject.ActiveSelf);
        // The shown mark is stored under the game id and not the row id, which is 2 here.
        Assert.True(RecordPrefs.GetMoreGamesShown(12));
        Assert.Equal(new[] { "https://example.invalid/game12", "https://example.invalid/game12" }, _t.Opener.Opened);
    }

    [Fact]
    public void Only_web_pictures_are_fetched_and_only_web_or_store_links_opened()
    {
        var dialog = _t.Show(DialogType.MoreGames, DialogShow.OVER_CURRENT);
        Assert.True(_t.Logged("[MoreGames] Failed to load image via web : ftp://example.invalid/b.png"));
        Assert.True(_t.Logged("[MoreGames] Failed to load image via web : not a url"));
        // A banner whose picture was refused stays fully transparent.
        Assert.All(ShownItems(dialog), d => Assert.Equal(0f, d.Transform.Find("ImageBanner")!.GetComponent<Image>()!.Alpha));

        // The second item is game 11 with the javascript link. The link is refused, yet the press
        // still earns its reward.
        ShownItems(dialog)[1].OnMoreGamesClick();
        Assert.Empty(_t.Opener.Opened);
        Assert.Single(_grants);
    }

    /// <summary>
    /// Answers true, so the list treats the reward as granted.
    /// </summary>
    private sealed class Recorder(List<(int, long, int)> grants) : IAssetGranter
    {
        public bool AddAsset(int assetType, long assetID, int assetCount)
        {
            grants.Add((assetType, assetID, assetCount));
            return true;
        }
    }
}

/*
 * Fills one entry of the more-games list and handles its press. SetData binds the record, hides
 * the banner, starts LoadBanner as a routine and draws the reward notice; MoreGamesDialog.Fill
 * calls it after activating the item, which the routine needs. A press opens the link each time,
 * but pays the reward only while the record's FlagShown is false. That flag lives on the record,
 * not on the drawer, so binding the record again keeps the notice hidden.
 */
using System.Collections;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Net;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Platform;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.StartUp;

namespace Tilewalk.Game.UI;

/// <summary>
/// One cross-promotion entry: its banner from the web, and the one-time reward notice until the player tried it.
/// Only web pictures are fetched and only web or store links are opened, whatever the table says.
/// </summary>
public sealed class MoreGamesItemDrawer : Behaviour
{
    /// <summary>
    /// Used for both the grant and the notice text, so the promised and the paid amount stay equal.
    /// </summary>
    public const int REWARD_CASH = 50;
    public const float IMAGE_TIMEOUT_SECONDS = 10f;
    public const float REWARD_DIALOG_DELAY = 0.5f;

    private static readonly string[] ImageSchemes = { "http", "https" };

    private MoreGames? _record;
    private Image? _banner;
    private Routine? _loading;

    public MoreGames? Record => _record;

    public void SetData(MoreGames record)
    {
        _record = record;
        _banner = Transform.Find("ImageBanner")?.GetComponent<Image>();
        if (_banner is not null)
        {
            // Transparent until LoadBanner has a picture, which also hides the banner of a record
            // shown earlier.
            _banner.Alpha = 0f;
            if (_banner.GetComponent<Button>() is { } button)
            {
                // SetData may run again on the same item; without this, one press would call
                // OnMoreGamesClick once per binding.
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(OnMoreGamesClick);
            }
        }
        // The card under the banner reads well while the picture loads, or when it never does.
        if (Transform.Find("Card/Description")?.GetComponent<Text>() is { } description) description.Value = record.description ?? "";
        // A download still running for the earlier record would otherwise put its picture on this
        // one.
        StopRoutine(_loading);
        // An inactive item starts no download and keeps its banner transparent until SetData is
        // called again while it is active.
        _loading = GameObject.ActiveInHierarchy ? StartRoutine(LoadBanner(record.image_url ?? "")) : null;
        DrawTouchGroup();
    }

    public void OnMoreGamesClick()
    {
        if (_record is not { } record) return;
        OpenLink(record.link_url_android ?? "");
        if (!record.FlagShown)
        {
            // Set before the grant, so a further press finds it true and pays nothing.
            record.FlagShown = true;
            var reward = new AssetStruct(AssetType.GAME_MONEY, (long)ID_MONEY.CASH, REWARD_CASH);
            GameDataServices.Current.AssetGranter.AddAsset((int)reward.assetType, reward.assetID, reward.assetCount);
            // The timer belongs to GameMaster instead of this item, so the reward dialog is not
            // tied to the list staying open for the half second.
            Behaviour? owner = GameMaster.Instance;
            Timer.Schedule(owner, REWARD_DIALOG_DELAY, () =>
            {
                // The money is already granted by now; if no RewardDialog comes back, only the
                // display is skipped.
                if (DialogController.Instance?.ShowDialog(DialogType.Reward, DialogShow.OVER_CURRENT) is RewardDialog dialog)
                    dialog.SetData(reward);
            });
        }
        DrawTouchGroup();
    }

    private void DrawTouchGroup()
    {
        if (Transform.Find("TouchGroup") is not { } group || _record is null) return;
        group.GameObject.SetActive(!_record.FlagShown);
        if (!_record.FlagShown && group.Find("Text")?.GetComponent<Text>() is { } text)
            text.Value = LocalizationManager.FormatCount("popup_recommend_notice", REWARD_CASH);
    }

    /// <summary>
    /// Each failure ends the routine early and leaves the banner transparent, with the card's
    /// description showing in its place.
    /// </summary>
    private IEnumerator LoadBanner(string url)
    {
        if (!HasScheme(url, ImageSchemes))
        {
            Log.Warning($"[MoreGames] Failed to load image via web : {url}");
            yield break;
        }
        var request = WebRequest.Get(url);
        request.Timeout = IMAGE_TIMEOUT_SECONDS;
        yield return request.Send();
        // The data is read only after a success, because "||" stops at the first true side.
        if (request.Result != WebRequestResult.Success || LoadTexture(request.Data, _record?.game_id ?? 0) is not { } texture)
        {
            Log.Warning($"[MoreGames] Failed to load image via web : {url}");
            yield break;
        }
        if (_banner is null) yield break;
        _banner.Sprite = new Sprite(texture);
        _banner.Alpha = 1f;
    }

    // The drawing host reads pictures from files, so a download is kept in the data folder; a body that is not a
    // picture gives no texture.
    private static Texture? LoadTexture(byte[] data, int gameId)
    {
        var folder = EngineRuntime.Current.Options.DataFolder;
        if (string.IsNullOrEmpty(folder)) return null;
        try
        {
            // One file per game id, so id 7 writes "banner_7.png" and a later download replaces
            // it.
            var path = Path.Combine(folder, "moregames", $"banner_{gameId}.png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, data);
            return Texture.FromPngFile(path, "moregames_" + gameId);
        }
        catch (IOException e)
        {
            Log.Warning($"[MoreGames] Cannot keep banner {gameId} : {e.Message}");
            return null;
        }
    }

    private static void OpenLink(string url)
    {
        if (!Browser.IsOpenable(url))
        {
            Log.Warning($"[MoreGames] Link not opened : {url}");
            return;
        }
        Browser.Open(url);
    }

    /// <summary>
    /// An empty or relative address does not parse as absolute and is refused, as is a file
    /// address, whose scheme is not in the list.
    /// </summary>
    private static bool HasScheme(string url, string[] schemes)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && schemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase);
}

using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Protocol.Records;

namespace Tilewalk.Game.UI.Post;

/// <summary>One mailbox row: the gift's icon, count, title and message, and the button that receives it.</summary>
public sealed class PostItem : Behaviour
{
    public const string BUTTON_PATH = "Button";
    public const string ICON_PATH = "IconBack/Icon";
    public const string QUANTITY_PATH = "IconBack/Quantity";
    public const string TITLE_PATH = "PostTitle";
    public const string MESSAGE_PATH = "Message";

    public UserPost? post;
    public PostItemType type;
    public Action? callback;

    /// <summary>The mailbox the row belongs to; it sends the receive request.</summary>
    public PostControl? control;

    public void Initialize(UserPost? postData, PostItemType itemType, Action? completion)
    {
        post = postData;
        // Tutorial gifts never wait for the server.
        type = EngineRuntime.Current.Get<ITutorialFlow>().IsProgressing ? PostItemType.GET_IMMEDIATELY : itemType;
        callback = completion;
        var button = Transform.Find(BUTTON_PATH)?.GetComponent<Button>();
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(OnClickGetButton);
        if (postData is null) return;
        var icon = Transform.Find(ICON_PATH)?.GetComponent<Image>();
        if (icon is not null)
        {
            icon.Sprite = AssetDisplay.GetAssetIconSprite((AssetType)postData.AssetType, postData.AssetId);
            icon.Enabled = icon.Sprite is not null;
        }
        SetText(QUANTITY_PATH, "x" + postData.AssetCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(TITLE_PATH, Localized(postData.Title));
        SetText(MESSAGE_PATH, Localized(postData.Message));
    }

    public void OnClickGetButton()
    {
        if (type == PostItemType.GET_IMMEDIATELY) OnGetPostItem();
        else control?.ReceiveFromServer(this);
    }

    /// <summary>Grants the row's gift, runs its completion action and takes the row out of the list.</summary>
    public void OnGetPostItem()
    {
        if (post is null)
        {
            DialogController.Instance?.ShowOkDialog("Error", "PostData not exist", null, DialogShow.OVER_CURRENT);
            return;
        }
        GetPostItem(post);
        callback?.Invoke();
        callback = null;
        control?.RemoveRow(this);
    }

    /// <summary>
    /// Grants the post's asset as a gift (not a purchase). Advertisement removal is stored the way the shop stores it;
    /// a gift nothing can grant is logged, never dropped silently.
    /// </summary>
    public static bool GetPostItem(UserPost post)
    {
        var assetType = (AssetType)post.AssetType;
        if (assetType == AssetType.ADSFREE)
        {
            Prefs.BlockAdvertisement = true;
            return true;
        }
        if (AssetController.AddAsset(assetType, post.AssetId, Saturating.ToInt32(post.AssetCount), false)) return true;
        Log.Warning($"[PostItem] Failed to add asset : {post.AssetType}/{post.AssetId} x{post.AssetCount} (post {post.Id})");
        return false;
    }

    private static string Localized(string? text) => text is { Length: > 0 } && LocalizationManager.IsExistKey(text) ? LocalizationManager.GetByKey(text) : text ?? "";

    private void SetText(string path, string value)
    {
        if (Transform.Find(path)?.GetComponent<Text>() is { } text) text.Value = value;
    }
}

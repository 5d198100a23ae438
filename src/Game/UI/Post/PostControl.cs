/*
 * Builds the mailbox list from server posts, monthly product rewards and tutorial gifts, and
 * grants them when received. Start calls GetPost, which fetches the server posts when logged on,
 * adds the local rows and refreshes the counters. A tapped row either grants itself at once or
 * comes back through ReceiveFromServer, and both ways end in RemoveRow. TryBeginReceive and
 * EndReceive bracket each receive request, so that only one is out at a time for a mailbox. The
 * three row lists must stay in step, so rows enter through AddRow and leave through RemoveRow.
 */
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Network;
using Tilewalk.Game.Tutorial;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.SignIn;
using Tilewalk.Protocol.Envelope;
using Tilewalk.Protocol.Records;

namespace Tilewalk.Game.UI.Post;

/// <summary>
/// The mailbox: the server's posts, the daily rewards of bought monthly products and the tutorial's gifts, each a
/// row received with a tap, and the receive-all button. Server requests run on the run-long request queue, so a
/// mailbox closed while a request is out still grants what the server marked received.
/// </summary>
public sealed class PostControl : Behaviour
{
    public const string ITEM_PATH = "UI/Post/PostItem";
    public const string EXIST_GROUP = "ExistGroup";
    public const string CONTENT_PATH = "ExistGroup/Scroll View/Viewport/Content";
    public const string RECEIVE_ALL_PATH = "ExistGroup/Button";
    public const string NON_EXIST_GROUP = "NonExistGroup";
    public const string SPINE_PATH = "NonExistGroup/Spine";
    public const string MONTHLY_TITLE_KEY = "monthly_post_title";
    public const string MONTHLY_MESSAGE_KEY = "monthly_post_message";

    /// <summary>The tutorial's gifts: (step, tap index) → title, message, money id, count.</summary>
    private static readonly IReadOnlyDictionary<(int Flag, int Index), (string Title, string Message, ID_MONEY Money, int Count)> TutorialPosts =
        new Dictionary<(int, int), (string, string, ID_MONEY, int)>
        {
            // At tutorial flag 0 and tap index 1 the gift is 20 HEART. GetPostTutorial also
            // recognises a gift already listed by its title, so titles must stay distinct.
            [(0, 1)] = ("ui_tutorial_post_title_1", "ui_tutorial_post_message_1", ID_MONEY.HEART, 20),
            [(2, 1)] = ("ui_tutorial_post_title_2", "ui_tutorial_post_message_2", ID_MONEY.BRICK, 6),
        };

    public GameObject? itemTemplate;
    public GameObject? existGroup;
    public Transform? content;
    public Button? receiveAllButton;
    public GameObject? nonExistGroup;
    public SkeletonGraphic? spine;

    /// <summary>The count icon and its text, when the screen has one.</summary>
    public GameObject? countIcon;
    public Text? countText;

    /// <summary>Rows in the list.</summary>
    public int postQuantity;

    /// <summary>
    /// _rows holds every listed row; the two lists below hold the monthly and server rows again, so
    /// each kind can be rebuilt alone. A tutorial row is in _rows only.
    /// </summary>
    private readonly List<PostItem> _rows = new();
    private readonly List<PostItem> _monthlyRows = new();
    private readonly List<PostItem> _serverRows = new();

    /// <summary>Waiting posts the mailbox button's badge shows; setting it raises <see cref="onPostQuantityChanged"/>.</summary>
    public static int NewPostQuantity
    {
        // The count lives in the network session, so the badge can read it with no mailbox open.
        get => NetworkSession.Current.NewPostQuantity;
        set => NetworkSession.Current.NewPostQuantity = value;
    }

    public static event Action? onPostQuantityChanged
    {
        add => NetworkSession.Current.OnPostQuantityChanged += value;
        remove => NetworkSession.Current.OnPostQuantityChanged -= value;
    }

    /// <summary>A receive request is out; further receive taps wait for it.</summary>
    public bool IsReceiving { get; private set; }

    public IReadOnlyList<PostItem> Rows => _rows;

    protected override void Awake()
    {
        // A reference that is already set wins over the lookup. A child that is not found leaves
        // its field null, which the later code checks for.
        existGroup ??= Transform.Find(EXIST_GROUP)?.GameObject;
        content ??= Transform.Find(CONTENT_PATH);
        receiveAllButton ??= Transform.Find(RECEIVE_ALL_PATH)?.GetComponent<Button>();
        nonExistGroup ??= Transform.Find(NON_EXIST_GROUP)?.GameObject;
        spine ??= Transform.Find(SPINE_PATH)?.GetComponent<SkeletonGraphic>();
        itemTemplate ??= Resources.Load<GameObject>(ITEM_PATH);
        receiveAllButton?.OnClick.AddListener(OnClickGetAllPostButton);
    }

    protected override void Start()
    {
        Prefs.OnCurrentCostumeChanged += ShowCharacter;
        ShowCharacter();
        Timer.Schedule(this, 0f, () => GPGSController.OnSucceedLoadFromCloud += GetPost);
        GetPost();
        // Opening the mailbox counts as seeing the posts: the change event makes the button's
        // badge redraw and hide at zero.
        NewPostQuantity = 0;
    }

    protected override void OnDestroy()
    {
        Prefs.OnCurrentCostumeChanged -= ShowCharacter;
        GPGSController.OnSucceedLoadFromCloud -= GetPost;
        // A request still out will find this mailbox dead, and EndReceive then returns early, so
        // the busy indicator has to be switched off here.
        if (IsReceiving) PopupManager.Existing?.Loading(false);
    }

    public void GetPost()
    {
        if (LoginController.isLogon)
            StartRoutine(NetworkWrapper.GetUserPostList.MakeRoutine(this, response =>
            {
                if (!response.IsSuccess) return;
                // A null result counts as an empty list, which removes the server rows shown
                // before.
                ShowServerPosts(WireJson.Read<List<UserPost>>(response.ResponseObject!, Commands.USER_POST_LIST) ?? new());
                CheckMonthlyProduct();
                Refresh();
            }));
        // The daily rewards of a bought pass are the game's own: a player the server cannot reach still gets them.
        else CheckMonthlyProduct();
        if (EngineRuntime.Current.Get<ITutorialFlow>().IsProgressing) GetPostTutorial();
        // This does not wait for the server's answer; the response handler refreshes again once
        // its rows are in.
        Refresh();
    }

    public void GetPostTutorial()
    {
        var tutorial = EngineRuntime.Current.Get<ITutorialFlow>();
        // Most steps have no gift, and a pair missing from the table ends here. Flag 2 with index
        // 1 finds 6 BRICK.
        if (!TutorialPosts.TryGetValue((Prefs.TutorialFlag, tutorial.TutorialIndex), out var gift)) return;
        // Once per mailbox: a second look (a cloud load) must not offer the gift twice.
        if (_rows.Any(r => r.post?.Title == gift.Title)) return;
        var post = new UserPost { Title = gift.Title, Message = gift.Message, AssetType = (int)AssetType.GAME_MONEY, AssetId = (long)gift.Money, AssetCount = gift.Count };
        // DEFAULT does not lead to a server request here: while the tutorial is in progress,
        // PostItem.Initialize turns it into GET_IMMEDIATELY.
        var row = AddRow(post, PostItemType.DEFAULT, null);
        if (row.Transform.Find(PostItem.BUTTON_PATH) is { } receive)
            TutorialTouchHandler.Mark(receive.GameObject, (TutorialFlag)Prefs.TutorialFlag, tutorial.TutorialIndex, TutorialMessages.RECEIVE_GIFT);
    }

    /// <summary>One row per daily reward of a bought monthly product not yet received today; the rows are made anew each time.</summary>
    public void CheckMonthlyProduct()
    {
        // RemoveRow takes the row out of _monthlyRows as well, so the loop needs a copy to walk.
        foreach (var row in _monthlyRows.ToArray()) RemoveRow(row);
        _monthlyRows.Clear();
        foreach (var product in DataLoader.Instance?.StoreProductDictionary.Values ?? Enumerable.Empty<StoreProduct>())
        {
            if (!product.IsPurchased()) continue;
            // A product carries two daily rewards, received separately. If reward 1 was received
            // today and reward 2 was not, only a row for reward 2 is made.
            foreach (var index in new[] { 1, 2 })
            {
                if (product.IsReceivedMonthlyToday(index)) continue;
                var (type, id, count) = index == 1
                    ? (product.storeproduct_item1_type, product.storeproduct_item1_id, product.storeproduct_item1_quantity)
                    : (product.storeproduct_item2_type, product.storeproduct_item2_id, product.storeproduct_item2_quantity);
                var post = new UserPost { Title = MONTHLY_TITLE_KEY, Message = MONTHLY_MESSAGE_KEY, AssetType = AssetTypeOf(type), AssetId = id, AssetCount = count };
                var rewardIndex = index;
                // The row runs this action after granting the reward. It stamps today's date for
                // this reward index, which keeps the reward from being offered again by the next
                // check.
                _monthlyRows.Add(AddRow(post, PostItemType.GET_IMMEDIATELY, () => product.SetMonthlyReceivedDate(DateTimeController.Now, rewardIndex)));
            }
        }
    }

    /// <summary>
    /// Derives the count and the visible group from _rows. RemoveRow calls it itself, but AddRow
    /// does not, so code that adds rows must call it afterwards.
    /// </summary>
    public void Refresh()
    {
        postQuantity = _rows.Count;
        nonExistGroup?.SetActive(postQuantity == 0);
        existGroup?.SetActive(postQuantity > 0);
        if (countIcon is not null) countIcon.SetActive(postQuantity > 0);
        if (countText is not null) countText.Value = postQuantity.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnClickGetAllPostButton()
    {
        // TryBeginReceive comes last because it sets the receiving state; a check failing after it
        // would leave the mailbox locked.
        if (!LoginController.isLogon || !TryBeginReceive()) return;
        Log.Info("OnClickGetAllPostButton");
        HttpManager.Instance!.StartRoutine(NetworkWrapper.ReceiveAllUserPost.MakeRoutine(HttpManager.Instance, response =>
        {
            // Runs before the success check, so a failed request also frees the buttons for
            // another try.
            EndReceive();
            if (!response.IsSuccess) return;
            Log.Info("HandleResponseGetAllUserPost");
            // Granting comes before the alive check because the server has already handed these
            // posts over, whether or not the mailbox is still open.
            foreach (var post in WireJson.Read<List<UserPost>>(response.ResponseObject!, Commands.USER_POST_LIST) ?? new()) PostItem.GetPostItem(post);
            if (!this.IsAlive()) return;
            // Every row goes, including monthly rewards the server knows nothing of. Their
            // completion actions do not run, so GetPost below lists those still due again.
            foreach (var row in _rows.ToArray()) RemoveRow(row);
            _monthlyRows.Clear();
            _serverRows.Clear();
            Refresh();
            GetPost();
        }));
    }

    /// <summary>A DEFAULT row: the server marks the post received, then it is granted (even if the mailbox has closed by then).</summary>
    public void ReceiveFromServer(PostItem row)
    {
        // The post is kept in a local so that it can be granted after the row is gone. A row
        // without a post is turned away before the receiving state is set.
        if (row.post is not { } post || !TryBeginReceive()) return;
        HttpManager.Instance!.StartRoutine(NetworkWrapper.ReceiveUserPost.MakeRoutine(HttpManager.Instance, response =>
        {
            EndReceive();
            if (!response.IsSuccess) return;
            // Exactly one branch grants the post. A living row also runs its completion action and
            // leaves the list; for a destroyed one only the grant remains.
            if (row.IsAlive()) row.OnGetPostItem();
            else PostItem.GetPostItem(post);
        }, post));
    }

    /// <summary>Takes a received row out of the list.</summary>
    public void RemoveRow(PostItem row)
    {
        // Removing from a list that lacks the row does nothing, so the caller need not know which
        // kind of row it is.
        _rows.Remove(row);
        _monthlyRows.Remove(row);
        _serverRows.Remove(row);
        if (row.IsAlive()) Destroy(row.GameObject);
        Refresh();
    }

    private PostItem AddRow(UserPost post, PostItemType type, Action? completion)
    {
        // With no template or content, a bare object carries the row. It still counts in the list,
        // and Initialize skips the children it lacks.
        var go = itemTemplate is not null && content is not null ? GameObject.Instantiate(itemTemplate, content) : new GameObject(nameof(PostItem));
        go.SetActive(true);
        var row = go.GetComponent<PostItem>() ?? go.AddComponent<PostItem>();
        row.control = this;
        row.Initialize(post, type, completion);
        _rows.Add(row);
        return row;
    }

    private void ShowServerPosts(List<UserPost> posts)
    {
        // Only server rows are replaced; monthly and tutorial rows stay. The copy is needed
        // because RemoveRow changes _serverRows.
        foreach (var row in _serverRows.ToArray()) RemoveRow(row);
        _serverRows.Clear();
        foreach (var post in posts) _serverRows.Add(AddRow(post, PostItemType.DEFAULT, null));
    }

    /// <summary>
    /// Claims the single receive slot and shows the busy indicator. After true the caller must see
    /// that EndReceive runs, or further receive taps stay refused; true also means
    /// HttpManager.Instance was present.
    /// </summary>
    private bool TryBeginReceive()
    {
        if (IsReceiving || HttpManager.Instance is null) return false;
        IsReceiving = true;
        PopupManager.Instance?.Loading(true);
        return true;
    }

    private void EndReceive()
    {
        // For a destroyed mailbox OnDestroy has already switched the indicator off.
        if (!this.IsAlive()) return;
        IsReceiving = false;
        PopupManager.Existing?.Loading(false);
    }

    private void ShowCharacter()
    {
        if (spine is null) return;
        var id = Prefs.CurrentCostumeId;
        // The character table's skin name is used when it is not empty; a missing table, entry or
        // name falls back to GameFigures.CostumeSkin.
        spine.SetSkin(DataLoader.Instance?.CharacterDictionary.GetValueOrDefault(id)?.character_spine is { Length: > 0 } skin ? skin : GameFigures.CostumeSkin(id));
    }

    /// <summary>
    /// Store items and posts number their types in separate enums, so each is mapped by name; an
    /// unlisted type becomes NONE.
    /// </summary>
    private static int AssetTypeOf(int itemType) => (TYPE_ITEM)itemType switch
    {
        TYPE_ITEM.GAMEMONEY => (int)AssetType.GAME_MONEY,
        TYPE_ITEM.COSTUME => (int)AssetType.COSTUME,
        TYPE_ITEM.ADSFREE => (int)AssetType.ADSFREE,
        TYPE_ITEM.HOTTIME => (int)AssetType.HOTTIME,
        _ => (int)AssetType.NONE,
    };
}

/*
 * Boots a headless game for mailbox tests and gives them shortcuts to drive it. The constructor
 * provides the fakes and registers content first, then loads and steps the scene, and only then
 * reaches for the controllers through their static instances. The scripted server answers from
 * ServerPosts, so a test fills that list before it calls Open, then finds rows through Control and
 * taps them. Dispose ends the game, so a test keeps its host in a using.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Audio;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Scenes.Dialogs;
using Tilewalk.Game.Tests.Data;
using Tilewalk.Game.Tests.Dialogs;
using Tilewalk.Game.Tests.Network;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Post;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Post;

/// <summary>
/// A screen with the game's services and dialogs, a scripted server, a hand-set clock and a scripted tutorial; the
/// stored account "7" connects as soon as the screen starts, unless the test logs off first.
/// </summary>
internal sealed class MailboxHost : IDisposable
{
    public const int MONTHLY_PRODUCT = 4;

    public MailboxHost(bool logOn = true)
    {
        // Clock already exists here because property initialisers run before the constructor body.
        // Game has to be set before Host is read, since Host only forwards to it.
        Game = new TestGame(new TestGameOptions { Content = true, Platform = new GamePlatform { DeviceClock = Clock } });
        var runtime = Host.Runtime;
        runtime.Provide<ITutorialFlow>(Tutorial);
        DialogTemplates.Register(runtime.Resources);
        GameAudioCatalogue.Register(runtime.Resources);
        GameFigures.Register(runtime);
        runtime.Scenes.Register("Screen", 10, () => SceneServices.Add(advertising: false));
        Server = ScriptedTransport.Install(runtime);
        // Receiving everything hands back the posts and empties the box in one go, so the list
        // request after it finds none. Receiving a single post leaves the box as it was.
        Server.Answer = (action, _) => action switch
        {
            "ConnectUserAccount" => ScriptedTransport.Connected(),
            "GetUserPostList" => PostList(ServerPosts),
            "ReceiveUserPost" => ScriptedTransport.Result(0),
            "ReceiveAllUserPost" => PostList(ServerPosts.Splice()),
            _ => null,
        };
        Prefs.TutorialFlag = (int)TutorialFlag.FINISHED;
        RecordPrefs.UserAccountId = logOn ? "7" : "";
        RecordPrefs.Token = logOn ? "token-7" : "";
        // Replaces the whole script, so no action gets an answer until the test sets its own.
        if (!logOn) Server.Answer = (_, _) => null;
        Host.LoadScene("Screen");
        Host.Step(2);
        // The hand-set clock goes in before money and character are loaded, and after the steps
        // that let the scene build its services.
        GameDataServices.Current.GameClock = Clock;
        GameMoneyController.Instance!.LoadGameMoney();
        UserCharacterController.Instance!.LoadCharacter();
        Host.Advance(0.5f);
    }

    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public ManualClock Clock { get; } = new();
    public ScreenOutside Tutorial { get; } = new();
    public ScriptedTransport Server { get; }

    /// <summary>The server's open posts, in the reply's JSON form.</summary>
    public PostBox ServerPosts { get; } = new();

    public StoreProduct Monthly => DataLoader.Instance!.StoreProductDictionary[MONTHLY_PRODUCT];

    public Dialog Open()
    {
        var dialog = DialogController.Instance!.ShowDialog(DialogType.Post, DialogShow.REPLACE_CURRENT);
        Assert.NotNull(dialog);
        // Callers read the rows as soon as this returns, so the wait has to cover opening the
        // dialog and the scripted list reply.
        Host.Advance(0.6f);
        return dialog!;
    }

    public static PostControl Control(Dialog dialog) => dialog.GetComponentInChildren<PostControl>()!;

    public static bool Shown(Dialog dialog, string group) => Control(dialog).Transform.Find(group)!.GameObject.ActiveInHierarchy;

    public void Tap(GameObject target)
    {
        Host.Click(target);
        Host.Step(3);
    }

    public void TapReceive(PostItem row) => Tap(row.Transform.Find(PostItem.BUTTON_PATH)!.GameObject);

    public static string Title(PostItem row) => row.Transform.Find(PostItem.TITLE_PATH)!.GetComponent<Text>()!.Value;

    public long Money(ID_MONEY id) => GameMoneyController.Instance!.GetGameMoneyCount((int)id);

    public void Dispose() => Game.Dispose();

    private static string PostList(IEnumerable<string> posts) => $$"""{"ServerResult":0,"UserPostList":[{{string.Join(",", posts)}}]}""";

    /// <summary>The server's open posts: receiving all empties the box.</summary>
    internal sealed class PostBox : List<string>
    {
        public PostBox Add(long id, string title, int assetType, long assetId, long count)
        {
            // With two dollar signs only doubled braces insert values; single ones are JSON. The
            // title goes in unescaped, so it must hold no quotes or backslashes.
            Add($$"""{"Id":{{id}},"UserAccountId":7,"Title":"{{title}}","Message":"m","AssetType":{{assetType}},"AssetId":{{assetId}},"AssetCount":{{count}}}""");
            return this;
        }

        public List<string> Splice()
        {
            // Copies before clearing, because returning this list itself would hand back an empty
            // one.
            var all = new List<string>(this);
            Clear();
            return all;
        }
    }
}

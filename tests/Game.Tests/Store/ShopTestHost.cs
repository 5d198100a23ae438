using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Composition;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Platform.Ads;
using Tilewalk.Game.Platform.Purchases;
using Tilewalk.Game.Scenes;
using Tilewalk.Game.Store;
using Tilewalk.Game.Tests.Data;
using Tilewalk.Game.Tests.Fakes;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Store;

/// <summary>
/// The game's home scene with the shipped content over the local store and the local advertisements, its preferences
/// and the store's ledger in one folder, so that a second host on the same folder is the next start of the app. The
/// game clock is a manual one and the money table is loaded as the first clock answer would load it.
/// </summary>
internal sealed class ShopTestHost : IDisposable
{
    public const float VIDEO_SECONDS = 1f;

    public ShopTestHost(string folder, LocalPurchaseOutcome outcome = LocalPurchaseOutcome.Buy, IPurchaseService? store = null,
        CharacterTraitType trait = CharacterTraitType.NONE)
    {
        Folder = folder;
        Store = new LocalPurchaseService { LedgerFolder = folder, Outcome = outcome };
        Ads = new LocalMediationService { Settings = new LocalMediationSettings { VideoSeconds = VIDEO_SECONDS, CloseButtonSeconds = 0.3f } };
        Game = new TestGame(new TestGameOptions
        {
            Content = true,
            Scenes = TestScenes.Player,
            Language = "en",
            PreferencesPath = Path.Combine(folder, "preferences.json"),
            Platform = new GamePlatform { Purchases = store ?? Store, Mediation = Ads, Analytics = Analytics },
        });
        // The store starts once the economy is loaded, which this host does itself below.
        Host.Runtime.Provide<IClockReadiness>(new EconomyLoaded());
        Assert.True(Host.LoadScene(HomeScene.Name));
        Host.Step();
        GameDataServices.Current.GameClock = Clock;
        GameDataServices.Current.EquippedTrait = new FixedTrait(trait);
        GameMoneyController.Instance!.LoadGameMoney();
        Host.Step(3);
    }

    public string Folder { get; }
    public LocalPurchaseService Store { get; }
    public LocalMediationService Ads { get; }
    public TestGame Game { get; }

    public RecordingAnalyticsService Analytics { get; } = new();
    public HeadlessHost Host => Game.Host;
    public LogCapture Logs => Game.Logs;
    public ManualClock Clock { get; } = new();

    public long Count(ID_MONEY id) => GameMoneyController.Instance!.GetGameMoneyCount((int)id);

    public Dialog? Front => DialogController.Instance!.current;

    public ShopManager OpenShop()
    {
        DialogController.Instance!.ShowDialog(DialogType.Shop, DialogShow.REPLACE_CURRENT);
        Host.Advance(0.6f);
        return Assert.IsType<ShopManager>(Front!.GetComponent<ShopManager>());
    }

    public static ShopProductSlot Slot(ShopManager shop, int productId) => shop.Slots.Single(s => s.productId == productId);

    public static Transform Part(ShopProductSlot slot, string path) => slot.Transform.Find(path)!;

    public static string Price(ShopProductSlot slot) => Part(slot, ShopProductSlot.PRICE).GetComponent<Text>()!.Value;

    /// <summary>Scrolls the slot's price button into sight and presses it, the way a player does, then runs <paramref name="frames"/>.</summary>
    public void Press(ShopProductSlot slot, int frames = 2)
    {
        var button = Part(slot, ShopProductSlot.BUTTON).GameObject.RectTransform!;
        if (slot.GetComponentInParent<ScrollRect>() is { } scroll)
        {
            for (var step = 20; step >= 0 && !Inside(button, scroll.Viewport!); step--)
            {
                scroll.VerticalNormalizedPosition = step / 20f;
                Host.Step();
            }
            Assert.True(Inside(button, scroll.Viewport!), "the button cannot be scrolled into sight");
        }
        Host.Click(button.GameObject);
        if (frames > 0) Host.Step(frames);
    }

    private static bool Inside(RectTransform inner, RectTransform outer)
    {
        Span<System.Numerics.Vector2> a = stackalloc System.Numerics.Vector2[4];
        Span<System.Numerics.Vector2> b = stackalloc System.Numerics.Vector2[4];
        inner.GetWorldCorners(a);
        outer.GetWorldCorners(b);
        float Min(Span<System.Numerics.Vector2> c, int axis) => Math.Min(Math.Min(c[0][axis], c[1][axis]), Math.Min(c[2][axis], c[3][axis]));
        float Max(Span<System.Numerics.Vector2> c, int axis) => Math.Max(Math.Max(c[0][axis], c[1][axis]), Math.Max(c[2][axis], c[3][axis]));
        return Min(a, 1) >= Min(b, 1) && Max(a, 1) <= Max(b, 1);
    }

    /// <summary>Watches the video that a press asked for to its end and closes it.</summary>
    public void WatchVideo()
    {
        Assert.True(Host.RunUntil(() => Ads.Overlay is { IsCompleted: true }, 5f));
        Host.Click(Ads.Overlay!.closeButton!);
        Host.Step(2);
    }

    /// <summary>Closes whatever dialogs the deliveries opened over the shop.</summary>
    public void CloseMessages()
    {
        while (Front is { } front && front.dialogType != DialogType.Shop)
        {
            front.Close();
            Host.Advance(0.4f);
        }
    }

    public void Dispose() => Game.Dispose();

    private sealed class EconomyLoaded : IClockReadiness
    {
        public bool IsLoaded => GameMoneyController.Existing?.GetGameMoney((int)ID_MONEY.CASH) is not null;
        public bool IsSourceFailed => false;
    }

    private sealed class FixedTrait(CharacterTraitType trait) : IEquippedCharacterTrait
    {
        public CharacterTraitType Trait { get; } = trait;
        public float TraitValue => 1f;
    }
}

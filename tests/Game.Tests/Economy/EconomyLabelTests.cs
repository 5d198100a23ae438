/*
 * Checks what the economy's on-screen labels show after the state behind them changes. Panel
 * builds a heart drawer and two money labels on one canvas over an EconomyTestHost; the tests then
 * change balances or hot time through the controllers and read back texts, gauge fill and active
 * parts. Heart and hot-time texts need panel.Wait between the change and the assert, while money
 * labels are read straight after a grant. The countdown formatter is tested alone, without a
 * panel.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Scenes;

namespace Tilewalk.Game.Tests.Economy;

public class EconomyLabelTests
{
    private sealed class HotTimeRecorder : IEconomyDialogs
    {
        public int HotTimeOpened { get; private set; }
        public bool IsMoneyLackShowing => false;
        public void OpenMoneyLack(AssetType assetType, long assetID) { }
        public void OpenHotTime() => HotTimeOpened++;
    }

    private sealed class Panel : IDisposable
    {
        public Panel(string money = EconomyTestHost.Money)
        {
            Host = new EconomyTestHost(money);
            var canvas = GameObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            Drawer = EconomyTemplates.BuildHeartDrawer(canvas.Transform, Vector2.Zero);
            Cash = EconomyTemplates.BuildMoneyLabel(canvas.Transform, ID_MONEY.CASH, "ui_icon_fruit", new Vector2(0, 200));
            Hint = EconomyTemplates.BuildMoneyLabel(canvas.Transform, ID_MONEY.HINT, "ui_icon_hint", new Vector2(0, 300));
            Host.Host.Step();
        }

        public EconomyTestHost Host { get; }
        public HeartDrawer Drawer { get; }
        public GameMoneyDrawer Cash { get; }
        public GameMoneyDrawer Hint { get; }

        public GameObject Part(string path) => Drawer.Transform.Find(path)!.GameObject;

        public string Text(string path) => Drawer.Transform.Find(path)!.GetComponent<Text>()!.Value;

        public float Gauge => Drawer.Transform.Find(HeartDrawer.GAUGE + "/" + HeartDrawer.FILL)!.GetComponent<Image>()!.FillAmount;

        /// <summary>Moves the game clock and lets the panel's once-a-second evaluation run.</summary>
        public void Wait(TimeSpan forward) => Host.Pass(forward);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_full_balance_shows_the_full_part_and_a_spent_heart_starts_the_countdown()
    {
        using var panel = new Panel();
        Assert.True(panel.Part(HeartDrawer.FULLY).ActiveSelf);
        Assert.False(panel.Part(HeartDrawer.NORMAL).ActiveSelf);
        Assert.Equal("5/5", panel.Text("Fully/Text"));
        Assert.Equal(1f, panel.Gauge);

        HeartController.UseHeart();
        // Waiting zero moves no game time, but Pass still advances the engine by 1.05 s. The
        // drawer therefore swaps its parts while the countdown still reads the full 1200 s rate,
        // 20:00.
        panel.Wait(TimeSpan.Zero);
        Assert.True(panel.Part(HeartDrawer.NORMAL).ActiveSelf);
        Assert.Equal("4/5", panel.Text("Normal/Text"));
        Assert.Equal("20:00", panel.Text("Normal/TextTime"));
        Assert.Equal(0.8f, panel.Gauge, 5);

        // 1200 - 61 = 1139 s, which is 18 minutes and 59 seconds.
        panel.Wait(TimeSpan.FromSeconds(61));
        Assert.Equal("18:59", panel.Text("Normal/TextTime"));

        // 61 + 1140 = 1201 s since the heart was spent, one second past the 1200 s rate, so the
        // fifth heart is back.
        panel.Wait(TimeSpan.FromSeconds(19 * 60));
        Assert.Equal("5/5", panel.Text("Fully/Text"));
        Assert.True(panel.Part(HeartDrawer.FULLY).ActiveSelf);
    }

    [Fact]
    public void Hot_time_shows_its_group_with_the_time_left_or_nothing_for_a_bought_window()
    {
        using var panel = new Panel();
        var dialogs = new HotTimeRecorder();
        EngineRuntime.Current.Provide<IEconomyDialogs>(dialogs);
        // One second of the 7261 passes in the wait, leaving 7260 s. That reads 121:00, because
        // minutes are not split into hours.
        HotTimeController.AddHotTime(7261, false);
        panel.Wait(TimeSpan.FromSeconds(1));

        Assert.True(panel.Part(HeartDrawer.HOT_TIME).ActiveSelf);
        Assert.False(panel.Part(HeartDrawer.FULLY).ActiveSelf);
        Assert.Equal("121:00", panel.Text("HotTime/Text"));
        panel.Host.Host.Click(panel.Part("HotTime/Gauge"));
        Assert.Equal(1, dialogs.HotTimeOpened);

        HotTimeController.SetLocalHotTimePurchase(true);
        // 400 days lie far beyond the granted window, so only the purchase flag can keep the group
        // visible, now with an empty text.
        panel.Wait(TimeSpan.FromDays(400));
        Assert.True(panel.Part(HeartDrawer.HOT_TIME).ActiveSelf);
        Assert.Equal("", panel.Text("HotTime/Text"));
    }

    [Fact]
    public void A_maximum_of_zero_gives_an_empty_gauge()
    {
        // The searched text must match the heart row of Money exactly: Replace returns its input
        // unchanged when nothing matches, and the panel would then show 5/5. With 2 hearts and a
        // maximum of 0 the balance counts as full, yet the gauge stays at 0.
        using var panel = new Panel(EconomyTestHost.Money.Replace("\"regenerate_max\":5,\"initial_value\":5", "\"regenerate_max\":0,\"initial_value\":2"));
        Assert.Equal(0f, panel.Gauge);
        Assert.Equal("2/0", panel.Text("Fully/Text"));
    }

    [Fact]
    public void Balance_labels_follow_grants_and_the_hint_label_shows_hints()
    {
        using var panel = new Panel();
        Assert.Equal("30", panel.Cash.text!.Value);
        Assert.Equal("3", panel.Hint.text!.Value);
        Assert.IsType<CurrencyHint>(panel.Hint);

        AssetController.AddAsset(new AssetStruct(AssetType.GAME_MONEY, (long)ID_MONEY.CASH, 12));
        Assert.Equal("42", panel.Cash.text.Value);

        // A label that is inactive misses the grant of 1 and keeps its old 42; switching it back
        // on makes it read the balance again.
        panel.Cash.GameObject.SetActive(false);
        AssetController.AddAsset(new AssetStruct(AssetType.GAME_MONEY, (long)ID_MONEY.CASH, 1));
        Assert.Equal("42", panel.Cash.text.Value);
        panel.Cash.GameObject.SetActive(true);
        Assert.Equal("43", panel.Cash.text.Value);
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 59.9 gives 00:59, and 6000 s stays 100 minutes. Negative
    /// and NaN input both end at 00:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(-5, "00:00")]
    [InlineData(59.9, "00:59")]
    [InlineData(6000, "100:00")]
    [InlineData(double.NaN, "00:00")]
    public void Countdowns_are_whole_minutes_and_seconds_never_below_zero(double seconds, string text)
        => Assert.Equal(text, CountdownText.Format(seconds));
}

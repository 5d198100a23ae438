/*
 * Registers three scenes that share one builder and differ only in the action run at the start.
 * Build sets up the data loader and the advertising services, then the canvas, and puts an
 * AdsDemoStarter on it. The starter carries out the video and interstitial buttons and writes the
 * status line, while the ads block button flips the stored preference directly.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform.Ads;
using Tilewalk.Game.Store;

namespace Tilewalk.Showcase;

/// <summary>
/// A test screen for advertising: watch a rewarded video, show the house interstitial, switch the ads block, and
/// see the count of watched videos. "AdsDemoVideo" and "AdsDemoInterstitial" open the same screen with that
/// advertisement already showing.
/// </summary>
public static class AdsDemoScene
{
    public const string Name = "AdsDemo";
    public const string VideoName = "AdsDemoVideo";
    public const string InterstitialName = "AdsDemoInterstitial";
    /// <summary>
    /// The three scenes take 200, 201 and 202, so an index added elsewhere must stay clear of that
    /// run.
    /// </summary>
    public const int BuildIndex = 200;

    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(Name, BuildIndex, () => Build(null));
        // The starter does not exist until the scene is built, so the opening action receives it
        // as an argument instead of capturing it.
        runtime.Scenes.Register(VideoName, BuildIndex + 1, () => Build(starter => starter.WatchVideo()));
        runtime.Scenes.Register(InterstitialName, BuildIndex + 2, () => Build(starter => starter.ShowInterstitial()));
    }

    /// <summary>The screen; <paramref name="opening"/> runs once it has started.</summary>
    public static void Build(Action<AdsDemoStarter>? opening)
    {
        // the advertisement's own words come from the text table
        new GameObject(nameof(DataLoader)).AddComponent<DataLoader>();
        AdvertisementServices.Add();

        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var background = LocalMediationCanvas.Panel(canvas.Transform, "Background", Color.FromHex("#CDEBFF"), Color.FromHex("#FDF3E7"), 0f);
        background.RectTransform.Stretch();
        LocalMediationCanvas.Label(canvas.Transform, "Title", "Advertising playground", 52, Centre, new Vector2(0, 520), new Vector2(680, 80));
        var status = LocalMediationCanvas.Label(canvas.Transform, "Status", "", 30, Centre, new Vector2(0, 420), new Vector2(680, 100));
        // Start writes "Ready" to the status and then invokes the opening, so both fields must be
        // set before it runs.
        var starter = canvas.AddComponent<AdsDemoStarter>();
        (starter.status, starter.opening) = (status, opening);

        DemoButton(canvas.Transform, "Watch a video", 240, Color.FromHex("#FF8A65"), starter.WatchVideo);
        DemoButton(canvas.Transform, "Show an interstitial", 100, Color.FromHex("#64B5F6"), starter.ShowInterstitial);
        // The caption is chosen once, while the screen is built, and names what the first press
        // does. The handler reads the preference afresh on each press.
        DemoButton(canvas.Transform, Prefs.BlockAdvertisement ? "Allow ads" : "Block ads", -40, Color.FromHex("#81C784"),
            () => Prefs.BlockAdvertisement = !Prefs.BlockAdvertisement);
    }

    private static Vector2 Centre => new(0.5f, 0.5f);

    /// <summary>
    /// Each button is 100 high and placed by its offset from the centre; the offsets 240, 100 and
    /// -40 are 140 apart, which leaves gaps of 40.
    /// </summary>
    private static void DemoButton(Transform parent, string label, float y, Color face, Action onClick)
    {
        var go = LocalMediationCanvas.Place(parent, label, Centre, new Vector2(0, y), new Vector2(460, 100), Centre);
        // The lower colour is derived from the face by a factor of 0.85, so a caller supplies one
        // colour for the whole gradient.
        var panel = go.AddComponent<RoundedPanelGraphic>();
        (panel.Top, panel.Bottom, panel.Radius) = (face, face * new Color(0.85f, 0.85f, 0.85f), 30f);
        go.AddComponent<Button>().OnClick.AddListener(onClick);
        LocalMediationCanvas.Label(go.Transform, "Label", label, 34, Centre, Vector2.Zero, new Vector2(440, 90)).Color = Color.White;
    }
}

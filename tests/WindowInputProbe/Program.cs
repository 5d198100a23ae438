using System.Numerics;
using Tilewalk.Engine.Desktop;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.WindowInputProbe;

// Opens a 540 x 960 window with one button over the middle, pushes three clicks and an Escape tap into SDL's queue
// between two frames (as a quick player would), then closes the window the way its close button does, and prints
// what the engine saw: "clicks N escapes M frames F". Argument: the preference file.
var runtime = new EngineRuntime(new EngineOptions { PreferencesPath = args[0] });
var clicks = 0;
var watcher = default(QuickPlayer);
runtime.Scenes.Register("Probe", 0, () =>
{
    var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
    var button = GameObject.CreateUI("button", canvas.Transform);
    button.RectTransform!.SizeDelta = new Vector2(200, 100);
    button.AddComponent<Image>();
    button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
    watcher = new GameObject("probe").AddComponent<QuickPlayer>();
});
var host = new DesktopHost(runtime, new DesktopHostOptions { Mute = true, Uncapped = true, MaxFrames = QuickPlayer.MaxFrames });
var frames = 0;
host.FrameDrawn += _ => frames++;
var exit = host.Run("Probe");
Console.Out.WriteLine($"clicks {clicks} escapes {watcher?.Escapes} frames {frames}");
return exit;

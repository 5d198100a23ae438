/*
 * Runs the game once as a child process to get a screenshot, then loads the same scene in a
 * TestGame inside the test process to learn where the greeting labels lie. Tests can so look up a
 * label's rectangle and judge those pixels in the picture. All of this happens in the constructor,
 * and the results outlive Dispose because the picture is already in memory.
 */
using System.Numerics;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Showcase;
using Tilewalk.Testing;

namespace Tilewalk.EndToEnd.Tests.Desktop;

/// <summary>One screenshot of the placeholder scene taken by the real game with no display, shared by its tests.</summary>
public sealed class PlaceholderScreenshot : IDisposable
{
    private readonly AppProcess _app = new();

    public static readonly string[] Arguments = { "--frames", "3", "--lang", "en", "--scene", PlaceholderScene.Name };

    public PlaceholderScreenshot()
    {
        var path = Path.Combine(_app.DataDir, "shot.png");
        (ExitCode, Output) = _app.Run(Arguments.Prepend(path).Prepend("--screenshot").ToArray());
        // A failed run leaves Picture null instead of throwing here, so ExitCode and Output remain
        // available to explain it.
        Picture = File.Exists(path) ? new Picture(path) : null;
        using var game = new TestGame(new TestGameOptions { Scenes = TestScenes.PlayerAndShowcase });
        var host = game.Host;
        host.LoadScene(PlaceholderScene.Name);
        host.Step();
        SceneRenderer.UpdateCanvases(host.Runtime);
        foreach (var (language, _) in PlaceholderScene.Greetings)
        {
            var label = GameObject.Find($"Canvas/Greeting_{language}/Label")!;
            LabelRects[language] = ScreenRect(label.RectTransform!);
            LabelSizes[language] = label.GetComponent<Text>()!.FontSize;
        }
    }

    public int ExitCode { get; }
    public string Output { get; }
    public Picture? Picture { get; }

    /// <summary>Where each greeting's label lies on the logical screen.</summary>
    public Dictionary<string, Rect> LabelRects { get; } = new();

    public Dictionary<string, float> LabelSizes { get; } = new();

    /// <summary>
    /// Taking the smallest and largest of all four corners gives the enclosing upright rectangle,
    /// whatever the corner order.
    /// </summary>
    private static Rect ScreenRect(RectTransform rt)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return Rect.FromMinMax(min, max);
    }

    public void Dispose() => _app.Dispose();
}

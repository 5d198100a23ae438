using Tilewalk.EndToEnd.Tests.Desktop;
using Tilewalk.Showcase;

namespace Tilewalk.EndToEnd.Tests.Ads;

/// <summary>The advertisement stand-in as the real game draws it with no display.</summary>
public sealed class AdsScreenshotTests : IDisposable
{
    private readonly AppProcess _app = new();

    public void Dispose() => _app.Dispose();

    private Picture Shot(string scene, params string[] extra)
    {
        var path = Path.Combine(_app.DataDir, scene + ".png");
        var args = new[] { "--screenshot", path, "--frames", "40", "--lang", "en", "--mute", "--scene", scene }.Concat(extra).ToArray();
        var (exit, output) = _app.Run(args);
        Assert.True(exit == 0 && File.Exists(path), $"no screenshot (exit {exit}):\n{output}");
        return new Picture(path);
    }

    [Fact]
    public void The_banner_is_a_strip_along_the_bottom_edge()
    {
        var shot = Shot(AdsDemoScene.Name);
        // The strip's honey gradient below 150 units, the screen's pale background above it.
        var strip = shot.At(400, 12);
        var above = shot.At(400, 170);
        Assert.True(strip.R > 200 && strip.B < 160, $"no banner at the bottom: {strip}");
        Assert.True(above.B > 200, $"the banner reaches above its strip: {above}");
        Assert.True(shot.Variance(240, 20, 520, 130) > 200, "the banner has no title");
    }

    [Fact]
    public void A_rewarded_video_covers_the_window_with_its_film_and_countdown()
    {
        var shot = Shot(AdsDemoScene.VideoName, "--ads", "length=30");
        var sky = shot.At(120, 860);
        Assert.True(sky.B > sky.R + 20, $"no film sky: {sky}");
        // The countdown line under the film is red ink on the cream card.
        Assert.True(shot.Variance(200, 280, 520, 340) > 200, "no countdown");
        var backdrop = shot.At(10, 640);
        Assert.True(backdrop.R < 80 && backdrop.G < 80, $"the window is not dimmed: {backdrop}");
    }
}

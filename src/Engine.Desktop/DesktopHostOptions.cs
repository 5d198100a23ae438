using Tilewalk.Engine.Desktop.Text;

namespace Tilewalk.Engine.Desktop;

/// <summary>How the window runs: its size, fonts, sound, and the screenshot mode.</summary>
public sealed record DesktopHostOptions
{
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public string Title { get; init; } = "Tilewalk";
    public FontSettings Fonts { get; init; } = new();

    /// <summary>No sound device is opened (a silent one stands in).</summary>
    public bool Mute { get; init; }

    /// <summary>Renders <see cref="Frames"/> frames, writes the last one to this PNG file and exits.</summary>
    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; } = 1;

    /// <summary>Draws as fast as possible instead of 60 frames a second (benchmarks).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Ends the run after this many frames (benchmarks); null runs until the window closes.</summary>
    public int? MaxFrames { get; init; }
}

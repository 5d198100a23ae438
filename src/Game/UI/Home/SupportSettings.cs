using System.Reflection;
using System.Runtime.InteropServices;
using Tilewalk.Engine.Host;

namespace Tilewalk.Game.UI.Home;

/// <summary>
/// What the settings panel's support mail and version label say about this deployment and device; one per engine
/// so a deployment or a test can set them.
/// </summary>
public sealed class SupportSettings : IEngineService
{
    public static SupportSettings Current => EngineRuntime.Current.Service<SupportSettings>();

    /// <summary>Where the support mail goes.</summary>
    public string SupportAddress { get; set; } = "support@tilewalk.game";

    /// <summary>The game's name as the player sees it, at the head of the mail's subject.</summary>
    public string DisplayTitle { get; set; } = "Tilewalk";

    public string DeviceModel { get; set; } = "Desktop " + RuntimeInformation.OSArchitecture;

    public string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;

    /// <summary>The application's version, without the "v" the label adds.</summary>
    public string Version { get; set; } = typeof(SupportSettings).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    public void Attach(EngineRuntime runtime) { }
}

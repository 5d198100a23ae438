using System.Collections.Immutable;
using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Platform.Analytics;

/// <summary>
/// The attribution services' deployment settings: the first service's app token and environment and its event
/// token per stage milestone. The defaults are the local build's own; a release fills in the issued ones.
/// </summary>
public sealed class AttributionSettings : IEngineService
{
    public const string PRODUCTION = "production";

    /// <summary>Stage numbers (1-based) whose first clear tracks an event of the first service.</summary>
    public static readonly ImmutableArray<int> MILESTONES = ImmutableArray.Create(
        1, 5, 10, 20, 30, 40, 50, 60, 90, 120, 150, 180, 210, 240, 270, 300, 330, 600, 900, 1200, 1500, 1800, 2100, 2400, 2700, 3000);

    public static AttributionSettings Current => EngineRuntime.Current.Service<AttributionSettings>();

    /// <summary>The first service's app token (12 characters).</summary>
    public string AppToken { get; set; } = "tilewalklocl";

    public string Environment { get; set; } = PRODUCTION;

    /// <summary>The event token (6 lower-case letters and digits) per milestone stage number.</summary>
    public IReadOnlyDictionary<int, string> StageTokens { get; set; } = MILESTONES.ToImmutableDictionary(static n => n, static n => "st" + n.ToString("0000", System.Globalization.CultureInfo.InvariantCulture));

    public void Attach(EngineRuntime runtime) { }
}

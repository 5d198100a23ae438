using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tilewalk.Engine.Host;
using Tilewalk.Game.Platform.Analytics;
using Tilewalk.Game.Services.Achievements;
using Tilewalk.Game.Services.Review;

namespace Tilewalk.Game.Composition;

/// <summary>
/// A deployment's identifiers for the outside services, read from a JSON file: the attribution app token, its
/// environment and one event token per stage milestone, the nine achievement identifiers, and the store page the
/// review prompt opens. Whatever the file leaves out keeps the local build's default.
/// </summary>
/// <example>
/// {"reviewUrl": "https://...", "attribution": {"appToken": "abcdefghijkl", "environment": "production",
///  "stageTokens": {"1": "a1b2c3", "30": "d4e5f6"}}, "achievements": {"achievement_gacha_99": "CgkIabcdefghijklmn"}}
/// </example>
public sealed partial record ServiceSettings
{
    public string? ReviewUrl { get; init; }
    public string? AppToken { get; init; }
    public string? Environment { get; init; }
    public IReadOnlyDictionary<int, string> StageTokens { get; init; } = new Dictionary<int, string>();
    public IReadOnlyDictionary<string, string> AchievementIds { get; init; } = new Dictionary<string, string>();

    /// <summary>The file's settings; null and the reason when it cannot be read or holds a value that cannot be right.</summary>
    public static ServiceSettings? Read(string path, out string error)
    {
        try
        {
            return Parse(File.ReadAllText(path), out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read {path}: {e.Message}";
            return null;
        }
    }

    public static ServiceSettings? Parse(string json, out string error)
    {
        error = "";
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            var attribution = root.TryGetProperty("attribution", out var a) ? a : default;
            var settings = new ServiceSettings
            {
                ReviewUrl = Text(root, "reviewUrl"),
                AppToken = Text(attribution, "appToken"),
                Environment = Text(attribution, "environment"),
                StageTokens = Entries(attribution, "stageTokens").ToDictionary(static e => int.TryParse(e.Key, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1, static e => e.Value),
                AchievementIds = Entries(root, "achievements").ToDictionary(static e => e.Key, static e => e.Value),
            };
            error = settings.Fault() ?? "";
            return error.Length == 0 ? settings : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            error = "not a settings file: " + e.Message;
            return null;
        }
    }

    /// <summary>Hands the settings to the run's services.</summary>
    public void Apply(EngineRuntime runtime)
    {
        if (ReviewUrl is { } url) runtime.Service<ReviewSettings>().GoogleRequestReviewURL = url;
        var attribution = runtime.Service<AttributionSettings>();
        if (AppToken is { } token) attribution.AppToken = token;
        if (Environment is { } environment) attribution.Environment = environment;
        if (StageTokens.Count > 0)
        {
            // the file's tokens replace those of the same stages; the other milestones keep theirs
            var tokens = attribution.StageTokens.ToDictionary();
            foreach (var (stage, stageToken) in StageTokens) tokens[stage] = stageToken;
            attribution.StageTokens = tokens;
        }
        var ids = runtime.Service<AchievementID>();
        foreach (var (name, id) in AchievementIds) typeof(AchievementID).GetProperty(name)!.SetValue(ids, id);
    }

    private string? Fault()
    {
        if (AppToken is { Length: not 12 }) return "the attribution app token has 12 characters";
        if (StageTokens.FirstOrDefault(static t => !AttributionSettings.MILESTONES.Contains(t.Key)) is { Value: not null } stage)
            return "no milestone stage " + stage.Key + " for an event token";
        if (StageTokens.Values.FirstOrDefault(static t => !EventToken().IsMatch(t)) is { } bad) return $"the event token '{bad}' is not 6 lower-case letters and digits";
        if (AchievementIds.Keys.FirstOrDefault(static k => typeof(AchievementID).GetProperty(k)?.PropertyType != typeof(string)) is { } unknown)
            return "no achievement " + unknown;
        return null;
    }

    private static string? Text(JsonElement element, string name)
        => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var value) ? value.GetString() : null;

    private static IEnumerable<(string Key, string Value)> Entries(JsonElement element, string name)
        => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var map)
            ? map.EnumerateObject().Select(static p => (p.Name, p.Value.GetString() ?? throw new InvalidOperationException(p.Name + " is not a text")))
            : Enumerable.Empty<(string, string)>();

    [GeneratedRegex("^[a-z0-9]{6}$")]
    private static partial Regex EventToken();
}

using System.Globalization;

namespace Tilewalk.Game.Platform.Ads;

/// <summary>
/// How the local mediation stand-in behaves: the video's length, when its close button appears and the outcome of
/// every request. Written on the command line as a comma list, e.g. "nofill" or "length=3,close-early".
/// </summary>
public sealed record LocalMediationSettings
{
    /// <summary>Seconds of a rewarded video before its reward is granted.</summary>
    public float VideoSeconds { get; init; } = 5f;

    /// <summary>Seconds before the close button appears (at most half of a video, so a video can be left early).</summary>
    public float CloseButtonSeconds { get; init; } = 1.5f;

    public AdOutcome Outcome { get; init; } = AdOutcome.Fill;

    /// <summary>The settings a comma list describes; null when a word or a number is not understood.</summary>
    public static LocalMediationSettings? Parse(string text)
    {
        var settings = new LocalMediationSettings();
        foreach (var raw in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var word = raw.ToLowerInvariant();
            var eq = word.IndexOf('=');
            var (name, value) = eq < 0 ? (word, null) : (word[..eq], word[(eq + 1)..]);
            LocalMediationSettings? next = name switch
            {
                "fill" when value is null => settings with { Outcome = AdOutcome.Fill },
                "nofill" when value is null => settings with { Outcome = AdOutcome.NoFill },
                "close-early" when value is null => settings with { Outcome = AdOutcome.CloseEarly },
                "length" => Seconds(value) is { } s and > 0f ? settings with { VideoSeconds = s } : null,
                "close-after" => Seconds(value) is { } c ? settings with { CloseButtonSeconds = c } : null,
                _ => null,
            };
            if (next is null) return null;
            settings = next;
        }
        return settings;
    }

    /// <summary>When the close button shows for an advertisement that runs <paramref name="seconds"/> (0: no countdown).</summary>
    public float CloseButtonAt(float seconds) => seconds > 0f ? Math.Min(CloseButtonSeconds, seconds / 2) : CloseButtonSeconds;

    private static float? Seconds(string? text)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0f && s <= 600f ? s : null;
}

namespace Tilewalk.Game.Platform.Analytics;

/// <summary>The outcome of the analytics service's dependency check: ready, or the status that keeps it from sending.</summary>
public sealed record AnalyticsReadinessResult(bool Available, string Status);

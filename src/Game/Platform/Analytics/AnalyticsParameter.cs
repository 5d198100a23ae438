namespace Tilewalk.Game.Platform.Analytics;

/// <summary>One parameter as the analytics service takes it: a name and an int, long, double or text value.</summary>
public sealed record AnalyticsParameter(string Name, object Value);

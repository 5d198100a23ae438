using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Platform.Analytics;

/// <summary>One game parameter of an analytics event; only the field of its <see cref="type"/> holds a value.</summary>
public readonly record struct LogParam
{
    public string key { get; init; }
    public ParamType type { get; init; }
    public int valueInt { get; init; }
    public double valueDouble { get; init; }
    public string valueString { get; init; }

    public LogParam(string key, int value)
    {
        this.key = key;
        type = ParamType.INT;
        valueInt = value;
        valueString = "";
    }

    public LogParam(string key, double value)
    {
        this.key = key;
        type = ParamType.DOUBLE;
        valueDouble = value;
        valueString = "";
    }

    public LogParam(string key, string value)
    {
        this.key = key;
        type = ParamType.STRING;
        valueString = value;
    }

    /// <summary>
    /// The game's callers pass (key, value) pairs; an int, a double (or float) or a text keeps its kind. Anything else
    /// is a caller's slip: it is said, and kept under a type no sender knows, so it contributes no parameter.
    /// </summary>
    public static LogParam From(string key, object value)
    {
        switch (value)
        {
            case int i: return new LogParam(key, i);
            case double d: return new LogParam(key, d);
            case float f: return new LogParam(key, (double)f);
            case string s: return new LogParam(key, s);
            default:
                Log.Warning($"[LogController] {key} is a {value?.GetType().Name ?? "null"}, which no analytics parameter takes");
                return new LogParam { key = key, type = (ParamType)(-1), valueString = "" };
        }
    }

    /// <summary>The analytics service's parameter of the same type; null for any other type value.</summary>
    public AnalyticsParameter? GetParameter() => type switch
    {
        ParamType.INT => new AnalyticsParameter(key, valueInt),
        ParamType.DOUBLE => new AnalyticsParameter(key, valueDouble),
        ParamType.STRING => new AnalyticsParameter(key, valueString),
        _ => null,
    };
}

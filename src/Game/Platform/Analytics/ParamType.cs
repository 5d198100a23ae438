namespace Tilewalk.Game.Platform.Analytics;

/// <summary>The value kind a <see cref="LogParam"/> carries.</summary>
public enum ParamType
{
    INT = 0,
    DOUBLE = 1,
    STRING = 2,
}

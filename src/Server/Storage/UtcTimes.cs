using System.Data;
using System.Globalization;

namespace Tilewalk.Server.Storage;

/// <summary>Every stored time is UTC: SQLite hands back text, PostgreSQL a time stamp; both come out as UTC.</summary>
internal static class UtcTimes
{
    public static DateTime Read(object value) => value switch
    {
        DateTime time => ToUtc(time),
        string text => DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal),
        _ => throw new DataException($"A time cannot be read from {value.GetType().Name}"),
    };

    public static DateTime ToUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => time.ToUniversalTime(),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };
}

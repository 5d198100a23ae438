using System.Data;
using System.Globalization;
using Dapper;

namespace Tilewalk.Server.Storage;

/// <summary>Every stored time is UTC: SQLite hands back text, PostgreSQL a time stamp; both come out as UTC.</summary>
internal sealed class UtcDateTimeHandler : SqlMapper.TypeHandler<DateTime>
{
    /// <summary>Dapper's handlers are process-wide: installing again replaces the one already there.</summary>
    public static void Install()
    {
        SqlMapper.RemoveTypeMap(typeof(DateTime));
        SqlMapper.AddTypeHandler(new UtcDateTimeHandler());
    }

    public override void SetValue(IDbDataParameter parameter, DateTime value) => parameter.Value = ToUtc(value);

    public override DateTime Parse(object value) => value switch
    {
        DateTime time => ToUtc(time),
        string text => DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal),
        _ => throw new DataException($"A time cannot be read from {value.GetType().Name}"),
    };

    private static DateTime ToUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => time.ToUniversalTime(),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };
}

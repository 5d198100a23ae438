using Tilewalk.Protocol.Records;

namespace Tilewalk.Protocol.Queries;

public static class ControlTimePostWrapper
{
    /// <summary>The timed posts open at <paramref name="utcNow"/> (both ends excluded).</summary>
    public static IEnumerable<ControlTimePost> GetList(IModelContext dbContext, DateTime utcNow)
        => dbContext.ControlTimePostTable.Where(r => r.ReceiveBegin < utcNow && utcNow < r.ReceiveEnd);
}

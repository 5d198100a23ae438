/*
 * Reads the hot times through IModelContext, whole or narrowed to active rows by a filter that
 * runs at each enumeration.
 */
using Tilewalk.Protocol.Records;

namespace Tilewalk.Protocol.Queries;

public static class ControlHotTimeWrapper
{
    public static IEnumerable<ControlHotTime> GetList(IModelContext dbContext) => dbContext.ControlHotTimeTable;

    public static IEnumerable<ControlHotTime> GetActivatedList(IModelContext dbContext) => dbContext.ControlHotTimeTable.Where(r => r.active);
}

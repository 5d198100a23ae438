/*
 * Finds one account by id or token, scanning in list order for the first match; accounts marked
 * Deleted count as absent and give null.
 */
using Tilewalk.Protocol.Records;

namespace Tilewalk.Protocol.Queries;

public static class UserAccountWrapper
{
    public static UserAccount? GetById(IModelContext dbContext, long userAccountId)
        => dbContext.UserAccountTable.FirstOrDefault(r => r.Id == userAccountId && !r.Deleted);

    public static UserAccount? GetByToken(IModelContext dbContext, string token)
        => dbContext.UserAccountTable.FirstOrDefault(r => r.Token == token && !r.Deleted);
}

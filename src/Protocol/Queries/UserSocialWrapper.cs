/*
 * Looks up social links by type and key, or by the account that owns them, and can create a
 * missing one.
 */
using Tilewalk.Protocol.Records;

namespace Tilewalk.Protocol.Queries;

public static class UserSocialWrapper
{
    public static UserSocial? GetBySocial(IModelContext dbContext, SocialType socialType, string socialKey)
        => dbContext.UserSocialTable.FirstOrDefault(r => r.SocialType == socialType && r.SocialKey == socialKey);

    /// <summary>
    /// Repeated calls with the same type and key return the same record, since the first call adds
    /// it to the table that GetBySocial searches.
    /// </summary>
    public static UserSocial GetOrCreateBySocial(IModelContext context, SocialType socialType, string socialKey)
    {
        if (GetBySocial(context, socialType, socialKey) is { } found) return found;
        // No account is set here; the caller must assign UserAccountId before GetById and GetList
        // can find the link under its account.
        var created = new UserSocial { SocialType = socialType, SocialKey = socialKey };
        context.Add(created);
        return created;
    }

    public static UserSocial? GetById(IModelContext dbContext, UserAccount userAccount, long userSocialId)
        => dbContext.UserSocialTable.FirstOrDefault(r => r.UserAccountId == userAccount.Id && r.Id == userSocialId);

    public static IEnumerable<UserSocial> GetList(IModelContext dbContext, UserAccount userAccount)
        => dbContext.UserSocialTable.Where(r => r.UserAccountId == userAccount.Id);
}

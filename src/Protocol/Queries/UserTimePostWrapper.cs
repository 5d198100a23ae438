/*
 * Records and finds which timed posts are linked to an account, by id pairs alone.
 */
using Tilewalk.Protocol.Records;

namespace Tilewalk.Protocol.Queries;

public static class UserTimePostWrapper
{
    public static IEnumerable<UserTimePost> GetListByControlTimePostList(IModelContext dbContext, UserAccount userAccount, IEnumerable<ControlTimePost> controlTimePostList)
    {
        // The ids are gathered at once but the links are filtered on enumeration; for timed posts
        // 3 and 5, an account's links to 3 and 7 yield only the one to 3.
        var ids = controlTimePostList.Select(p => p.Id).ToHashSet();
        return dbContext.UserTimePostTable.Where(r => r.UserAccountId == userAccount.Id && ids.Contains(r.ControlTimePostId));
    }

    public static UserTimePost CreateByControlTimePost(IModelContext dbContext, UserAccount userAccount, ControlTimePost controlTimePost)
    {
        var link = new UserTimePost { UserAccountId = userAccount.Id, ControlTimePostId = controlTimePost.Id };
        dbContext.Add(link);
        return link;
    }
}

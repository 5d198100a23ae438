/*
 * Lists an account's unreceived posts and turns a timed post into a post of the account's own.
 */
using Tilewalk.Protocol.Records;

namespace Tilewalk.Protocol.Queries;

public static class UserPostWrapper
{
    /// <summary>
    /// The limit applies after the filter: with the first of four posts received and a count of 2,
    /// the second and third come back. A count of zero or less gives none.
    /// </summary>
    public static IEnumerable<UserPost> GetList(IModelContext dbContext, UserAccount userAccount, int count)
        => dbContext.UserPostTable.Where(r => r.UserAccountId == userAccount.Id && !r.Received).Take(count);

    /// <summary>
    /// Copies the values, so later edits to the timed post do not reach this one; calling twice
    /// adds two posts.
    /// </summary>
    public static UserPost CreateByControlTimePost(IModelContext dbContext, UserAccount userAccount, ControlTimePost controlTimePost)
    {
        var post = new UserPost
        {
            UserAccountId = userAccount.Id,
            Category = controlTimePost.PostCategory,
            Title = controlTimePost.PostTitle,
            Message = controlTimePost.PostMessage,
            ExpireUse = controlTimePost.PostExpireUse,
            ExpireBegin = controlTimePost.PostExpireBegin,
            ExpireEnd = controlTimePost.PostExpireEnd,
            AssetType = controlTimePost.PostAssetType,
            AssetId = controlTimePost.PostAssetId,
            AssetCount = controlTimePost.PostAssetCount,
            Received = false,
        };
        dbContext.Add(post);
        return post;
    }
}

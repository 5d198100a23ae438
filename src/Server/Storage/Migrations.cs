/*
 * Holds the SQL that creates the tables and indexes, as an ordered list that
 * SqlGameStore.MigrateAsync walks at start. The store replaces the "{id}" and "{time}" marks in
 * the whole text of a step before running it. Some unique indexes are part of the store's logic:
 * its ON CONFLICT clauses name the columns of UserSocial_Key and UserTimePost_Once, so changing
 * either index means changing the matching statement.
 */
namespace Tilewalk.Server.Storage;

/// <summary>
/// The schema, one numbered step at a time; applied at start, each step once. "{id}" and "{time}" stand for the
/// dialect's id and time column types, so both databases read the same definitions.
/// </summary>
internal static class Migrations
{
    /// <summary>
    /// A step's version is its position plus one, and only versions above the highest recorded one
    /// run. A database at version 1 facing two steps runs just Steps[1]. New schema changes
    /// therefore go at the end: editing a step has no effect on databases that already recorded it,
    /// and inserting or removing one shifts the numbers of those after it. UserAccount.Token is
    /// nullable because deleting an account clears it, and the unique index on it still accepts
    /// many NULL rows.
    /// </summary>
    public static readonly IReadOnlyList<string> Steps = new[]
    {
        """
        CREATE TABLE UserAccount (
            Id {id}, Name VARCHAR(100) NOT NULL DEFAULT '', Token VARCHAR(100) NULL, Deleted BOOLEAN NOT NULL DEFAULT FALSE,
            LastConnectedAt {time} NOT NULL, CreatedAt {time} NOT NULL, UpdatedAt {time} NOT NULL);
        CREATE UNIQUE INDEX UserAccount_Token ON UserAccount (Token);
        CREATE TABLE ControlHotTime (
            Id {id}, HotTimeBegin {time} NOT NULL, HotTimeEnd {time} NOT NULL, active BOOLEAN NOT NULL,
            CreatedAt {time} NOT NULL, UpdatedAt {time} NOT NULL);
        CREATE TABLE ControlTimePost (
            Id {id}, ReceiveBegin {time} NOT NULL, ReceiveEnd {time} NOT NULL, PostCategory VARCHAR(255) NOT NULL,
            PostTitle TEXT NOT NULL, PostMessage TEXT NOT NULL, PostAssetType INTEGER NOT NULL, PostAssetId BIGINT NOT NULL,
            PostAssetCount INTEGER NOT NULL, PostExpireUse BOOLEAN NOT NULL, PostExpireBegin {time} NOT NULL,
            PostExpireEnd {time} NOT NULL, CreatedAt {time} NOT NULL, UpdatedAt {time} NOT NULL);
        CREATE INDEX ControlTimePost_Receive ON ControlTimePost (ReceiveEnd, ReceiveBegin);
        CREATE TABLE UserPost (
            Id {id}, UserAccountId BIGINT NOT NULL REFERENCES UserAccount (Id), Category VARCHAR(255) NOT NULL,
            Received BOOLEAN NOT NULL, Title TEXT NOT NULL, Message TEXT NOT NULL, ExpireUse BOOLEAN NOT NULL,
            ExpireBegin {time} NOT NULL, ExpireEnd {time} NOT NULL, AssetType INTEGER NOT NULL, AssetId BIGINT NOT NULL,
            AssetCount BIGINT NOT NULL, CreatedAt {time} NOT NULL, UpdatedAt {time} NOT NULL);
        CREATE INDEX UserPost_Open ON UserPost (UserAccountId, Received);
        CREATE TABLE UserSocial (
            Id {id}, UserAccountId BIGINT NOT NULL REFERENCES UserAccount (Id), SocialType INTEGER NOT NULL,
            SocialKey VARCHAR(100) NOT NULL, Email VARCHAR(100) NOT NULL, BindAt {time} NOT NULL,
            CreatedAt {time} NOT NULL, UpdatedAt {time} NOT NULL);
        CREATE UNIQUE INDEX UserSocial_Key ON UserSocial (SocialType, SocialKey);
        CREATE TABLE UserTimePost (
            Id {id}, UserAccountId BIGINT NOT NULL REFERENCES UserAccount (Id), ControlTimePostId BIGINT NOT NULL REFERENCES ControlTimePost (Id),
            CreatedAt {time} NOT NULL, UpdatedAt {time} NOT NULL);
        CREATE UNIQUE INDEX UserTimePost_Once ON UserTimePost (UserAccountId, ControlTimePostId);
        CREATE TABLE BuyCostumeLog (
            Id {id}, UserAccountId BIGINT NOT NULL, CostumeId BIGINT NOT NULL, CreatedAt {time} NOT NULL, UpdatedAt {time} NOT NULL);
        CREATE TABLE ChangeAssetLog (
            Id {id}, UserAccountId BIGINT NOT NULL, AssetType INTEGER NOT NULL, AssetId BIGINT NOT NULL,
            AssetChangeCount BIGINT NOT NULL, AssetResultCount BIGINT NOT NULL, "Where" TEXT NOT NULL,
            CreatedAt {time} NOT NULL, UpdatedAt {time} NOT NULL);
        CREATE TABLE ClearStageLog (
            Id {id}, UserAccountId BIGINT NOT NULL, StageId BIGINT NOT NULL, CreatedAt {time} NOT NULL, UpdatedAt {time} NOT NULL);
        CREATE TABLE SeeAdLog (
            Id {id}, UserAccountId BIGINT NOT NULL, "Where" TEXT NOT NULL, CreatedAt {time} NOT NULL, UpdatedAt {time} NOT NULL);
        """,
    };
}

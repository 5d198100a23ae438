using Tilewalk.Protocol.Queries;
using Tilewalk.Protocol.Records;

namespace Tilewalk.Server.Storage;

/// <summary>The rows one ConnectUserAccount reads; <see cref="TimedPosts"/> holds the open timed posts and the account's records of them.</summary>
internal sealed record ConnectSnapshot(UserAccount? Account, List<ControlHotTime> HotTimes, ModelTables TimedPosts, int OpenPostCount);

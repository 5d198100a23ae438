using Tilewalk.Engine.Host;
using Tilewalk.Protocol.Queries;
using Tilewalk.Protocol.Records;

namespace Tilewalk.Game.Network;

/// <summary>
/// The client's cache of server records for one run, never stored: the player's own account and one list per table
/// (only the hot-time list is filled by replies).
/// </summary>
public sealed class ModelContext : ModelTables, IEngineService
{
    public static ModelContext Instance => EngineRuntime.Current.Service<ModelContext>();

    /// <summary>The account from the last login reply; null until one arrives.</summary>
    public UserAccount? MyUserAccount { get; set; }

    public void Attach(EngineRuntime runtime) { }
}

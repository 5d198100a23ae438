using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Puzzle;

/// <summary>Only one tile follows the finger at a time: the lock and the tile identities of the run.</summary>
internal sealed class TileDragLock : IEngineService
{
    public static TileDragLock Current => EngineRuntime.Current.Service<TileDragLock>();

    public bool Taken;

    /// <summary>The identity of the tile that holds the lock.</summary>
    public int HolderId;

    private int _lastId;

    public int NextId() => ++_lastId;

    public void Attach(EngineRuntime runtime) { }
}

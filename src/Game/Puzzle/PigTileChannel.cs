namespace Tilewalk.Game.Puzzle;

/// <summary>The walker's tile-change notification: the board's tiles listen, the walker raises it.</summary>
public sealed class PigTileChannel
{
    public event Action? Changed;

    public void Raise() => Changed?.Invoke();
}

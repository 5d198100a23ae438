namespace Tilewalk.Game.Data;

/// <summary>A source of the current date and time, so rules judged by a clock can be driven by another one.</summary>
public interface IGameClock
{
    DateTime Now { get; }
}

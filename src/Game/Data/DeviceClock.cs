namespace Tilewalk.Game.Data;

/// <summary>The device's local time.</summary>
public sealed class DeviceClock : IGameClock
{
    public static readonly DeviceClock Instance = new();

    public DateTime Now => DateTime.Now;
}

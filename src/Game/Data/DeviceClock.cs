/*
 * Supplies local time through IGameClock; GameDataServices starts with this one instance as both
 * its game clock and its device clock.
 */
namespace Tilewalk.Game.Data;

/// <summary>The device's local time.</summary>
public sealed class DeviceClock : IGameClock
{
    public static readonly DeviceClock Instance = new();

#pragma warning disable RS0030 // the device clock is the one reader of local time
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}

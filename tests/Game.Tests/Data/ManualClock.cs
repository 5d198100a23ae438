using Tilewalk.Game.Data;

namespace Tilewalk.Game.Tests.Data;

/// <summary>A clock tests set by hand.</summary>
internal sealed class ManualClock : IGameClock
{
    public DateTime Now { get; set; } = new(2026, 3, 10, 12, 0, 0);
}

using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.UI.WorldMap;

namespace Tilewalk.Bench.WorldMap;

/// <summary>Keeps the map coasting, down for a few seconds and back up, so that blocks are moved round all the time.</summary>
public sealed class MapScroller : Behaviour
{
    private const float Speed = 4000f;
    private const float LegSeconds = 3f;
    private float _clock;
    private int _top = -1;

    /// <summary>How many times the top block changed: blocks moved round while timing.</summary>
    public int Moves { get; private set; }

    protected override void Update()
    {
        if (WorldMapController.sInstance is not { flagScrolling: true, scrollRect: { } scroll }) return;
        _clock += Time.UnscaledDeltaTime;
        var down = (int)(_clock / LegSeconds) % 2 == 0;
        scroll.Velocity = scroll.Velocity with { Y = down ? Speed : -Speed };
        var top = WorldMapController.sInstance.dinamicScroll?.Blocks().FirstOrDefault()?.GlobalIndex ?? -1;
        if (_top >= 0 && top != _top) Moves++;
        _top = top;
    }
}

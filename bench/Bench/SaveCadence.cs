using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;

namespace Tilewalk.Bench;

/// <summary>
/// The play-time counter as the game runs it, plus flushes at the cadence the counter used to force (twice a second of
/// play) and a money change every three seconds; <see cref="Flush"/> decides how a flush is done.
/// </summary>
internal sealed class SaveCadence : Behaviour
{
    private readonly PlayTimeCounter _counter = new();
    private float _sinceFlush;
    private float _sinceMoney;

    public Action Flush { get; set; } = () => { };

    /// <summary>Whether this frame flushed.</summary>
    public bool Flushed { get; private set; }

    protected override void Update()
    {
        _counter.Accumulate(Time.FixedDeltaTime);
        Flushed = false;
        _sinceFlush += Time.UnscaledDeltaTime;
        _sinceMoney += Time.UnscaledDeltaTime;
        if (_sinceMoney >= 3f)
        {
            _sinceMoney -= 3f;
            var store = EngineRuntime.Current.Preferences;
            store.SetInt("gamemoney_0", store.GetInt("gamemoney_0") + 10);
            Flush();
            Flushed = true;
        }
        else if (_sinceFlush >= 0.5f)
        {
            _sinceFlush -= 0.5f;
            Flush();
            Flushed = true;
        }
    }
}

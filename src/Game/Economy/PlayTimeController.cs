using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy;

/// <summary>Counts whole seconds of play, in total and per equipped character, from the fixed simulation step.</summary>
public sealed class PlayTimeController : Singleton<PlayTimeController>
{
    private readonly PlayTimeCounter _counter = new();

    /// <summary>Seconds played in all; sent with most analytics events as "playTime".</summary>
    public static int PlayTime => Prefs.TotalPlayTime;

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void Update() => _counter.Accumulate(Time.FixedDeltaTime);

    public void Add(int seconds)
    {
        for (var i = 0; i < seconds; i++) PlayTimeCounter.AddSecond();
    }

    public static int GetPlayTimeCharacter(int characterID) => Prefs.GetTotalPlayTimeCharacter(characterID);
}

namespace Tilewalk.Game.Data;

/// <summary>
/// Turns fixed simulation steps into whole seconds of play time: each full second adds 1 to "TotalPlayTime" and to
/// the equipped character's play time. The play-time scene object feeds it once per frame.
/// </summary>
public sealed class PlayTimeCounter
{
    private float _timer;

    public void Accumulate(float fixedStep)
    {
        _timer += fixedStep;
        while (_timer >= 1f)
        {
            _timer -= 1f;
            AddSecond();
        }
    }

    /// <remarks>Not flushed: the next flush (a money change, pause, a scene change, quitting) saves it with the rest.</remarks>
    public static void AddSecond()
    {
        var store = PrefsController.Store;
        foreach (var key in new[] { PrefsKey.TOTAL_PLAY_TIME, PrefsKey.PlayTimeCharacter(Prefs.CurrentCostumeId) })
            store.SetInt(key, store.GetInt(key) + 1);
    }
}

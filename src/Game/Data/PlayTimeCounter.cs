namespace Tilewalk.Game.Data;

/// <summary>
/// Turns fixed simulation steps into whole seconds of play time: each full second adds 1 to "TotalPlayTime" and to
/// the equipped character's play time (each add flushes). The play-time scene object feeds it once per frame.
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

    public static void AddSecond()
    {
        PrefsController.AddInt(PrefsKey.TOTAL_PLAY_TIME, 1);
        PrefsController.AddInt(PrefsKey.PlayTimeCharacter(Prefs.CurrentCostumeId), 1);
    }
}

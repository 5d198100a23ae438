using System.Collections;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Tasks;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.UI.StartUp;

/// <summary>Waits for the time service's first answer with the busy indicator on, then loads a scene.</summary>
public static class ClockWait
{
    public static IEnumerator ThenLoad(string scene, bool useScreenFader)
    {
        var clock = EngineRuntime.Current.Get<IClockReadiness>();
        if (!clock.IsLoaded)
        {
            PopupManager.Instance?.Loading(true);
            yield return new WaitUntil(() => clock.IsLoaded);
            PopupManager.Instance?.Loading(false);
        }
        CUtils.LoadScene(scene, useScreenFader);
    }
}

using System.Collections;
using Tilewalk.Engine.Host;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.UI.StartUp;

/// <summary>
/// Waits for the time service's first answer with the busy indicator on, then loads a scene. A wait that lasts says
/// why: after <see cref="RETRY_NOTICE_SECONDS"/> that the clock keeps being asked, at once when its source never started.
/// </summary>
public static class ClockWait
{
    public const float RETRY_NOTICE_SECONDS = 10f;
    public const string RETRY_KEY = "ui_clock_retry";
    public const string SOURCE_FAILED_KEY = "ui_server_start_failed";

    public static IEnumerator ThenLoad(string scene, bool useScreenFader)
    {
        var clock = EngineRuntime.Current.Get<IClockReadiness>();
        if (!clock.IsLoaded)
        {
            PopupManager.Instance?.Loading(true);
            for (var waited = 0f; !clock.IsLoaded; waited += Time.UnscaledDeltaTime)
            {
                var key = clock.IsSourceFailed ? SOURCE_FAILED_KEY : waited >= RETRY_NOTICE_SECONDS ? RETRY_KEY : "";
                PopupManager.Instance?.SetMessage(key.Length > 0 ? LocalizationManager.GetByKey(key) : "");
                yield return null;
            }
            PopupManager.Instance?.Loading(false);
        }
        CUtils.LoadScene(scene, useScreenFader);
    }
}

/*
 * Turns a press on the replay button into a reload of the scene. OnClick goes to Replay directly
 * or through a yes/no question, and Replay reloads at once or, when NeedsAd holds, from the reward
 * callback of a video. Awake shows the ads group by the same NeedsAd test, and the stage
 * controller calls HideAds when the stage completes.
 */
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>Plays the stage again (no heart spent); from the 60th unlocked stage on a replay costs a rewarded video.</summary>
public sealed class ButtonReplay : Behaviour
{
    public const string ADS_REWARD_STAGE_REPLAY = "ADS_REWARD_STAGE_REPLAY";
    public const int ADS_FROM_STAGE = 60;
    public const string REPLAY_MESSAGE_KEY = "ui_popup_replay_message";

    /// <summary>Scene configuration: ask before replaying.</summary>
    public bool askConfirmation;

    public bool useScreenFader = true;
    public GameObject? adsGroup;

    /// <summary>
    /// Looks at the furthest unlocked stage, not the one being played, so replaying an early stage
    /// costs a video too once stage value 60 is unlocked.
    /// </summary>
    public static bool NeedsAd => Prefs.UnlockedLevel >= ADS_FROM_STAGE;

    protected override void Awake()
    {
        adsGroup ??= Transform.FindInAllChild("AdsGroup")?.GameObject;
        adsGroup?.SetActive(NeedsAd);
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        if (Board.instance is { Untouchable: true }) return;
        Sound.Instance?.PlayButton(Sound.Button.Positive);
        if (askConfirmation)
            DialogController.Instance?.ShowYesNoDialog("", LocalizationManager.GetByKey(REPLAY_MESSAGE_KEY), Replay, null, DialogShow.STACK);
        else Replay();
    }

    public void HideAds() => adsGroup?.SetActive(false);

    private void Replay()
    {
        if (!NeedsAd)
        {
            Reload();
            return;
        }
        // The video is shown through the board's services; without a board the press ends here and
        // nothing reloads.
        if (Board.instance?.services is not { } services) return;
        services.ShowRewardedAd(ADS_REWARD_STAGE_REPLAY, () =>
        {
            Log.Info("Replay !");
            services.SendAttribution("ad_view", ADS_REWARD_STAGE_REPLAY);
            Reload();
        });
    }

    private void Reload()
    {
        HintButtonAnimation.restartCount++;
        CUtils.ReloadScene(useScreenFader);
    }
}

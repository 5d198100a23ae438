/*
 * Runs the free-hint offer as one coroutine: an optional frozen delay, the entrance animation,
 * then an endless round of waiting animations with the button live. A click asks the board's
 * services for a rewarded video, and its reward shows the hint, stops the coroutine and plays the
 * exit. Show and ShowDelayed both restart the sequence from the beginning.
 */
using System.Collections;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Tasks;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Puzzle;

/// <summary>The free-hint surprise: a figure that offers a hint for a rewarded video, and then leaves.</summary>
public sealed class RewardIngameSuprise : Singleton<RewardIngameSuprise>
{
    public const string ADS_REWARD_GIFT = "ADS_REWARD_GIFT";

    public float showDelay = 60f;
    public float stayDuration = 10f;
    public SkeletonGraphic? skeleton;
    public Button? button;

    /// <summary>Shows at once: "in_freehint", then the waiting variants until the player takes the gift.</summary>
    public void Show()
    {
        // Stops an earlier sequence so that two loops don't drive the same animation track.
        StopAllRoutines();
        GameObject.SetActive(true);
        StartRoutine(Appear(false));
    }

    /// <summary>The delayed variant: frozen on "in_freehint" for <see cref="showDelay"/> seconds first.</summary>
    public void ShowDelayed()
    {
        StopAllRoutines();
        GameObject.SetActive(true);
        StartRoutine(Appear(true));
    }

    private IEnumerator Appear(bool delayed)
    {
        var state = skeleton?.AnimationState;
        if (delayed && skeleton != null)
        {
            state?.SetAnimation(0, "in_freehint", false);
            skeleton.Freeze = true;
            yield return new WaitForSeconds(showDelay);
            skeleton.Freeze = false;
        }
        if (state != null)
        {
            // Set again after the delay, so the entrance plays from its first frame.
            state.SetAnimation(0, "in_freehint", false);
            // The empty animation queued behind the entrance marks its end, which the wait below
            // looks for.
            state.AddEmptyAnimation(0, 0f, 0f);
            yield return new WaitUntil(() => state.GetCurrent(0) is null or { IsEmptyAnimation: true });
        }
        if (button != null)
        {
            // Clearing first keeps repeated shows from stacking listeners, which would request
            // several videos for one click.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnClick);
            button.Interactable = true;
        }
        while (true)
        {
            var v = RandomSource.Shared.Range(1, 4);
            state?.SetAnimation(0, WaitName(v), true);
            // With stayDuration 10, 10 / 2.333 is cut to 4, less the one just set leaves 3 to
            // queue, so a round has four animations.
            var further = (int)(stayDuration / 2.333f) - 1;
            for (var i = 0; i < further; i++)
            {
                // Draws again until the variant differs from the one before it in this round.
                var next = v;
                while (next == v) next = RandomSource.Shared.Range(1, 4);
                v = next;
                state?.AddAnimation(0, WaitName(v), true, 0f);
            }
            yield return new WaitForSeconds(stayDuration);
        }
    }

    /// <summary>
    /// 1 gives "wait_freehint" and 2 gives "wait2_freehint".
    /// </summary>
    private static string WaitName(int v) => "wait" + (v == 1 ? "" : v.ToString()) + "_freehint";

    private void OnClick()
    {
        if (Board.instance is not { } board) return;
        // The offer ends only inside the reward callback, so without a reward it stays up and can
        // be clicked again.
        board.services.ShowRewardedAd(ADS_REWARD_GIFT, () =>
        {
            board.services.SendAttribution("ad_view", GameObject.Name + ADS_REWARD_GIFT);
            board.ShowAdsHint();
            // The loop must stop before the exit animation is set, or its next round would replace
            // it.
            StopAllRoutines();
            if (button != null) button.Interactable = false;
            skeleton?.AnimationState?.SetAnimation(0, "out_freehint", false);
        });
    }
}

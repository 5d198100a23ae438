using System.Collections;
using Tilewalk.Engine.Animation;

namespace Tilewalk.Game.UI.StartUp;

/// <summary>
/// The one-time intro: the pig walks its track onto the title, then the home screen opens with a fade once the
/// clock has answered (so the first home screen already shows the player's money).
/// </summary>
public sealed class IntroController : Singleton<IntroController>
{
    public const string INTRO_ANIMATION = "intro";
    public const string HOME_SCENE = "Home";

    public SkeletonGraphic? skeleton;

    protected override void Start()
    {
        StartRoutine(PlayIntro());
        Music.Instance?.PlayHomeBGM();
    }

    private IEnumerator PlayIntro()
    {
        if (skeleton is null) yield break;
        while (skeleton.AnimationState is null)
        {
            skeleton.Initialize(false);
            yield return null;
        }
        skeleton.AnimationState.Complete += OnComplete;
        skeleton.AnimationState.SetAnimation(0, INTRO_ANIMATION, false);
    }

    private void OnComplete(TrackEntry entry)
    {
        if (entry.AnimationName != INTRO_ANIMATION) return;
        skeleton!.AnimationState!.Complete -= OnComplete;
        StartRoutine(ClockWait.ThenLoad(HOME_SCENE, true));
    }
}

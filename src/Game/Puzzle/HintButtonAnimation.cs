using System.Collections;
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Tilewalk.Game.Art.Effects;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Puzzle;

/// <summary>Draws the eye to the hint button: a tickle after many replays, and a sparkle while the player owns hints.</summary>
public sealed class HintButtonAnimation : Behaviour
{
    public const int MaxRestartCount = 4;
    public float RepeatDelay = 5f;

    /// <summary>Replays since the last stage clear.</summary>
    public static int restartCount { get => PuzzleSession.Current.HintRestartCount; set => PuzzleSession.Current.HintRestartCount = value; }

    public Animator? animator;

    /// <summary>How many HINT the player owns (the board's services by default).</summary>
    public Func<int> hintCount = () => Board.instance?.services.GetMoney((int)ID_MONEY.HINT) ?? 0;

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        if (restartCount >= MaxRestartCount) animator?.SetTrigger("Tickle");
        StartRoutine(Repeat());
    }

    private IEnumerator Repeat()
    {
        while (true)
        {
            yield return new WaitForSeconds(RepeatDelay);
            if (hintCount() < 1) continue;
            PlayEffect();
            animator?.SetTrigger("Tickle");
        }
    }

    private void PlayEffect()
    {
        if (Transform.Parent is not { } parent) return;
        var effect = GameObject.CreateUI("ui_common", parent);
        effect.Transform.LocalPosition = Transform.LocalPosition + new Vector3(0, 40, 0);
        var graphic = effect.AddComponent<SkeletonGraphic>();
        graphic.SkeletonDataName = EffectSkeletons.UI_COMMON;
        var entry = graphic.AnimationState?.SetAnimation(0, "hint", false);
        if (entry != null) entry.Complete += _ => Destroy(effect);
        else Destroy(effect);
    }
}

using System.Collections;
using System.Collections.Immutable;
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Tilewalk.Game.Art.Effects;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Tutorial;

/// <summary>
/// The first-run tutorial: the stored step, the taps of each step, the elements marked for them, and the task that
/// highlights the next one. The step is stored; the taps done belong to the scene and start again with every scene,
/// so a step left half way starts over from its first tap.
/// </summary>
public sealed class TutorialController : ITutorialFlow, ITutorialHighlight
{
    /// <summary>The steps and their taps; STEP_5 has none and is passed at once.</summary>
    public static readonly ImmutableArray<(TutorialFlag Flag, int MaximumIndex)> Steps = ImmutableArray.Create(
        (TutorialFlag.STEP_1, 3), (TutorialFlag.STEP_2, 2), (TutorialFlag.STEP_3, 3), (TutorialFlag.STEP_4, 5),
        (TutorialFlag.STEP_5, 0), (TutorialFlag.STEP_6, 3), (TutorialFlag.STEP_7, 1));

    /// <summary>The gift effect's length, with a frame to spare.</summary>
    public const float PRE_EFFECT_SECONDS = 3.03f;
    public const string GIFT_ANIMATION = "get_gift";

    private readonly EngineRuntime _runtime;
    private readonly List<TutorialFlow> listTutorialFlow = new();
    private readonly Dictionary<(TutorialFlag, int), TutorialTouchHandler> dicTouchHandler = new();
    private Routine? _stepTask;
    private bool _effectBlocking;

    public TutorialController(EngineRuntime runtime)
    {
        _runtime = runtime;
        Reset();
        runtime.Scenes.SceneLoaded += _ => Reset();
    }

    public event Action? OnFlagChanged;

    /// <summary>The stored step; writing another value stores it at once and tells the listeners.</summary>
    public TutorialFlag Flag
    {
        get => (TutorialFlag)Math.Clamp(Prefs.TutorialFlag, (int)TutorialFlag.STEP_1, (int)TutorialFlag.FINISHED);
        set
        {
            if (Prefs.TutorialFlag == (int)value) return;
            Prefs.TutorialFlag = (int)value;
            PrefsController.Store.Flush();
            OnFlagChanged?.Invoke();
        }
    }

    public bool IsProgressing => Flag < TutorialFlag.FINISHED;

    /// <summary>The running step; none once the tutorial is over.</summary>
    public TutorialFlow? CurrentFlow
    {
        get
        {
            var flag = Flag;
            return listTutorialFlow.FirstOrDefault(f => f.flag == flag);
        }
    }

    public int TutorialIndex => CurrentFlow?.index ?? 0;

    public bool IsHighlighting => HighlightViewController.Existing is { IsShowing: true };

    public void CheckTutorial() => TutorialChecker.Check(this);

    public void HideHighlight() => HighlightViewController.Existing?.SetActive(false);

    public void AttachMarker(Transform target, int flag, int index, bool preEffect)
        => TutorialTouchHandler.Mark(target.GameObject, (TutorialFlag)flag, index, preEffect: preEffect);

    /// <summary>Highlights the running step's next tap, passing every step that has no tap left.</summary>
    public void StartTutorialFlow()
    {
        while (CurrentFlow is { } flow)
        {
            if (flow.index < flow.maximumIndex)
            {
                StopStepTask();
                var view = HighlightViewController.Ensure();
                _stepTask = view.StartRoutine(StepTask(flow.flag, flow.index, view));
                Log.Info($"[TutorialController] StartTutorialFlow, {flow}");
                return;
            }
            Flag = flow.flag + 1;
        }
        StopStepTask();
        HighlightViewController.Existing?.SetTarget((TutorialTouchHandler?)null);
        _runtime.Get<IAchievements>().CheckTutorialClear();
    }

    /// <summary>A marked element was pressed: it counts only when it is the tap the running step expects now.</summary>
    public void TouchResponse(TutorialTouchHandler handler)
    {
        if (CurrentFlow is not { } flow || flow.flag != handler.flag || flow.index != handler.tutorialIndex) return;
        flow.index++;
        Log.Info($"[TutorialController] TouchResponse : {handler.GameObject.Name}");
        var view = HighlightViewController.Existing;
        if (handler.flagOffHighlight) view?.SetActive(false);
        else if (handler.flagOffHighlightFinger) view?.SetFingerActive(false);
        StartTutorialFlow();
    }

    /// <summary>Registers a marked element; a second one for the same tap is refused.</summary>
    public bool AddTouchHandler(TutorialTouchHandler handler)
    {
        var key = (handler.flag, handler.tutorialIndex);
        if (dicTouchHandler.TryGetValue(key, out var other) && other.IsAlive() && other != handler)
        {
            Log.Error($"[TutorialController] Already exist : {handler.flag}-{handler.tutorialIndex}");
            return false;
        }
        dicTouchHandler[key] = handler;
        return true;
    }

    public void RemoveTouchHandler(TutorialTouchHandler handler)
    {
        var key = (handler.flag, handler.tutorialIndex);
        if (dicTouchHandler.TryGetValue(key, out var registered) && registered == handler) dicTouchHandler.Remove(key);
    }

    public TutorialTouchHandler? GetHandler(TutorialFlag flag, int index)
        => dicTouchHandler.TryGetValue((flag, index), out var handler) && handler.IsAlive() ? handler : null;

    private static bool IsShown(TutorialTouchHandler? handler) => handler is { IsPressable: true };

    private IEnumerator StepTask(TutorialFlag flag, int index, HighlightViewController view)
    {
        while (!IsShown(GetHandler(flag, index))) yield return null;
        if (GetHandler(flag, index)!.flagPreSpineEffect)
        {
            SetEffectBlock(true);
            SpineEffectController.Instance?.ShowAnimation(EffectSkeletons.UI_GET_GIFT, GIFT_ANIMATION, null, Vector3.Zero);
            yield return new WaitForSeconds(PRE_EFFECT_SECONDS);
            SetEffectBlock(false);
        }
        // the element may have gone during the effect: it is highlighted when it is back
        while (!IsShown(GetHandler(flag, index))) yield return null;
        view.SetActive(true);
        view.SetTarget(GetHandler(flag, index));
    }

    private void SetEffectBlock(bool on)
    {
        if (_effectBlocking == on) return;
        _effectBlocking = on;
        _runtime.Get<ITouchBlock>().SetActive(on);
    }

    private void StopStepTask()
    {
        _stepTask?.Stop();
        _stepTask = null;
        SetEffectBlock(false);
    }

    // Every scene starts its steps from their first tap, with its own marked elements.
    private void Reset()
    {
        _stepTask = null;
        _effectBlocking = false;
        dicTouchHandler.Clear();
        listTutorialFlow.Clear();
        foreach (var (flag, maximumIndex) in Steps) listTutorialFlow.Add(new TutorialFlow(flag, maximumIndex));
    }
}

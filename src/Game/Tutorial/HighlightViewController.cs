using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Data;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Tutorial;

/// <summary>
/// The tutorial's highlight over the scene: a frame that follows the element to press, a finger pressing it, and
/// the guide with a message. While it shows, only the framed element takes touches. A dialog opened over the element
/// (the quit prompt after the back key) or the element going away or taking no presses puts it aside until the
/// element is back in front.
/// </summary>
public sealed class HighlightViewController : Singleton<HighlightViewController>
{
    public const string GROUP = "Group";
    public const string MESSAGE_GROUP = "MessageGroup";
    public const string MESSAGE_TEXT = "Text";
    public const string SPINE_PIPI = "SpinePipi";
    public const string SPINE_TOUCH = "SpineTouch";
    public const string LABEL_HOLD = "LabelHold";
    public const string TOUCH = "touch";
    public const string HOLD = "hold";
    public const string HAPPY = "happy";
    public const string WAIT = "wait";
    public const float LABEL_FADE_SECONDS = 0.2f;
    public const float PULSE_SECONDS = 1.2f;

    /// <summary>The message sits below the middle for elements in the upper half and above it for the lower half.</summary>
    public const float MESSAGE_Y = 330f;

    public RectTransform? highlightRect;
    public Graphic? target;
    public RectTransform? messageGroup;
    public Text? messageText;
    public SkeletonGraphic? spinePipi;
    public SkeletonGraphic? spineTouch;
    public Text? labelHold;
    public CanvasGroup? visibility;

    private TutorialTouchHandler? _handler;
    private bool _aside;
    private AnimationState? _fingerState;

    /// <summary>The scene's view, built on first use.</summary>
    public static HighlightViewController Ensure() => Existing ?? HighlightView.Build();

    /// <summary>The highlight is up and in front: presses outside the frame are refused.</summary>
    public bool IsShowing => GetActive() && !_aside;

    /// <summary>The element the highlight is on.</summary>
    public TutorialTouchHandler? Handler => _handler;

    protected override void Awake()
    {
        if (labelHold is not null)
        {
            labelHold.GameObject.SetActive(true);
            labelHold.Alpha = 0f;
        }
        SetActive(false);
    }

    public bool GetActive() => highlightRect is not null && highlightRect.GameObject.ActiveSelf;

    /// <summary>Shows or hides the frame with the finger and the message.</summary>
    public void SetActive(bool on)
    {
        highlightRect?.GameObject.SetActive(on);
        SetFingerActive(on);
        if (!on) SetActiveMessage(false, "");
        Place();
    }

    public void SetFingerActive(bool on)
    {
        spineTouch?.GameObject.SetActive(on);
        if (!on && labelHold is not null) labelHold.Alpha = 0f;
    }

    public void SetActiveMessage(bool on, string message)
    {
        if (messageText is not null) messageText.Value = on ? message : "";
        messageGroup?.GameObject.SetActive(on);
        if (!on) return;
        spinePipi?.AnimationState?.SetAnimation(0, HAPPY, false);
        spinePipi?.AnimationState?.AddAnimation(0, WAIT, true, 0f);
    }

    public void SetTarget(Graphic? graphic)
    {
        target = graphic;
        Place();
    }

    /// <summary>Frames the element of <paramref name="handler"/> with its finger and message; none hides everything.</summary>
    public void SetTarget(TutorialTouchHandler? handler)
    {
        _handler = handler;
        if (handler is null)
        {
            target = null;
            SetActive(false);
            return;
        }
        highlightRect?.GameObject.SetActive(true);
        SetFingerActive(true);
        SetTarget(handler.TargetGraphic);
        var message = handler.keycodeMessage.Length > 0 ? LocalizationManager.GetByKey(handler.keycodeMessage) : "";
        SetActiveMessage(message.Length > 0, message);
        if (spineTouch?.AnimationState is { } finger && finger != _fingerState)
        {
            finger.Event += OnFingerEvent;
            _fingerState = finger;
        }
        _fingerState?.SetAnimation(0, handler.flagTouchSpineHold ? HOLD : TOUCH, true);
        if (labelHold is not null) labelHold.Alpha = 0f;
    }

    protected override void LateUpdate()
    {
        if (!GetActive()) return;
        Place();
        if (highlightRect?.GetComponent<HighlightFrame>() is { } frame)
            frame.pulse = 0.5f - 0.5f * MathF.Cos(Time.UnscaledTime * MathF.Tau / PULSE_SECONDS);
    }

    // The frame copies the target's rectangle as it is on screen, so it follows a moving or scaling element.
    private void Place()
    {
        _aside = IsAside();
        if (visibility is not null)
        {
            visibility.Alpha = _aside ? 0f : 1f;
            visibility.BlocksRaycasts = !_aside;
        }
        if (highlightRect is null || highlightRect.Parent is not RectTransform view) return;
        if (target is null || _aside)
        {
            highlightRect.SizeDelta = Vector2.Zero;
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        target.RectTransform.GetWorldCorners(corners);
        var min = view.InverseTransformPoint(corners[0]);
        var max = view.InverseTransformPoint(corners[2]);
        var low = Vector2.Min(min, max);
        var size = Vector2.Abs(max - min);
        highlightRect.AnchorMin = highlightRect.AnchorMax = new Vector2(0.5f, 0.5f);
        highlightRect.Pivot = new Vector2(0.5f, 0.5f);
        var center = low + size / 2f - view.Rect.Center;
        highlightRect.AnchoredPosition = center;
        highlightRect.SizeDelta = size;
        highlightRect.SetAsFirstSibling();
        if (spineTouch?.Transform is RectTransform finger) finger.AnchoredPosition = center;
        if (labelHold?.Transform is RectTransform hold) hold.AnchoredPosition = center + new Vector2(0, -size.Y / 2f - 40f);
        if (messageGroup is not null) messageGroup.AnchoredPosition = new Vector2(0, center.Y > 0 ? -MESSAGE_Y : MESSAGE_Y);
    }

    // Put aside while its element is gone, hidden, taking no presses, or under a dialog opened over it; and while the
    // whole screen takes no taps (a scene fading in, a stage on its way), so the frame never points at a dead button.
    private bool IsAside()
    {
        if (_handler is null) return target is null;
        if (!_handler.IsAlive() || !_handler.IsPressable || EngineRuntime.Current.Get<ITouchBlock>().IsActive) return true;
        return DialogController.Existing?.current is { } front && !IsUnder(_handler.Transform, front.Transform);
    }

    private static bool IsUnder(Transform? t, Transform ancestor)
    {
        for (; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    private void OnFingerEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (labelHold is null) return;
        if (e.Name == GameFigures.EVENT_APPEAR) labelHold.FadeTo(1f, LABEL_FADE_SECONDS);
        else if (e.Name == GameFigures.EVENT_DISAPPEAR) labelHold.FadeTo(0f, LABEL_FADE_SECONDS);
    }
}

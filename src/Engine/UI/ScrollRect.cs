/*
 * Scrolls a content rectangle by writing its anchored position, from three sources: drag events,
 * wheel events and the per-frame LateUpdate. UpdateBounds measures view and content in the
 * viewport's space, CalculateOffset says how far a planned position lies beyond its limits, and
 * SetContentAnchoredPosition applies the result. LateUpdate first takes in moves made by other
 * code, then either coasts or, during a drag, measures the speed to coast with later, and finally
 * raises the change event. The bounds are cached, so they must be refreshed after a move and
 * before the limits are checked.
 */
using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> by dragging and the wheel. After a drag the content
/// keeps its velocity, which decays by <see cref="DecelerationRate"/> per second; past the ends it springs back
/// (elastic) or stops (clamped). Positions are the content's anchored position; normalized positions run 0..1
/// with 0 at the left and at the bottom.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Pointer and content positions at the start of the drag. OnDrag works from this pair rather
    /// than from the last event, so rounding and damping do not add up over a long drag.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// Both current bounds are written by UpdateBounds only; the _prev copies hold what LateUpdate
    /// last compared against.
    /// </summary>
    private Rect _viewBounds;
    private Rect _contentBounds;
    private Rect _prevViewBounds;
    private Rect _prevContentBounds;
    private Vector2 _prevPosition;

    /// <summary>Where this scroll view last left the content; any difference was moved by someone else.</summary>
    private Vector2 _ownPosition;
    /// <summary>
    /// Set by a wheel step and cleared at the end of LateUpdate; in between, Coast uses a softer
    /// spring.
    /// </summary>
    private bool _scrolling;
    private bool _hasPrev;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; its own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the spring takes to pull elastic content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content units moved per wheel unit (the hosts report one unit per wheel notch).</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Content units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    public void StopMovement() => Velocity = Vector2.Zero;

    // ----- normalized positions -----

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        var content = Along(_contentBounds.Size, axis);
        var view = Along(_viewBounds.Size, axis);
        var viewMin = Along(_viewBounds.Min, axis);
        var contentMin = Along(_contentBounds.Min, axis);
        // With nothing hidden, the division below would be by about zero, so the answer is one of
        // the two ends.
        if (content <= view + 0.001f) return viewMin > contentMin ? 1 : 0;
        // Example: a view of 0..100 over content of -50..250 hides 200 units, 50 of them before
        // the view, which gives 0.25.
        return (viewMin - contentMin) / (content - view);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null) return;
        UpdateBounds();
        var hidden = Along(_contentBounds.Size, axis) - Along(_viewBounds.Size, axis);
        // Moves the content's low edge so that the wanted share of the hidden length lies before
        // the view. With a view of 0..100 and content of -50..250, value 1 wants the edge at -200,
        // a shift of -150. The value is not clamped, so 1.5 would place the content past its end.
        var wantedMin = Along(_viewBounds.Min, axis) - value * hidden;
        var position = Content.AnchoredPosition;
        var target = Along(position, axis) + wantedMin - Along(_contentBounds.Min, axis);
        if (MathF.Abs(Along(position, axis) - target) <= 0.01f) return;
        // _ownPosition is left alone on purpose of the check in AbsorbOutsideMove: a position set
        // during a drag counts as an outside move, and the drag carries on from there.
        Content.AnchoredPosition = With(position, axis, target);
        // Stops coasting on this axis, which would otherwise carry the content away from the
        // position just set.
        Velocity = With(Velocity, axis, 0);
        UpdateBounds();
    }

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    // ----- pointer -----

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Pressing on coasting content stops it, even if no drag follows.
        if (eventData.Button == PointerButton.Left) Velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || Content is null) return;
        UpdateBounds();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out _pointerStartLocal)) return;
        // Must come before the start position is read. Left until the first OnDrag, the same
        // outside move would be added to a start position that already contains it.
        AbsorbOutsideMove();
        _contentStartPosition = Content.AnchoredPosition;
        IsDragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || eventData.Button != PointerButton.Left || Content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out var local)) return;
        UpdateBounds();
        AbsorbOutsideMove();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        // The bounds belong to the content's current position, so the limits are tested with the
        // difference to the planned one. Adding the result puts the content exactly on its limit.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // Pulled past an end, the content follows the pointer less and less.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) IsDragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        UpdateBounds();
        // Wheel up shows what is above: the content moves down.
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            // With one scroll axis, the stronger wheel direction drives it, so a sideways wheel
            // also scrolls a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        else if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Only clamped content is held back here. Elastic content may pass the end, and LateUpdate
        // springs it back.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        _scrolling = true;
        UpdateBounds();
    }

    /// <summary>
    /// Content moved by game code (a recycling list shifting its rows) stays moved during a drag and is not
    /// taken for the player's speed.
    /// </summary>
    private void AbsorbOutsideMove()
    {
        // Needs Content to be set. Shifting _prevPosition as well keeps the jump out of the speed
        // that LateUpdate measures. Both positions start at zero, so the first call also takes in
        // wherever the content was placed.
        var moved = Content!.AnchoredPosition - _ownPosition;
        if (moved == Vector2.Zero) return;
        _contentStartPosition += moved;
        _prevPosition += moved;
        _ownPosition = Content.AnchoredPosition;
    }

    /// <summary>
    /// Damps a pull so that it approaches the view size but never reaches it. With a view of 200, a
    /// pull of 100 gives (1 - 1 / 1.275) * 200, about 43. The sign of the pull is kept, and an
    /// empty view gives 0.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    protected void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null) return;
        // A switched-off axis keeps its present position, whatever the caller worked out for it.
        if (!Horizontal) position.X = Content.AnchoredPosition.X;
        if (!Vertical) position.Y = Content.AnchoredPosition.Y;
        if (position != Content.AnchoredPosition)
        {
            Content.AnchoredPosition = position;
            // Marks the move as this view's own, so AbsorbOutsideMove does not count it.
            _ownPosition = position;
            UpdateBounds();
        }
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        _scrolling = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        UpdateBounds();
        AbsorbOutsideMove();
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // The speed below is a distance divided by dt, and SmoothDamp divides by it too, so a
        // frame without elapsed time skips both.
        if (dt > 0)
        {
            if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero)) Coast(offset, dt);
            if (IsDragging && Inertia)
            {
                var current = (Content.AnchoredPosition - _prevPosition) / dt;
                // Blends toward the latest speed to smooth out uneven pointer events. At dt 0.016
                // the weight is 0.16: 8 units in that frame are 500 per second, which lifts a
                // velocity of 0 to 80. From 0.1 seconds on, the newest speed replaces the old one.
                Velocity = Vector2.Lerp(Velocity, current, Math.Min(1f, dt * 10));
            }
        }
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || Content.AnchoredPosition != _prevPosition)
        {
            // The first pass only records a baseline and raises no event. The baseline is stored
            // after the call, so a listener that sets a normalized position does not cause another
            // event next frame by doing so.
            if (_hasPrev) OnValueChanged.Invoke(NormalizedPosition);
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _prevPosition = Content.AnchoredPosition;
            _hasPrev = true;
        }
        _ownPosition = Content.AnchoredPosition;
        _scrolling = false;
    }

    /// <summary>Moves freely after a drag: springs back past the ends, otherwise coasts and slows down.</summary>
    private void Coast(Vector2 offset, float dt)
    {
        var position = Content!.AnchoredPosition;
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            var off = Along(offset, axis);
            // Each axis is handled alone: one may spring back while the other still coasts.
            if (MovementType == MovementType.Elastic && off != 0)
            {
                var speed = Along(velocity, axis);
                // The wheel gets three times the spring time, 0.3 instead of 0.1 seconds by
                // default, so the spring does not swallow the step at once.
                var smooth = _scrolling ? Elasticity * 3 : Elasticity;
                var p = SmoothDamp(Along(position, axis), Along(position, axis) + off, ref speed, smooth, dt);
                if (MathF.Abs(speed) < 1) speed = 0;
                position = With(position, axis, p);
                velocity = With(velocity, axis, speed);
            }
            else if (Inertia)
            {
                // Raising the rate to dt makes the decay independent of the frame rate: at 0.135,
                // a speed of 1000 is 135 after one second, in however many frames. Below 1 unit
                // per second it is cut to 0, since the power alone would never end the motion.
                var speed = Along(velocity, axis) * MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(speed) < 1) speed = 0;
                velocity = With(velocity, axis, speed);
                position = With(position, axis, Along(position, axis) + speed * dt);
            }
            else velocity = With(velocity, axis, 0);
        }
        Velocity = velocity;
        // Only the position is cut back to the end; the velocity goes on decaying by itself.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
    }

    /// <summary>A critically damped spring step toward <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps omega finite when Elasticity is 0; the content then returns almost at once.
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Never overshoot the target.
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }

    // ----- bounds, in the viewport's local space -----

    private void UpdateBounds()
    {
        var view = ViewRect.Rect;
        _viewBounds = view;
        if (Content is null)
        {
            _contentBounds = default;
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetWorldCorners(corners);
        var toView = ViewRect.WorldToLocal;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        // The box around all four transformed corners also covers content that is scaled or
        // rotated against the view.
        foreach (var c in corners)
        {
            var p = Vector2.Transform(c, toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Content smaller than the view counts as the view's size, placed by the content's pivot.
        var size = max - min;
        var center = (min + max) / 2;
        var excess = view.Size - size;
        if (excess.X > 0)
        {
            // Grows the box away from the pivot. Content of 0..60 in a view of 0..100 has an
            // excess of 40: pivot 0 moves the centre from 30 to 50, so the box is 0..100 and the
            // content rests at the left. Pivot 1 would keep its right edge instead.
            center.X -= excess.X * (Content.Pivot.X - 0.5f);
            size.X = view.Width;
        }
        if (excess.Y > 0)
        {
            center.Y -= excess.Y * (Content.Pivot.Y - 0.5f);
            size.Y = view.Height;
        }
        _contentBounds = new Rect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) must move back to stay inside its limits.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal) offset.X = AxisOffset(min.X, max.X, _viewBounds.XMin, _viewBounds.XMax);
        if (Vertical) offset.Y = AxisOffset(min.Y, max.Y, _viewBounds.YMin, _viewBounds.YMax);
        return offset;
    }

    private static float AxisOffset(float contentMin, float contentMax, float viewMin, float viewMax)
    {
        var minOffset = viewMin - contentMin;
        var maxOffset = viewMax - contentMax;
        // A gap at the low edge pulls the content back down the axis, one at the high edge pushes
        // it up. With a view of 0..100, content of 20..320 gives -20 and content of -250..50 gives
        // 50. UpdateBounds makes content at least as large as the view, so both gaps cannot be
        // open together. The tolerance keeps rounding from starting the spring.
        if (minOffset < -0.001f) return minOffset;
        return maxOffset > 0.001f ? maxOffset : 0;
    }
}

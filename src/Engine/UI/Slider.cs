/*
 * Holds a number within a range and keeps its fill and handle in step by moving their anchors.
 * Changes to the value, the limits or the rounding go through Set, which limits the number,
 * updates the visuals and then tells the listeners. Pointer input is turned into a share of the
 * track's length and enters by way of NormalizedValue. Hover, press, selection and tint come from
 * the base class.
 */
using System.Numerics;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill stretched to it and a handle
/// placed at it; pressing or dragging sets it from the pointer (grabbing the handle keeps the grab offset).
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;
    private Vector2 _grabOffset;

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Assigning a rectangle or the direction moves nothing by itself; the change shows at the next
    /// Set or UpdateVisuals call.
    /// </summary>
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>
    /// Each limit applies at once, against the other one as it stands. From 0..1 with value 0.5,
    /// setting the minimum to 5 gives the range 1..5 and the value 1; setting the maximum to 10
    /// then lifts the value to 5. Both steps notify.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, notify: true); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, notify: true); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, notify: true); } }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 along the range.</summary>
    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero.
        get => _max == _min ? 0 : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float value, bool notify)
    {
        // The limits may be given in reverse, and Math.Clamp throws when its minimum exceeds its
        // maximum, so they are sorted first.
        var lo = Math.Min(_min, _max);
        var hi = Math.Max(_min, _max);
        var v = Math.Clamp(value, lo, hi);
        // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (_wholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        // Runs even when the value is unchanged, because a new limit moves the handle too. It
        // reads _value, so the store comes first, and listeners find value and visuals already up
        // to date.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Set(_value, notify: false);
    }

    /// <summary>Stretches the fill to the value and puts the handle on it.</summary>
    public void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // At 0.25 the fill spans 0..0.25, or 0.75..1 when reversed. The other axis stays at
            // 0..1.
            if (Reversed) min = WithAxis(min, 1 - n);
            else max = WithAxis(max, n);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            var at = Reversed ? 1 - n : n;
            // Both anchors share one point along the slider, so the handle keeps its own length
            // there and stretches only across it.
            HandleRect.AnchorMin = WithAxis(Vector2.Zero, at);
            HandleRect.AnchorMax = WithAxis(Vector2.One, at);
        }
    }

    private Vector2 WithAxis(Vector2 v, float value) => Axis == 0 ? v with { X = value } : v with { Y = value };

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>The rectangle the pointer is measured against: the handle's track, else the fill's.</summary>
    private RectTransform? Track => HandleRect?.Parent as RectTransform ?? FillRect?.Parent as RectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        // Clears the offset of an earlier grab, which would shift a press on the bare track.
        // Grabbing the handle changes no value; a press elsewhere jumps to the pointer.
        _grabOffset = Vector2.Zero;
        if (HandleRect != null && RectTransformUtility.RectangleContainsScreenPoint(HandleRect, eventData.Position)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(HandleRect, eventData.Position, out var local))
            _grabOffset = local - HandleRect.Rect.Center;
        else SetFromPointer(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        // Checked on each event, as the slider may be disabled or locked while the drag is
        // running.
        if (eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable()) SetFromPointer(eventData.Position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        var track = Track;
        if (track is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(track, screen, out var local)) return;
        var rect = track.Rect;
        var size = Along(rect.Size, Axis);
        if (size <= 0) return;
        // On a track of -100..100, a pointer at -50 gives 0.25, or 0.75 when reversed. Pointers
        // beyond the track stop at its ends.
        var n = Math.Clamp((Along(local - _grabOffset, Axis) - Along(rect.Min, Axis)) / size, 0f, 1f);
        NormalizedValue = Reversed ? 1 - n : n;
    }
}

using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Input;

/// <summary>
/// Turns the frame's pointer and wheel input into handler calls on UI objects. The mouse is the single touch.
/// Hits run front to back over the drawn graphics: the first raycast target under the pointer, inside its clip,
/// whose canvas groups block raycasts, is hit, even when nothing on it handles the event (so it blocks what is behind).
/// Events go to the hit object or its nearest ancestor with a handler. Runs before Update each frame.
/// </summary>
public sealed class EventSystem : IEngineService
{
    /// <summary>Clicks closer together than this (real seconds) on the same object count as repeats.</summary>
    private const float RepeatClickSeconds = 0.3f;

    private readonly PointerEventData[] _pointers = { new(PointerButton.Left), new(PointerButton.Right), new(PointerButton.Middle) };
    private readonly List<GameObject> _hovered = new();
    private EngineRuntime? _runtime;

    /// <summary>The running engine's event system.</summary>
    public static EventSystem Current => EngineRuntime.Current.Service<EventSystem>();

    /// <summary>Screen pixels the pointer must move from the press before a drag begins.</summary>
    private GameObject? _lastHit;
    private Vector2 _lastPosition = new(float.NaN, float.NaN);

    public float DragThreshold { get; set; } = 10f;

    /// <summary>Whether pointer input is dispatched at all.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether the pointer was over a raycast target when input was last processed.</summary>
    public bool IsPointerOverGameObject { get; private set; }

    /// <summary>The selected object (the focused input field, the last pressed selectable); null when none.</summary>
    public GameObject? CurrentSelected { get; private set; }

    /// <summary>The left button's pointer data, also used for hovering.</summary>
    public PointerEventData PrimaryPointer => _pointers[0];

    public void Attach(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.BeforeUpdate += Process;
    }

    /// <summary>The graphic a screen point hits, with the state the renderer met it in; null when nothing is hit.</summary>
    public UIElementState? Raycast(Vector2 screen)
    {
        if (_runtime is null) return null;
        var order = SceneRenderer.CurrentDrawOrder(_runtime);
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var e = order[i];
            if (!e.Graphic.RaycastTarget || !e.BlocksRaycasts || !e.Clip.Contains(screen)) continue;
            if (e.Graphic.HitTest(screen)) return e;
        }
        return null;
    }

    /// <summary>Makes <paramref name="go"/> the selected object, telling the old one it lost the selection.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (CurrentSelected == go) return;
        var old = CurrentSelected;
        CurrentSelected = go;
        ExecuteEvents.Execute<IDeselectHandler>(old, PrimaryPointer, static (h, d) => h.OnDeselect(d));
        ExecuteEvents.Execute<ISelectHandler>(go, PrimaryPointer, static (h, d) => h.OnSelect(d));
    }

    private void Process()
    {
        if (_runtime is null || !Enabled) return;
        if (CurrentSelected is { } sel && (sel.IsDestroyed || !sel.ActiveInHierarchy)) CurrentSelected = null;
        var input = _runtime.Input;
        var now = (float)_runtime.Clock.UnscaledTime;
        // The frame's pointer events are replayed in order, so a press and its release inside one frame still click.
        var replayed = false;
        foreach (var e in input.FrameEvents)
        {
            if (!e.IsPointer) continue;
            Dispatch(input, e.Position, e, now);
            replayed = true;
        }
        if (!replayed) Dispatch(input, input.PointerPosition, null, now);
    }

    /// <summary>Moves the pointers to <paramref name="position"/>, then presses, drags, releases or scrolls as <paramref name="e"/> says.</summary>
    private void Dispatch(InputState input, Vector2 position, InputEvent? e, float now)
    {
        var hit = NeedsRaycast(input, position, e) ? Raycast(position)?.Graphic.GameObject : _lastHit;
        _lastHit = hit;
        _lastPosition = position;
        IsPointerOverGameObject = hit != null;

        foreach (var data in _pointers)
        {
            data.Reset();
            data.Delta = position - data.Position;
            data.Position = position;
            data.PointerCurrentRaycast = hit;
        }
        UpdateHover(hit);

        foreach (var data in _pointers)
        {
            var button = (int)data.Button;
            if (e is { Kind: InputEventKind.ButtonDown } down && down.Button == button) Press(data, hit, now);
            if (data.PointerPress != null || data.PointerDrag != null) Move(data);
            if (e is { Kind: InputEventKind.ButtonUp } up && up.Button == button) Release(data, hit);
        }

        if (e is { Kind: InputEventKind.Scroll } scroll)
        {
            var data = PrimaryPointer;
            data.ScrollDelta = new Vector2(0, scroll.Scroll);
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(hit, data, static (h, d) => h.OnScroll(d));
            data.ScrollDelta = Vector2.Zero;
        }
    }

    // Walking the whole scene for a hit is most of an idle frame's cost, so an idle, unmoved pointer keeps its last hit.
    private bool NeedsRaycast(InputState input, Vector2 position, InputEvent? e) =>
        position != _lastPosition || e is { Kind: not InputEventKind.PointerMove }
        || input.GetMouseButton(0) || input.GetMouseButton(1)
        || (_lastHit is { } last && (last.IsDestroyed || !last.ActiveInHierarchy));

    private void Press(PointerEventData data, GameObject? hit, float now)
    {
        data.PressPosition = data.Position;
        data.PointerPressRaycast = hit;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;

        if (ExecuteEvents.GetEventHandler<ISelectHandler>(hit) != CurrentSelected) SetSelectedGameObject(null);

        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d))
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (pressed != null && pressed == data.LastPress && now - data.ClickTime < RepeatClickSeconds) data.ClickCount++;
        else data.ClickCount = 1;
        data.ClickTime = now;
        data.PointerPress = data.LastPress = pressed;

        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move(PointerEventData data)
    {
        if (data.PointerDrag is not { } drag) return;
        if (!data.Dragging)
        {
            var moved = (data.Position - data.PressPosition).Length();
            if (data.UseDragThreshold ? moved < DragThreshold : moved <= 0f) return;
            data.Dragging = true;
            data.EligibleForClick = false;
            ExecuteEvents.Execute<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d));
            // The press belongs to something else (a button inside a scroll view): it is let go, not clicked.
            if (data.PointerPress != null && data.PointerPress != drag)
            {
                ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.PointerPress = null;
            }
        }
        if (data.IsPointerMoving)
            ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private static void Release(PointerEventData data, GameObject? hit)
    {
        ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (data.EligibleForClick && data.PointerPress != null && data.PointerPress == clickTarget)
            ExecuteEvents.Execute<IPointerClickHandler>(data.PointerPress, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging)
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    /// <summary>Exits objects the pointer left and enters new ones, up to the ancestor both share.</summary>
    private void UpdateHover(GameObject? hit)
    {
        var data = PrimaryPointer;
        var chain = new List<GameObject>();
        for (var t = hit?.Transform; t != null; t = t.Parent) chain.Add(t.GameObject);
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            var old = _hovered[i];
            if (chain.Contains(old) && old.ActiveInHierarchy) continue;
            _hovered.RemoveAt(i);
            ExecuteEvents.Execute<IPointerExitHandler>(old, data, static (h, d) => h.OnPointerExit(d));
        }
        data.PointerEnter = hit;
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            if (_hovered.Contains(chain[i])) continue;
            _hovered.Add(chain[i]);
            ExecuteEvents.Execute<IPointerEnterHandler>(chain[i], data, static (h, d) => h.OnPointerEnter(d));
        }
    }
}

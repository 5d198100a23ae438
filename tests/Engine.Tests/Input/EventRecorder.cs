/*
 * Turns pointer callbacks into short text entries, so that a test can compare the order of events
 * as a plain list of strings.
 */
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Engine.Tests.Input;

/// <summary>Writes every pointer event it gets into a shared log as "name:Event".</summary>
internal sealed class EventRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Settable and public so that another recorder can append to the same list, which shows the
    /// order of events across objects.
    /// </summary>
    public List<string> Log { get; set; } = new();
    public List<PointerEventData> Drags { get; } = new();

    private void Add(string e) => Log.Add($"{Name}:{e}");

    public void OnPointerDown(PointerEventData eventData) => Add("Down");
    public void OnPointerUp(PointerEventData eventData) => Add("Up");
    /// <summary>
    /// The click count is part of the entry: a second quick click on "r" reads "r:Click2".
    /// </summary>
    public void OnPointerClick(PointerEventData eventData) => Add($"Click{eventData.ClickCount}");
    public void OnPointerEnter(PointerEventData eventData) => Add("Enter");
    public void OnPointerExit(PointerEventData eventData) => Add("Exit");
    public void OnBeginDrag(PointerEventData eventData) => Add("BeginDrag");
    public void OnDrag(PointerEventData eventData) => Add("Drag");
    public void OnEndDrag(PointerEventData eventData) => Add("EndDrag");
    public void OnScroll(PointerEventData eventData) => Add($"Scroll{eventData.ScrollDelta.Y}");
}

using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI;

/// <summary>
/// Lets a mostly sideways drag that starts inside a page (its vertical list, or the home screen over the map) turn
/// the pages, as if it had started on the page-snap itself; a mostly vertical drag stays with the page, or goes to
/// <see cref="verticalTarget"/> when this object has no scroll of its own.
/// </summary>
public sealed class PageSwipeRelay : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public HorizontalScrollSnap? pages;

    /// <summary>Where a vertical drag goes from an object that does not scroll (the dimmed map under the home screen).</summary>
    public ScrollRect? verticalTarget;

    /// <summary>Raised when a vertical drag is handed to <see cref="verticalTarget"/>.</summary>
    public UIEvent OnVerticalDrag { get; } = new();

    private GameObject? _target;

    public void OnBeginDrag(PointerEventData eventData)
    {
        pages ??= GetComponentInParent<HorizontalScrollSnap>();
        var move = eventData.Position - eventData.PressPosition;
        _target = null;
        if (MathF.Abs(move.X) > MathF.Abs(move.Y))
        {
            if (pages is not { IsActiveAndEnabled: true }) return;
            // the list under the finger lets go, so only the pages move
            if (GetComponent<ScrollRect>() is { } own)
            {
                own.OnEndDrag(eventData);
                own.StopMovement();
            }
            _target = pages.GameObject;
        }
        else if (verticalTarget is { IsActiveAndEnabled: true })
        {
            OnVerticalDrag.Invoke();
            _target = verticalTarget.GameObject;
        }
        ExecuteEvents.Execute<IBeginDragHandler>(_target, eventData, static (h, d) => h.OnBeginDrag(d));
    }

    public void OnDrag(PointerEventData eventData) => ExecuteEvents.Execute<IDragHandler>(_target, eventData, static (h, d) => h.OnDrag(d));

    public void OnEndDrag(PointerEventData eventData)
    {
        ExecuteEvents.Execute<IEndDragHandler>(_target, eventData, static (h, d) => h.OnEndDrag(d));
        _target = null;
    }
}

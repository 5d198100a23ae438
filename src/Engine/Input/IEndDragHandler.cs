namespace Tilewalk.Engine.Input;

/// <summary>The pointer was released after dragging this object.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}

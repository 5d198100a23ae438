namespace Tilewalk.Engine.Input;

/// <summary>The pointer moved past the drag threshold after pressing on this object.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

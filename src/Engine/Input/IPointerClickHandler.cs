namespace Tilewalk.Engine.Input;

/// <summary>Pressed and released on this object without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}

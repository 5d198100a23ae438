using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.UI.Closet;

/// <summary>Pressing and holding the house still to be built puts bricks in one by one, faster the longer it is held.</summary>
public sealed class ClosetChargeHold : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData) => ClosetControl.Instance?.OnChargeButtonDown();

    public void OnPointerUp(PointerEventData eventData) => ClosetControl.Instance?.OnChargeButtonUp();

    // A hold whose house goes away (the closet redraws it as full) ends there.
    protected override void OnDisable() => ClosetControl.Instance?.OnChargeButtonUp();
}

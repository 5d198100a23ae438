using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.UI;

/// <summary>Plays one of the other sounds when the pointer goes down on the object.</summary>
public sealed class TouchSoundViewHandler : Behaviour, IPointerDownHandler
{
    public Sound.Others soundType;

    public void OnPointerDown(PointerEventData eventData) => Sound.Instance?.Play(soundType);
}

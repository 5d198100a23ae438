using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.UI;

/// <summary>Plays a button sound when the pointer goes down on the object.</summary>
public sealed class TouchSoundButtonViewHandler : Behaviour, IPointerDownHandler
{
    public Sound.Button soundType = Sound.Button.Positive;

    public void OnPointerDown(PointerEventData eventData) => Sound.Instance?.PlayButton(soundType);
}

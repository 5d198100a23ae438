using Tilewalk.Engine.Desktop.Rendering;
using Tilewalk.Engine.Input;

namespace Tilewalk.Engine.Desktop.Input;

/// <summary>Queues the window's input events into the engine's input, in logical pixels with the origin at the bottom left.</summary>
public sealed class InputMapper
{
    private bool _wasActive = true;

    /// <summary>
    /// Feeds the events the window reported since the last frame, in order: <paramref name="letterbox"/> maps window
    /// pixels to the logical screen; a window that lost the focus lets go of every button and key and takes no presses.
    /// </summary>
    public void Feed(InputState input, Letterbox letterbox, bool windowActive, IReadOnlyList<InputEvent> windowEvents)
    {
        if (!windowActive && _wasActive) input.ReleaseAll();
        _wasActive = windowActive;
        for (var i = 0; i < windowEvents.Count; i++)
        {
            var e = windowEvents[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    input.SetPointer(letterbox.ToLogical((int)e.Position.X, (int)e.Position.Y));
                    break;
                case InputEventKind.ButtonDown or InputEventKind.ButtonUp:
                    input.SetPointer(letterbox.ToLogical((int)e.Position.X, (int)e.Position.Y));
                    if (windowActive) input.SetButton(e.Button, e.Kind == InputEventKind.ButtonDown);
                    break;
                case InputEventKind.KeyDown or InputEventKind.KeyUp:
                    if (windowActive) input.SetKey(e.Key, e.Kind == InputEventKind.KeyDown);
                    break;
                case InputEventKind.Text:
                    if (windowActive) input.AddTypedText(e.Text);
                    break;
                case InputEventKind.Scroll:
                    input.AddScroll(e.Scroll);
                    break;
            }
        }
    }
}

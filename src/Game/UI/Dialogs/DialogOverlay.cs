/*
 * Switches the dimming image on and off from the dialog controller's opened and closed events,
 * which are subscribed in Start and released in OnDestroy. A scene load counts as a close.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>Dims everything under the front dialog while any dialog is open.</summary>
public sealed class DialogOverlay : Behaviour
{
    public Image? overlay;
    public Canvas? canvas;

    private DialogController? _controller;

    protected override void Start()
    {
        _controller = DialogController.Instance;
        if (_controller is null) return;
        _controller.onDialogsOpened += OnOpened;
        _controller.onDialogsClosed += OnClosed;
        EngineRuntime.Current.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (_controller is not null)
        {
            _controller.onDialogsOpened -= OnOpened;
            _controller.onDialogsClosed -= OnClosed;
        }
        // Also reached when Start returned early; removing a handler that was never added does
        // nothing.
        EngineRuntime.Current.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    private void OnOpened()
    {
        if (overlay is null) return;
        overlay.Enabled = true;
        // One below the front dialog, so a dialog at order 20 puts this canvas at 19; with no
        // front canvas the earlier order stays.
        if (canvas is not null && _controller?.current?.canvas is { } front) canvas.SortingOrder = front.SortingOrder - 1;
    }

    private void OnClosed()
    {
        if (overlay is not null) overlay.Enabled = false;
    }

    private void OnSceneLoaded(string scene) => OnClosed();
}

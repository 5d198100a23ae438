using System.Numerics;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Engine.Host;

/// <summary>
/// Runs the engine with no window, no sound device and a manual clock; tests step frames and script input.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    public HeadlessHost(EngineOptions? options = null)
    {
        Runtime = new EngineRuntime(options);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public void Step(int frames = 1, float dt = DefaultFrame)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(dt);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when <paramref name="timeoutSeconds"/> of game time passed first.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f, float dt = DefaultFrame)
    {
        var frames = (int)Math.Ceiling(timeoutSeconds / dt);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Runtime.Step(dt);
        }
        return condition();
    }

    /// <summary>Steps for a span of game time.</summary>
    public void Advance(float seconds, float dt = DefaultFrame) => Step((int)Math.Ceiling(seconds / dt - 1e-4), dt);

    public bool LoadScene(string name) => Runtime.Scenes.LoadSceneNow(name);

    // ----- scripted input (screen pixels, bottom-left origin) -----

    public void PointerDown(Vector2 screen)
    {
        Runtime.Input.SetPointer(screen);
        Runtime.Input.SetButton(0, true);
        Step();
    }

    public void PointerMove(Vector2 screen)
    {
        Runtime.Input.SetPointer(screen);
        Step();
    }

    public void PointerUp(Vector2 screen)
    {
        Runtime.Input.SetPointer(screen);
        Runtime.Input.SetButton(0, false);
        Step();
    }

    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Presses and releases inside one frame, as a quick tap lands between two frames of a window.</summary>
    public void Tap(Vector2 screen)
    {
        Runtime.Input.SetPointer(screen);
        Runtime.Input.SetButton(0, true);
        Runtime.Input.SetButton(0, false);
        Step();
    }

    public void Tap(GameObject go) => Tap(ScreenPointOf(go));

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="frames"/> even steps, releases at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from);
        for (var i = 1; i <= frames; i++) PointerMove(Vector2.Lerp(from, to, i / (float)frames));
        PointerUp(to);
    }

    /// <summary>The screen point at the centre of an object's rectangle (or its position without one).</summary>
    public Vector2 ScreenPointOf(GameObject go)
    {
        SceneRenderer.UpdateCanvases(Runtime);
        return go.Transform is RectTransform rt ? rt.TransformPoint(rt.Rect.Center) : go.Transform.TransformPoint(Vector2.Zero);
    }

    public void Click(GameObject go) => Click(ScreenPointOf(go));

    public void PointerDown(GameObject go) => PointerDown(ScreenPointOf(go));

    /// <summary>Presses on an object's centre and drags by <paramref name="delta"/> screen pixels over <paramref name="frames"/> frames.</summary>
    public void Drag(GameObject go, Vector2 delta, int frames = 10)
    {
        var from = ScreenPointOf(go);
        Drag(from, from + delta, frames);
    }

    /// <summary>Presses and releases the right button at a screen point.</summary>
    public void RightClick(Vector2 screen)
    {
        Runtime.Input.SetPointer(screen);
        Runtime.Input.SetButton(1, true);
        Step();
        Runtime.Input.SetButton(1, false);
        Step();
    }

    /// <summary>Types characters into the next frame (what a focused input field reads).</summary>
    public void TypeText(string text)
    {
        Runtime.Input.AddTypedText(text);
        Step();
    }

    /// <summary>Turns the wheel at a screen point for one frame.</summary>
    public void Scroll(Vector2 screen, float delta)
    {
        Runtime.Input.SetPointer(screen);
        Runtime.Input.AddScroll(delta);
        Step();
    }

    /// <summary>Presses and releases a key inside one frame.</summary>
    public void TapKey(KeyCode key)
    {
        Runtime.Input.SetKey(key, true);
        Runtime.Input.SetKey(key, false);
        Step();
    }

    public void PressKey(KeyCode key)
    {
        Runtime.Input.SetKey(key, true);
        Step();
        Runtime.Input.SetKey(key, false);
        Step();
    }

    /// <summary>The draw list of the current frame (what a window would show).</summary>
    public DrawList Draw()
    {
        var list = new DrawList();
        SceneRenderer.Collect(Runtime, list);
        return list;
    }

    public void Dispose() => Runtime.Shutdown();
}

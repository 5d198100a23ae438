using Tilewalk.Engine.Host;
using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Composition;

/// <summary>
/// The full-screen input block until the tutorial's drawn one exists: only its count, never below 0. Like the drawn
/// block, which belongs to its scene, it starts each scene released.
/// </summary>
public sealed class CountedTouchBlock : ITouchBlock
{
    private int _count;

    public CountedTouchBlock(EngineRuntime runtime) => runtime.Scenes.SceneLoaded += _ => _count = 0;

    public bool IsActive => _count > 0;

    public void SetActive(bool on) => _count = Math.Max(0, _count + (on ? 1 : -1));
}

using Tilewalk.Game.Economy;

namespace Tilewalk.Game.Composition;

/// <summary>The full-screen input block until the tutorial's drawn one exists: only its count, never below 0.</summary>
public sealed class CountedTouchBlock : ITouchBlock
{
    private int _count;

    public bool IsActive => _count > 0;

    public void SetActive(bool on) => _count = Math.Max(0, _count + (on ? 1 : -1));
}

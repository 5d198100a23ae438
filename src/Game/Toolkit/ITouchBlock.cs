namespace Tilewalk.Game.Toolkit;

/// <summary>
/// The full-screen input block: pointer input, keyboard play and the back key all stop while it is active.
/// <see cref="SetActive"/> is counted, but the first release unblocks; <see cref="Hold"/> and <see cref="Release"/>
/// block by owner, for the short moments (dialog animations, fades) that must never release someone else's block.
/// </summary>
public interface ITouchBlock
{
    /// <summary>The blocker is up.</summary>
    bool IsActive { get; }

    int RefCount { get; }

    void SetActive(bool on);

    /// <summary>Blocks until <paramref name="owner"/> releases; holding twice is one hold.</summary>
    void Hold(object owner);

    void Release(object owner);

    /// <summary>Flashes the screen white over <paramref name="duration"/> seconds, blocking while it runs.</summary>
    void Blink(float duration);
}

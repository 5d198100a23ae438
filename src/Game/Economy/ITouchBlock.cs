namespace Tilewalk.Game.Economy;

/// <summary>The counted full-screen input block.</summary>
public interface ITouchBlock
{
    bool IsActive { get; }

    void SetActive(bool on);
}

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>Whether the puzzle board takes touches.</summary>
public interface IBoardTouch
{
    /// <summary>A puzzle board exists and takes no touches right now.</summary>
    bool IsBoardUntouchable { get; }
}

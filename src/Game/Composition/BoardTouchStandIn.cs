using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Composition;

/// <summary>The board's touch lock as the dialogs see it, until the board reports it: never locked.</summary>
public sealed class BoardTouchStandIn : IBoardTouch
{
    public bool IsBoardUntouchable => false;
}

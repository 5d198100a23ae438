using System.Numerics;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// Play without a mouse: the arrow keys move a cursor over the cells, Enter or Space picks up the tile under it,
/// and an arrow then slides the picked tile (Enter or Space again puts it down). The mouse works as before. Keys
/// act only where a touch could: no dialog open, nothing blocking the screen, the board taking moves.
/// </summary>
public sealed class KeyboardPlay : Behaviour
{
    public Board? board;
    public Vector3 cursor;
    public bool holding;

    private readonly Image?[] _edges = new Image?[4];

    public static KeyboardPlay Create(Board board, Transform parent)
    {
        var go = GameObject.CreateUI("KeyboardCursor", parent);
        var play = go.AddComponent<KeyboardPlay>();
        play.board = board;
        for (var i = 0; i < 4; i++)
        {
            var edge = GameObject.CreateUI("Edge" + i, go.Transform);
            play._edges[i] = edge.AddComponent<Image>();
            play._edges[i]!.RaycastTarget = false;
        }
        play.Show(false);
        return play;
    }

    protected override void Update()
    {
        if (board is null || !AcceptsKeys(board)) return;
        var direction = Pressed();
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space))
        {
            PlaceOnStart();
            holding = !holding && board.GetTile(cursor) is { p.type: Tile.Type.Normal };
            Show(true);
            return;
        }
        if (direction is not { } d) return;
        if (!Visible) PlaceOnStart();
        else if (holding) Slide(d);
        else cursor = Vector3.Clamp(cursor + d, Vector3.Zero, new Vector3(board.size - 1, board.size - 1, 0));
        Show(true);
    }

    private static bool AcceptsKeys(Board board)
        => board.IsStageRunning && !board.hintBeginShowing && DialogController.Instance?.dialogs.Count is null or 0
           && !EngineRuntime.Current.Get<ITouchBlock>().IsActive;

    private bool Visible => _edges[0]?.GameObject.ActiveSelf == true;

    private void PlaceOnStart()
    {
        if (Visible || board is null) return;
        cursor = board.startTile?.position ?? Vector3.Zero;
    }

    private void Slide(Vector3 direction)
    {
        if (board is null || Tile.isDragging || board.AnySliding || board.GetTile(cursor) is not { } tile) return;
        if (board.Untouchable && !tile.isAbleToMoveOnBoardUntouchableState) return;
        if (!tile.CanMove(direction)) return;
        board.HideHintOnDrag();
        tile.moveDirect = direction;
        tile.MoveFruits();
        tile.MoveTile(tile.position + direction);
        board.PlaySlideSound();
        cursor += direction;
    }

    private static Vector3? Pressed()
    {
        if (Input.GetKeyDown(KeyCode.LeftArrow)) return new Vector3(-1, 0, 0);
        if (Input.GetKeyDown(KeyCode.RightArrow)) return new Vector3(1, 0, 0);
        if (Input.GetKeyDown(KeyCode.UpArrow)) return new Vector3(0, 1, 0);
        if (Input.GetKeyDown(KeyCode.DownArrow)) return new Vector3(0, -1, 0);
        return null;
    }

    /// <summary>A frame round the cursor cell: white while choosing, warm and thicker while holding a tile.</summary>
    private void Show(bool on)
    {
        var w = board?.TileWidth ?? 0f;
        var thick = holding ? 10f : 6f;
        var color = holding ? Color.FromHex("#FFB300") : Color.FromHex("#FFFFFF");
        Transform.LocalPosition = new Vector3((cursor.X + 0.5f) * w, (cursor.Y + 0.5f) * w, 0);
        var sides = new[] { (new Vector2(0, w / 2 - thick / 2), new Vector2(w, thick)), (new Vector2(0, -w / 2 + thick / 2), new Vector2(w, thick)),
            (new Vector2(-w / 2 + thick / 2, 0), new Vector2(thick, w)), (new Vector2(w / 2 - thick / 2, 0), new Vector2(thick, w)) };
        for (var i = 0; i < 4; i++)
        {
            if (_edges[i] is not { } edge) continue;
            edge.GameObject.SetActive(on);
            edge.Color = color;
            edge.RectTransform.AnchoredPosition = sides[i].Item1;
            edge.RectTransform.SizeDelta = sides[i].Item2;
        }
    }
}

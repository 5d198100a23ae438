using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>
/// Keeps the board and its buttons above the bottom panel: when the panel grows (the banner strip), the buttons rise
/// clear of it and the board shrinks into the room left under the top panel.
/// </summary>
public sealed class BoardAreaFit : Behaviour
{
    /// <summary>Centre height of the button bar above the screen's bottom edge with no bottom panel.</summary>
    public const float BUTTONS_Y = 150f;

    /// <summary>Least distance from the panel's top edge to the button bar's centre (half a button and a margin).</summary>
    public const float BUTTONS_CLEARANCE = 75f;

    /// <summary>The spacer whose height is kept free at the bottom.</summary>
    public RectTransform? bottomPanel;

    /// <summary>The button bar, anchored to the screen's bottom edge.</summary>
    public RectTransform? buttons;

    /// <summary>The board's frame and what covers it, anchored to the screen's centre at the same place.</summary>
    public RectTransform[] board = [];

    /// <summary>The board area's top edge, its gap above the button bar's centre and its natural height (centre-anchored units).</summary>
    public float top = 320f, gap = 110f, height = 700f;

    private float _applied = float.NaN;

    public float Scale { get; private set; } = 1f;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        var reserved = bottomPanel?.SizeDelta.Y ?? 0f;
        if (reserved == _applied) return;
        _applied = reserved;
        var barY = Math.Max(BUTTONS_Y, reserved + BUTTONS_CLEARANCE);
        if (buttons != null) buttons.AnchoredPosition = new Vector2(buttons.AnchoredPosition.X, barY);
        // the board's lowest edge, measured from the screen's centre like the board itself
        // the canvas is laid out at its reference size
        var half = (GetComponentInParent<Canvas>()?.ReferenceResolution.Y ?? 0f) / 2;
        var low = barY + gap - half;
        Scale = Math.Min(1f, (top - low) / height);
        var centre = top - height * Scale / 2;
        foreach (var part in board)
        {
            part.LocalScale = new Vector3(Scale, Scale, 1);
            part.AnchoredPosition = new Vector2(part.AnchoredPosition.X, centre);
        }
    }
}

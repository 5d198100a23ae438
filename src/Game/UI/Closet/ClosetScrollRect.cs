using System.Numerics;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.Closet;

/// <summary>The closet's list: when it is shown it scrolls so that the target character's panel is in view.</summary>
public sealed class ClosetScrollRect : ScrollRect
{
    /// <summary>The distance from one panel to the next.</summary>
    public const float PANEL_STEP = 163.84616f;

    /// <summary>Where the list starts, so the panel before the target peeks in.</summary>
    public const float OFFSET = 50f;

    public int userCharacterId;

    private bool _placePending;

    /// <summary>The list's x that shows <paramref name="id"/>.</summary>
    public static float PositionOf(int id) => (id - 1) * -PANEL_STEP + OFFSET;

    protected override void OnEnable()
    {
        base.OnEnable();
        _placePending = true;
    }

    // Placed after the frame's redraws, which choose the target.
    protected override void LateUpdate()
    {
        if (_placePending && Content is { } content)
        {
            _placePending = false;
            StopMovement();
            content.AnchoredPosition = new Vector2(PositionOf(userCharacterId), content.AnchoredPosition.Y);
        }
        base.LateUpdate();
    }
}

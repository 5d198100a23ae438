using System.Collections;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.UI.WorldMap;

/// <summary>The level list of a world: opens with the unlocked level in the middle of the view.</summary>
public sealed class SelectLevelControler : Behaviour
{
    public ScrollRect? scrollRect;

    protected override void Start()
    {
        scrollRect ??= GetComponent<ScrollRect>();
        StartRoutine(CentreUnlocked());
    }

    // a frame later, once the list has its size
    private IEnumerator CentreUnlocked()
    {
        yield return null;
        if (scrollRect?.Content is not { ChildCount: > 0 } content || scrollRect.Viewport is not { } viewport) yield break;
        var child = content.GetChild(Math.Clamp(Prefs.UnlockedLocalLevel, 0, content.ChildCount - 1));
        var range = content.Size.Y - viewport.Size.Y;
        if (range <= 0) yield break;
        var p = child.Position;
        var fromTop = content.Rect.YMax - content.InverseTransformPoint(new System.Numerics.Vector2(p.X, p.Y)).Y;
        // ratio 1 shows the top; centre the child, within the content
        scrollRect.VerticalNormalizedPosition = Math.Clamp(1f - (fromTop - viewport.Size.Y * 0.5f) / range, 0f, 1f);
    }
}

using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Store;

/// <summary>Keeps a shop item's height a fixed ratio of its width, so the cards keep their shape on any screen.</summary>
public sealed class ShopItemRatio : Behaviour
{
    public float ratio = 1f;

    protected override void OnEnable()
    {
        if (GetComponent<LayoutElement>() is { } element && GameObject.RectTransform is { } rect) element.PreferredHeight = rect.Rect.Width * ratio;
    }
}

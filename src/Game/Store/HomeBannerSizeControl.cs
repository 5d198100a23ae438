using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Store;

/// <summary>The home screen's page panel is a strip shorter and half a strip higher; its page snapping restarts.</summary>
public sealed class HomeBannerSizeControl : BannerSizeControl
{
    protected override RectTransform? FindTarget() => Transform as RectTransform;

    protected override float HeightChange => -BANNER_HEIGHT;

    protected override float Lift => BANNER_HEIGHT / 2;

    protected override void OnSizeChanged(RectTransform target)
    {
        Log.Info($"rect : {target.Rect}");
        GetComponent<HorizontalScrollSnap>()?.UpdateLayout();
    }
}

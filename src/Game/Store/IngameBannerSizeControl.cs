using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Store;

/// <summary>The in-stage spacer panel grows by a strip, so the stage's layout leaves the bottom to the banner.</summary>
public sealed class IngameBannerSizeControl : BannerSizeControl
{
    protected override RectTransform? FindTarget() => Transform as RectTransform;

    protected override float HeightChange => BANNER_HEIGHT;
}

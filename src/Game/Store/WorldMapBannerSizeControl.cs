using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Store;

/// <summary>The world map's scroll view (child "Scroll View") is a strip shorter and sits half a strip higher.</summary>
public sealed class WorldMapBannerSizeControl : BannerSizeControl
{
    public const string SCROLL_VIEW = "Scroll View";

    protected override RectTransform? FindTarget() => Transform.Find(SCROLL_VIEW) as RectTransform;

    protected override float HeightChange => -BANNER_HEIGHT;

    protected override float Lift => BANNER_HEIGHT / 2;
}

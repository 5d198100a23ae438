using Tilewalk.Engine.Scene;
using Tilewalk.Game.Store;

namespace Tilewalk.Game.UI.WorldMap;

/// <summary>The map's "Scroll View" is a banner strip shorter and half a strip higher while advertisements show.</summary>
public sealed class WorldMapBannerSizeControl : BannerSizeControl
{
    protected override RectTransform? FindTarget() => Transform.Find("Scroll View") as RectTransform;

    protected override float HeightChange => -BANNER_HEIGHT;

    protected override float Lift => BANNER_HEIGHT / 2;
}

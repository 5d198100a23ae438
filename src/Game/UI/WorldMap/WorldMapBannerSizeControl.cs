using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.UI.WorldMap;

/// <summary>Keeps the banner's strip free under the map while advertisements are shown.</summary>
public sealed class WorldMapBannerSizeControl : Behaviour
{
    public const float BANNER_HEIGHT = 150f;

    private RectTransform? _scroll;
    private Vector2 _size;
    private Vector2 _position;

    protected override void Start()
    {
        _scroll = Transform.Find("Scroll View") as RectTransform;
        if (_scroll is null) return;
        _size = _scroll.SizeDelta;
        _position = _scroll.AnchoredPosition;
        Apply();
        Prefs.OnBlockAdsChanged += Apply;
    }

    protected override void OnDestroy() => Prefs.OnBlockAdsChanged -= Apply;

    /// <summary>From the size the scene gave the scroll, so that applying twice does not shrink it twice.</summary>
    public void Apply()
    {
        if (_scroll is null) return;
        var room = WorldMapSeams.Current.IsBlockAdvertisement() ? 0f : BANNER_HEIGHT;
        _scroll.SizeDelta = _size - new Vector2(0, room);
        _scroll.AnchoredPosition = _position + new Vector2(0, room / 2);
    }
}

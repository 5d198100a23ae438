using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Platform.Ads;

namespace Tilewalk.Game.Store;

/// <summary>
/// Keeps a screen's panel clear of the banner strip while advertisements are shown, and gives the room back once
/// they are blocked. It applies when the screen appears and again whenever the ads-blocked flag changes.
/// </summary>
public abstract class BannerSizeControl : Behaviour
{
    public const float BANNER_HEIGHT = LocalMediationCanvas.BANNER_HEIGHT;

    private RectTransform? _target;
    private Vector2 _size;
    private Vector2 _position;

    /// <summary>The rectangle that makes room; its layout as built is the no-banner layout.</summary>
    protected abstract RectTransform? FindTarget();

    /// <summary>Height added to the target while the banner shows (negative to shrink it).</summary>
    protected abstract float HeightChange { get; }

    /// <summary>How far the target moves up while the banner shows.</summary>
    protected virtual float Lift => 0f;

    /// <summary>Runs after every change of the layout.</summary>
    protected virtual void OnSizeChanged(RectTransform target) { }

    protected override void Awake()
    {
        _target = FindTarget();
        if (_target == null) return;
        _size = _target.SizeDelta;
        _position = _target.AnchoredPosition;
    }

    protected override void OnEnable()
    {
        Prefs.OnBlockAdsChanged += CheckSize;
        CheckSize();
    }

    protected override void OnDisable() => Prefs.OnBlockAdsChanged -= CheckSize;

    public void CheckSize()
    {
        if (_target == null) return;
        var reserve = !Prefs.BlockAdvertisement;
        _target.SizeDelta = _size + new Vector2(0, reserve ? HeightChange : 0f);
        _target.AnchoredPosition = _position + new Vector2(0, reserve ? Lift : 0f);
        OnSizeChanged(_target);
    }
}

/*
 * Sets the height of its own RectTransform at start and again whenever the ad-block preference
 * changes.
 */
using System.Numerics;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Puzzle.Stage;

/// <summary>Keeps room for the banner: 150 taller while advertisements are shown.</summary>
public sealed class BannerSpacer : Behaviour
{
    public const float BANNER_HEIGHT = 150f;

    private float _baseHeight;

    protected override void Awake() => _baseHeight = (Transform as RectTransform)?.SizeDelta.Y ?? 0f;

    protected override void Start()
    {
        Prefs.OnBlockAdsChanged += Refresh;
        Refresh();
    }

    /// <summary>
    /// The event belongs to the class, so a handler left on it would still be called after this
    /// object is destroyed.
    /// </summary>
    protected override void OnDestroy() => Prefs.OnBlockAdsChanged -= Refresh;

    public void Refresh()
    {
        if (Transform is not RectTransform rt) return;
        // Built from the stored base, so repeated calls don't add up: a base of 200 gives 350 with
        // ads and 200 without.
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, _baseHeight + (Prefs.BlockAdvertisement ? 0f : BANNER_HEIGHT));
    }
}

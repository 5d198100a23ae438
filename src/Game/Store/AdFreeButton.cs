/*
 * Redraws the offer from the ads-blocked flag on enable and, while enabled, on each change of the
 * flag.
 */
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Store;

/// <summary>The ads-free offer: greyed out (first child hidden, image clear, button off) while advertisements are blocked.</summary>
public sealed class AdFreeButton : Behaviour
{
    private Color _opaque = Color.White;

    protected override void Awake()
    {
        // Captured before the first Refresh can zero the alpha, so unblocking restores the image's
        // built colour.
        if (GetComponent<Image>() is { } image) _opaque = image.Color;
    }

    protected override void OnEnable()
    {
        Prefs.OnBlockAdsChanged += Refresh;
        // Changes raised while this was disabled went unheard, so the flag is read afresh.
        Refresh();
    }

    protected override void OnDisable() => Prefs.OnBlockAdsChanged -= Refresh;

    public void Refresh()
    {
        var blocked = Prefs.BlockAdvertisement;
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(!blocked);
        if (GetComponent<Image>() is { } image) image.Color = blocked ? _opaque with { A = 0f } : _opaque;
        if (GetComponent<Button>() is { } button) button.Interactable = !blocked;
    }
}

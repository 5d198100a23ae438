using Tilewalk.Engine.Scene;
using Tilewalk.Game.Data;
using Tilewalk.Game.Store;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Showcase;

/// <summary>Once the store is ready: opens the shop and starts the purchase of the preview's product.</summary>
public sealed class PurchaseSheetPreview : Behaviour
{
    private bool _started;

    protected override void Update()
    {
        if (_started || IAPManager.Instance is not { } store || !store.IsInitialized()) return;
        _started = true;
        DialogController.Instance?.ShowDialog(DialogType.Shop, DialogShow.REPLACE_CURRENT);
        if (DataLoader.Instance?.StoreProductDictionary.GetValueOrDefault(PurchaseSheetPreviewScene.PRODUCT_ID) is not { } row) return;
        // no busy badge: its pulse would start at whatever moment the clock answered, and the picture must repeat
        store.BuyProductID(row);
    }
}

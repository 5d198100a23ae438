using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Platform.Purchases;

/// <summary>
/// The local store's purchase sheet: the product, its price, Buy and Cancel. The back key cancels, like the close
/// gesture of a phone's sheet. Each showing answers exactly once.
/// </summary>
public sealed class PurchaseSheet : Behaviour
{
    public Text? productTitle;
    public Text? price;
    public Button? buyButton;
    public Button? cancelButton;

    private Action? _onBuy;
    private Action? _onCancel;

    public bool IsShowing => GameObject.ActiveSelf;

    public void Show(string title, string priceText, Action onBuy, Action onCancel)
    {
        (_onBuy, _onCancel) = (onBuy, onCancel);
        if (productTitle != null) productTitle.Value = title;
        if (price != null) price.Value = priceText;
        GameObject.SetActive(true);
    }

    public void Buy() => Answer(_onBuy);

    public void Cancel() => Answer(_onCancel);

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Cancel();
    }

    private void Answer(Action? answer)
    {
        if (!IsShowing) return;
        (_onBuy, _onCancel) = (null, null);
        GameObject.SetActive(false);
        answer?.Invoke();
    }
}

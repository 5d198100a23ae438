using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.Store;

/// <summary>The restore button's container: its button asks the store to restore; the container hides itself when created.</summary>
public sealed class Restore : Behaviour
{
    protected override void Awake()
    {
        GetComponentInChildren<Button>(true)?.OnClick.AddListener(() => IAPManager.Instance?.RestorePurchases());
        GameObject.SetActive(false);
    }
}

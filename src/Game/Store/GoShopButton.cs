using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Data;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Store;

/// <summary>
/// Asks whether to go to the shop; yes raises <see cref="showShopPanel"/> and loads the home scene, whose controller
/// clears the flag and turns its pages to the shop.
/// </summary>
public sealed class GoShopButton : Behaviour
{
    public const string HOME_SCENE = "Home";
    public const string TITLE_KEY = "Shop";
    public const string QUESTION_KEY = "World you like to\\ngo to the Store?";

    /// <summary>Raised on the way to the home scene, for it to open on the shop page.</summary>
    public static bool showShopPanel
    {
        get => EngineRuntime.Current.Get<IHomeScreen>().ShowShopPanel;
        set => EngineRuntime.Current.Get<IHomeScreen>().ShowShopPanel = value;
    }

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick()
        => DialogController.Instance?.ShowYesNoDialog(LocalizationManager.GetByKey(TITLE_KEY), LocalizationManager.GetByKey(QUESTION_KEY), GoToShop, null, DialogShow.REPLACE_CURRENT);

    private static void GoToShop()
    {
        showShopPanel = true;
        CUtils.LoadScene(HOME_SCENE, true);
    }
}

using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>The busy indicator that server, purchase and start-up waits switch on.</summary>
public sealed class PopupManager : Singleton<PopupManager>
{
    public GameObject? loadingTransform;

    public void Loading(bool on) => loadingTransform?.SetActive(on);

    public bool IsLoading() => loadingTransform is not null && loadingTransform.ActiveSelf;
}

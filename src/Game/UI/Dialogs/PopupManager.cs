using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>The busy indicator that server, purchase and start-up waits switch on, with an optional line telling why it waits.</summary>
public sealed class PopupManager : Singleton<PopupManager>
{
    public GameObject? loadingTransform;

    /// <summary>The line under the indicator; hidden while empty.</summary>
    public Text? message;

    public void Loading(bool on)
    {
        loadingTransform?.SetActive(on);
        if (!on) SetMessage("");
    }

    public bool IsLoading() => loadingTransform is not null && loadingTransform.ActiveSelf;

    public void SetMessage(string text)
    {
        if (message is null || (message.Value == text && message.Transform.Parent?.GameObject.ActiveSelf == text.Length > 0)) return;
        message.Value = text;
        message.Transform.Parent?.GameObject.SetActive(text.Length > 0);
    }
}

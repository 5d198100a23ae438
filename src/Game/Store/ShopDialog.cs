using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Store;

/// <summary>The shop shown as a dialog; its <see cref="ShopManager"/> sits on the same object.</summary>
public sealed class ShopDialog : Dialog
{
}

using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Store;

/// <summary>The world map's offer for a locked world; its unlock button closes it.</summary>
public sealed class UnlockPackageDialog : Dialog
{
    /// <summary>The locked world the offer is about.</summary>
    public int worldIndex;

    public void SetData(int world) => worldIndex = world;

    public void OnUnlockClick() => Close();
}

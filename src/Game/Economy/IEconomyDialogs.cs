namespace Tilewalk.Game.Economy;

/// <summary>The dialogs the economy opens through the scene's dialog controller.</summary>
public interface IEconomyDialogs
{
    /// <summary>True while a money-lack dialog is on the dialog stack.</summary>
    bool IsMoneyLackShowing { get; }

    /// <summary>Opens the money-lack dialog (over the current one) for an asset.</summary>
    void OpenMoneyLack(AssetType assetType, long assetID);

    /// <summary>Opens the hot-time notice (in place of the current dialog).</summary>
    void OpenHotTime();
}

namespace Tilewalk.Game.Platform.Purchases;

/// <summary>Whether a product can be bought again and again, or once for good.</summary>
public enum ProductType
{
    Consumable,
    NonConsumable,
}

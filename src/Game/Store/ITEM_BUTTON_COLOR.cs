namespace Tilewalk.Game.Store;

/// <summary>The price button's background by how a product is paid: real money, a video, anything else.</summary>
public enum ITEM_BUTTON_COLOR
{
    green,
    blue,
    brown,
}

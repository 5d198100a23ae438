namespace Tilewalk.Game.Economy;

/// <summary>The first-run tutorial's highlight, which a cloud take-over hides before the device's data is replaced.</summary>
public interface ITutorialHighlight
{
    void HideHighlight();
}

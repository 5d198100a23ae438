using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Economy;

/// <summary>The notice about hot time; it has nothing to say and closes at once while no local hot time runs.</summary>
public sealed class HotTimeDialog : Dialog
{
    public const string GROUP_NORMAL = "GroupNormal";
    public const string GROUP_NO_ADS = "GroupNoAds";

    protected override void Start()
    {
        base.Start();
        var active = HotTimeController.IsActivatedHotTimeLocal();
        Transform.FindInAllChild(GROUP_NORMAL)?.GameObject.SetActive(!active);
        Transform.FindInAllChild(GROUP_NO_ADS)?.GameObject.SetActive(active);
        if (!active) Close();
    }
}

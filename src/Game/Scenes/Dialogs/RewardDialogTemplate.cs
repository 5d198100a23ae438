using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>"Dialogs/RewardDialog": one granted item ("GachaResultItem") over a sunburst, and OK.</summary>
public static class RewardDialogTemplate
{
    public const string PATH = "Dialogs/RewardDialog";

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<RewardDialog>("RewardDialog", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(560, 560));
        DialogKit.Title(panel, "Title", "notice");
        var burst = DialogKit.Place(GameObject.CreateUI("Burst", panel), new Vector2(0, 70), new Vector2(320, 320)).GameObject.AddComponent<Image>();
        burst.Sprite = Resources.Load<Sprite>("UI/Result/sunburst");
        burst.RaycastTarget = false;

        var item = GameObject.CreateUI(RewardDialog.ITEM_NAME, panel);
        DialogKit.Place(item, new Vector2(0, 40), new Vector2(300, 300));
        var drawer = item.AddComponent<RewardItemDrawer>();
        drawer.icon = DialogKit.Place(GameObject.CreateUI("Icon", item.Transform), new Vector2(0, 50), new Vector2(150, 150)).GameObject.AddComponent<Image>();
        drawer.icon.PreserveAspect = true;
        drawer.icon.RaycastTarget = false;
        drawer.labelCount = DialogKit.Shrink(DialogKit.Label(item.Transform, "LabelCount", "", 48, DialogKit.Ink, new Vector2(0, -60), new Vector2(260, 64)), 30);
        drawer.labelName = DialogKit.Label(item.Transform, "LabelName", "", 30, DialogKit.SoftInk, new Vector2(0, -115), new Vector2(300, 44));

        DialogKit.PushButton(panel, "ButtonOK", "ui_common_ok", "green", new Vector2(0, -200), new Vector2(280, 104)).OnClick.AddListener(dialog.Close);
        return dialog.GameObject;
    }
}

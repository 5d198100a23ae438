using System.Numerics;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Gacha;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>"Dialogs/RewardDialog": one granted item (the gacha's result card "GachaResultItem") over a sunburst, and OK.</summary>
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

        // The gacha's result card, larger; it knows the OK button, so a tutorial can keep it asleep for a moment.
        var holder = DialogKit.Place(GameObject.CreateUI("Large", panel), new Vector2(0, 60), GachaResultDialogTemplate.CellSize);
        holder.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        var item = GachaResultDialogTemplate.Cell(holder, RewardDialog.ITEM_NAME, Vector2.Zero);
        var ok = DialogKit.PushButton(panel, GachaResultItemDrawer.BUTTON_OK, "ui_common_ok", "green", new Vector2(0, -200), new Vector2(280, 104));
        ok.OnClick.AddListener(dialog.Close);
        item.GetComponent<GachaResultItemDrawer>()!.buttonOK = ok;
        return dialog.GameObject;
    }
}

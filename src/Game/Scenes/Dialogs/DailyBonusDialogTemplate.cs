/*
 * Assembles a prize window on OkDialog, which receives the title and message through fields and
 * the button's click through a listener. Build layers the parts from back to front: sunburst, gift
 * box, then the prize with its value. Box registers the skeletons it needs itself, so it can be
 * called without earlier setup.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>"Dialogs/DailyBonusDialog": the daily bonus result, its prize shining over a sunburst, and OK.</summary>
public static class DailyBonusDialogTemplate
{
    public const string PATH = "Dialogs/DailyBonusDialog";

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<OkDialog>("DailyBonusDialog", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(600, 600));
        dialog.title = DialogKit.Title(panel, "Title", "ui_daily_bonus_title");
        // Comes before the box and the prize so that it stays behind them. The three are centred
        // at nearly the same height: 90, 95 and 60 + 40 = 100.
        var burst = DialogKit.Place(GameObject.CreateUI("Burst", panel), new Vector2(0, 90), new Vector2(300, 300)).GameObject.AddComponent<Image>();
        burst.Sprite = Resources.Load<Sprite>("UI/Result/sunburst");
        burst.RaycastTarget = false;
        Box(panel);
        // Groups icon and value, so the prize can be moved or hidden as one.
        var cost = GameObject.CreateUI("Cost", panel).RectTransform!;
        DialogKit.Place(cost, new Vector2(0, 60), new Vector2(300, 260));
        var icon = DialogKit.Place(GameObject.CreateUI("Image", cost), new Vector2(0, 40), new Vector2(150, 150)).GameObject.AddComponent<Image>();
        icon.Sprite = Resources.Load<Sprite>("UI/ui_money1");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        DialogKit.Shrink(DialogKit.Label(cost, "Value", "", 50, DialogKit.Ink, new Vector2(0, -80), new Vector2(260, 70), shadow: false), 32);
        dialog.message = DialogKit.Shrink(DialogKit.Label(panel, "Message", "", 32, DialogKit.SoftInk, new Vector2(0, -120), new Vector2(520, 70)), 20);
        DialogKit.PushButton(panel, "ButtonOK", "ui_common_ok", "green", new Vector2(0, -220), new Vector2(280, 104)).OnClick.AddListener(dialog.OnOkClick);
        return dialog.GameObject;
    }

    // The gift box the prize came out of ("Content/Background/Spine"): the dialog opens it in the wrapping of the box reached.
    private static void Box(RectTransform panel)
    {
        // Registration goes first because the figure below refers to its skeleton by name.
        GameFigures.EnsureRegistered(SkeletonRegistry.Current);
        var go = GameObject.CreateUI("Spine", panel);
        DialogKit.Place(go, new Vector2(0, 95), new Vector2(220, 220));
        go.AddComponent<SkeletonGraphic>().SkeletonDataName = GameFigures.BONUS_BOX;
    }
}

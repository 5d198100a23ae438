using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Data;
using Tilewalk.Game.Tutorial;
using Tilewalk.Game.UI.Gacha;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>
/// "Dialogs/Gacha": the capsule machine, the player's fruits, the number of draws between minus and plus, and the
/// draw button carrying its price.
/// </summary>
public static class GachaDialogTemplate
{
    public const string PATH = "Dialogs/Gacha";

    public static GameObject Build()
    {
        GameFigures.EnsureRegistered(SkeletonRegistry.Current);
        var dialog = DialogKit.Root<GachaViewController>("Gacha", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(660, 1040));
        DialogKit.Title(panel, "Title", "ui_home_gacha");
        dialog.closeButton = DialogKit.CloseButton(panel);
        EconomyTemplates.BuildMoneyLabel(panel, Shared.ID_MONEY.CASH, "ui_icon_fruit", new Vector2(-220, 410));
        BuildGacha(panel, dialog);
        // the tutorial's free draw happens in the dialog it opens over the gacha page, so only this button is marked
        TutorialTouchHandler.Mark(dialog.buttonGacha!.GameObject, TutorialFlag.STEP_7, 0, TutorialMessages.DRAW);
        return dialog.GameObject;
    }

    /// <summary>
    /// The machine and the draw controls under <paramref name="panel"/> (laid out for the dialog's 660 x 1040
    /// panel), wired to <paramref name="dialog"/>: the dialog's own or the one on the home screen's gacha page.
    /// </summary>
    public static void BuildGacha(RectTransform panel, GachaViewController dialog)
    {
        var machine = GameObject.CreateUI(GachaViewController.SPINE_GACHA, panel);
        DialogKit.Place(machine, new Vector2(0, 120), new Vector2(420, 480));
        var spine = machine.AddComponent<SkeletonGraphic>();
        spine.SkeletonDataName = GameFigures.GACHA_MACHINE;
        spine.StartingAnimation = "idle";
        spine.StartingLoop = true;
        dialog.spineGacha = spine;

        var normal = GameObject.CreateUI("GroupNormal", panel);
        DialogKit.Place(normal, new Vector2(0, -300), new Vector2(620, 320));
        DialogKit.Inset(normal.Transform, "CountBox", new Vector2(0, 90), new Vector2(300, 84));
        dialog.labelCount = DialogKit.Shrink(DialogKit.Label(normal.Transform, GachaViewController.LABEL_COUNT, "", 38, DialogKit.Ink, new Vector2(0, 90), new Vector2(276, 70)), 22);
        dialog.buttonReduce = RoundButton(normal.Transform, GachaViewController.BUTTON_REDUCE, "orange", new Vector2(-220, 90), plus: false);
        dialog.buttonAdd = RoundButton(normal.Transform, GachaViewController.BUTTON_ADD, "orange", new Vector2(220, 90), plus: true);

        var draw = GameObject.CreateUI(GachaViewController.BUTTON_GACHA, normal.Transform);
        DialogKit.Place(draw, new Vector2(0, -40), new Vector2(380, 124));
        var face = draw.AddComponent<Image>();
        face.Sprite = DialogKit.Sliced(DialogKit.ButtonSprite("green"), 52);
        face.Type = ImageType.Sliced;
        dialog.buttonGacha = draw.AddComponent<Button>();
        dialog.buttonGacha.TargetGraphic = face;
        var fruit = DialogKit.Place(GameObject.CreateUI("Icon", draw.Transform), new Vector2(-100, 4), new Vector2(80, 80)).GameObject.AddComponent<Image>();
        fruit.Sprite = Resources.Load<Sprite>("Icon/ui_icon_fruit");
        fruit.PreserveAspect = true;
        fruit.RaycastTarget = false;
        dialog.labelFruits = DialogKit.Shrink(DialogKit.Label(draw.Transform, GachaViewController.LABEL_FRUITS, "", 50, Color.White, new Vector2(40, 6), new Vector2(210, 84), shadow: true), 24);
        dialog.labelFruits.RaycastTarget = false;
    }

    /// <summary>A round button with a white plus, or a white bar for minus.</summary>
    private static Button RoundButton(Transform parent, string name, string colour, Vector2 at, bool plus)
    {
        var go = GameObject.CreateUI(name, parent);
        DialogKit.Place(go, at, new Vector2(96, 96));
        var face = go.AddComponent<Image>();
        face.Sprite = Resources.Load<Sprite>("UI/Common/button_round_" + colour);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        var sign = GameObject.CreateUI("Sign", go.Transform);
        var image = sign.AddComponent<Image>();
        image.RaycastTarget = false;
        if (plus)
        {
            DialogKit.Place(sign, new Vector2(0, 3), new Vector2(56, 56));
            image.Sprite = Resources.Load<Sprite>("UI/Common/icon_plus");
        }
        else
        {
            DialogKit.Place(sign, new Vector2(0, 3), new Vector2(42, 12));
            image.Color = Color.White;
        }
        return button;
    }
}

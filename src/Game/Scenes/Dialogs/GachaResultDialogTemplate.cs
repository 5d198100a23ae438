/*
 * Builds the gacha result dialog and the single result card it is made of. Build creates a group
 * of cards for each layout in Rows, shows the first, then adds the OK, video-draw and rewind
 * buttons and stores the controls in the GachaResultControl. Cell assembles one card and wires its
 * parts into a GachaResultItemDrawer; it can also be called without Build. Figure creates the
 * skeleton graphics, and two small controllers define the scale animations of cards and rewind
 * button, with state names taken from the classes that own them.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.UI.Gacha;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>
/// "Dialogs/GachaResultDialog": the drawn items in one of five layouts (1, 3, 5, 7 or 9 cards), the free draw for a
/// video, OK, and the rewind. Also the result card itself, which the reward dialog shows too.
/// </summary>
public static class GachaResultDialogTemplate
{
    public const string PATH = "Dialogs/GachaResultDialog";

    /// <summary>
    /// Used for the card, for its frames and for the holder that enlarges a lone card, so the three
    /// stay the same size.
    /// </summary>
    public static readonly Vector2 CellSize = new(150, 180);

    /// <summary>Cards per row of each layout, top row first.</summary>
    private static readonly int[][] Rows = { new[] { 1 }, new[] { 3 }, new[] { 3, 2 }, new[] { 4, 3 }, new[] { 3, 3, 3 } };

    /// <summary>
    /// Cards are 180 high, so a step of 200 leaves 20 units between rows; three rows span 580 of
    /// the group's 620.
    /// </summary>
    private const float RowStep = 200f;
    /// <summary>
    /// Cards are 150 wide, which leaves 6 units between columns; the widest row, four cards, spans
    /// 618 of the group's 640. A fifth column would not fit.
    /// </summary>
    private const float ColumnStep = 156f;

    public static GameObject Build()
    {
        GameFigures.EnsureRegistered(SkeletonRegistry.Current);
        var dialog = DialogKit.Root<GachaResultControl>("GachaResultDialog", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(680, 1020));
        DialogKit.Title(panel, "Title", "ui_gacha_result_title");
        var burst = DialogKit.Place(GameObject.CreateUI("Burst", panel), new Vector2(0, 90), new Vector2(620, 620)).GameObject.AddComponent<Image>();
        burst.Sprite = Resources.Load<Sprite>("UI/Result/sunburst");
        burst.Color = new Color(1f, 1f, 1f, 0.55f);
        burst.RaycastTarget = false;

        // Rows and GROUP_NAMES are read with the same index, so they must keep the same order, and
        // a layout added to Rows needs a name there or the lookup goes out of range.
        for (var mode = 0; mode < Rows.Length; mode++)
        {
            var group = GameObject.CreateUI(GachaResultControl.GROUP_NAMES[mode], panel);
            DialogKit.Place(group, new Vector2(0, 90), new Vector2(640, 620));
            var rows = Rows[mode];
            // Counts on across the rows of a layout, so the names stay unique within a group: { 3,
            // 2 } gives Item0 to Item2 on top and Item3 and Item4 below.
            var index = 0;
            for (var r = 0; r < rows.Length; r++)
            {
                // Centres the rows vertically with the first on top: two rows lie at 100 and -100,
                // three at 200, 0 and -200.
                var y = (rows.Length - 1) / 2f * RowStep - r * RowStep;
                for (var c = 0; c < rows[r]; c++)
                {
                    // Centres each row by its own length, so a shorter row sits in the middle
                    // under a longer one: three cards stand at -156, 0 and 156, two at -78 and 78.
                    var x = (c - (rows[r] - 1) / 2f) * ColumnStep;
                    Cell(CardHolder(group.Transform, rows), "Item" + index++, new Vector2(x, y));
                }
            }
            // Leaves just the one-card group active, since the groups overlap at the same place on
            // the panel.
            group.SetActive(mode == 0);
        }

        var ads = GameObject.CreateUI(GachaResultControl.GROUP_ADS, panel);
        DialogKit.Place(ads, new Vector2(-160, -330), new Vector2(300, 110));
        dialog.groupAds = ads;
        dialog.buttonGacha = DialogKit.PushButton(ads.Transform, GachaResultControl.BUTTON_GACHA, "ui_gacha_ads_draw", "purple", Vector2.Zero, new Vector2(290, 104), 34);
        AdsIcon(dialog.buttonGacha.Transform);
        dialog.buttonOK = DialogKit.PushButton(panel, GachaResultControl.BUTTON_OK, "ui_common_ok", "green", new Vector2(160, -330), new Vector2(290, 104));

        dialog.buttonBonus = DialogKit.PushButton(panel, GachaResultControl.BUTTON_BONUS, "ui_gacha_rewind", "orange", new Vector2(0, -440), new Vector2(420, 92), 34);
        // One line, shrinking for the longer languages.
        dialog.buttonBonus.GetComponentInChildren<Text>()!.Wrap = false;
        // The animator sits on the button itself, so its states scale the face and the text
        // together.
        var bonus = dialog.buttonBonus.GameObject.AddComponent<Animator>();
        bonus.Controller = BonusController();
        dialog.bonusAnimator = bonus;
        // The rewind starts hidden; it has to be activated before its bounce can be seen.
        dialog.buttonBonus.GameObject.SetActive(false);
        return dialog.GameObject;
    }

    /// <summary>
    /// One result card (a <see cref="GachaResultItemDrawer"/>): the gold and the wooden frame, the appearing effect,
    /// the icon, the "x" count and the name.
    /// </summary>
    public static GameObject Cell(Transform parent, string name, Vector2 at)
    {
        // Repeated here because Cell is public and may run without Build, and its figures look up
        // their skeletons by name.
        GameFigures.EnsureRegistered(SkeletonRegistry.Current);
        var cell = GameObject.CreateUI(name, parent);
        DialogKit.Place(cell, at, CellSize);
        var drawer = cell.AddComponent<GachaResultItemDrawer>();
        drawer.frame = Figure(cell.Transform, GachaResultItemDrawer.FRAME, GameFigures.GACHA_FRAME, GameFigures.FRAME_NORMAL, Vector2.Zero, CellSize).GameObject;
        // Both frames use the same skeleton and differ in skin. The normal one starts visible and
        // this one hidden, so a switch has to change both objects or the two overlap.
        drawer.frameCheap = Figure(cell.Transform, GachaResultItemDrawer.FRAME_CHEAP, GameFigures.GACHA_FRAME, GameFigures.FRAME_CHEAP, Vector2.Zero, CellSize).GameObject;
        drawer.frameCheap.SetActive(false);
        drawer.spineGachaEffect = Figure(cell.Transform, GachaResultItemDrawer.SPINE_GACHA_EFFECT, GameFigures.GACHA_EFFECT, "default", new Vector2(0, 20), new Vector2(140, 140));
        drawer.icon = DialogKit.Place(GameObject.CreateUI(GachaResultItemDrawer.ICON, cell.Transform), new Vector2(0, 22), new Vector2(96, 96)).GameObject.AddComponent<Image>();
        drawer.icon.PreserveAspect = true;
        drawer.icon.RaycastTarget = false;
        drawer.labelCount = DialogKit.Shrink(DialogKit.Label(cell.Transform, GachaResultItemDrawer.LABEL_COUNT, "", 32, DialogKit.Ink, new Vector2(38, -22), new Vector2(76, 40)), 20);
        drawer.labelCount.RaycastTarget = false;
        var label = DialogKit.Shrink(DialogKit.Label(cell.Transform, GachaResultItemDrawer.LABEL_NAME, "", 24, DialogKit.Ink, new Vector2(0, -60), new Vector2(128, 40)), 13);
        label.Wrap = false;
        label.RaycastTarget = false;
        drawer.labelName = label;
        var animator = cell.AddComponent<Animator>();
        // A new controller is built for each card, so cards share no controller object.
        animator.Controller = CellController();
        drawer.anim = animator;
        return cell;
    }

    // The lone card of the one-item layout is shown larger; the card's own pop scales it inside that.
    private static Transform CardHolder(Transform group, int[] rows)
    {
        // The pattern matches an array of exactly one element equal to 1. The { 3 } layout and
        // those with several rows therefore put their cards straight into the group.
        if (rows is not [1]) return group;
        var holder = GameObject.CreateUI("Large", group);
        DialogKit.Place(holder, Vector2.Zero, CellSize);
        // Scaling the holder leaves the card's own scale free for its animation, and the two
        // multiply: 150 x 180 becomes 240 x 288, and the pop's peak of 1.15 shows as 1.84.
        holder.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        return holder.Transform;
    }

    /// <summary>
    /// Creates a child with a skeleton graphic in the given skin. Frames loop "shine" from the
    /// start; other skeletons get no starting animation here, so the appearing effect is left for
    /// its user to play.
    /// </summary>
    private static SkeletonGraphic Figure(Transform parent, string name, string skeleton, string skin, Vector2 at, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        DialogKit.Place(go, at, size);
        var figure = go.AddComponent<SkeletonGraphic>();
        figure.SkeletonDataName = skeleton;
        figure.Skin = skin;
        if (skeleton == GameFigures.GACHA_FRAME)
        {
            figure.StartingAnimation = "shine";
            figure.StartingLoop = true;
        }
        return figure;
    }

    /// <summary>
    /// Centred at (-150, 44) on a button of 290 x 104, the icon overhangs the top left corner. It
    /// is no raycast target, so it does not take touches meant for the button.
    /// </summary>
    private static void AdsIcon(Transform button)
    {
        var icon = DialogKit.Place(GameObject.CreateUI("IconAds", button), new Vector2(-150, 44), new Vector2(64, 64)).GameObject.AddComponent<Image>();
        icon.Sprite = Resources.Load<Sprite>("UI/Common/icon_ads");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
    }

    // A prize pops in with a little overshoot; straw and branches just grow into place.
    private static AnimatorController CellController()
    {
        // Keys are pairs of seconds and scale. The last key of each curve matches its state's
        // length below, 0.45 and 0.3; shortening a state alone would cut the motion off before it
        // reaches full size.
        var expensive = new KeyframeCurve(Ease.OutSine, (0f, 0.2f), (0.28f, 1.15f), (0.45f, 1f));
        var cheap = new KeyframeCurve(Ease.OutSine, (0f, 0.6f), (0.3f, 1f));
        return new AnimatorController("GachaResultItem")
            .AddState(GachaResultItemDrawer.ANIM_EXPENSIVE, 0.45f, apply: AnimatorClips.Scale(expensive))
            .AddState(GachaResultItemDrawer.ANIM_CHEAP, 0.3f, apply: AnimatorClips.Scale(cheap));
    }

    // "bonus" bounces the rewind button to draw the eye; "idle" keeps it still.
    private static AnimatorController BonusController()
    {
        // The bounce ends at scale 1, the value the rest curve holds, so the change to idle when
        // it finishes causes no jump.
        var bounce = new KeyframeCurve(Ease.OutSine, (0f, 0.3f), (0.25f, 1.12f), (0.4f, 0.95f), (0.55f, 1f));
        var rest = new KeyframeCurve((0f, 1f));
        return new AnimatorController("GachaBonus")
            .AddState(GachaResultControl.IDLE_STATE_BONUS, 1f, loop: true, apply: AnimatorClips.Scale(rest))
            .AddState(GachaResultControl.BONUS_STATE, 0.55f, apply: AnimatorClips.Scale(bounce))
            .OnFinish(GachaResultControl.BONUS_STATE, GachaResultControl.IDLE_STATE_BONUS);
    }
}

/*
 * Builds the mailbox dialog and the row it lists from code, and ties both builders to their
 * resource paths through Register, which has to run before either path is loaded. Build puts two
 * groups on one panel, the list and the empty-mailbox picture, and leaves both inactive. The
 * PostControl it adds to the panel shares the groups' names through constants, so renaming happens
 * in one place. BuildItem makes a row with empty texts and no icon picture; these have to be
 * filled in for each gift.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Rendering;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Data;
using Tilewalk.Game.Tutorial;
using Tilewalk.Game.UI.Dialogs;
using Tilewalk.Game.UI.Post;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>
/// "Dialogs/Post", the mailbox: the list of rows with the receive-all button ("ExistGroup"), or the equipped
/// character with the empty-mailbox words ("NonExistGroup"); and "UI/Post/PostItem", the row it copies.
/// </summary>
public static class PostDialogTemplate
{
    public const string PATH = "Dialogs/Post";
    /// <summary>
    /// Taken from PostControl, so the path registered here and the one the control names cannot
    /// drift apart.
    /// </summary>
    public const string ITEM_PATH = PostControl.ITEM_PATH;
    public const string TITLE_KEY = "ui_home_mailbox";
    public const string EMPTY_KEY = "ui_mailbox_empty";
    public const string RECEIVE_KEY = "ui_mailbox_receive";
    public const string RECEIVE_ALL_KEY = "ui_mailbox_receive_all";
    public const float ROW_HEIGHT = 150f;

    public static void Register(ResourceLoader resources)
    {
        // The loader is given the builder methods themselves, not finished objects.
        resources.RegisterTemplate(PATH, Build);
        resources.RegisterTemplate(ITEM_PATH, BuildItem);
    }

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<Dialog>("Post", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(640, 960), new Vector2(0, 30));
        DialogKit.Title(panel, "Title", TITLE_KEY);
        // The dialog keeps this reference as its close button, and the loop below marks the same
        // object for two tutorial steps.
        dialog.closeButton = DialogKit.CloseButton(panel);
        // the tutorial's gift steps end by closing the mailbox, after the gift's effect
        foreach (var step in new[] { TutorialFlag.STEP_1, TutorialFlag.STEP_3 })
            TutorialTouchHandler.Mark(dialog.closeButton.GameObject, step, 2, TutorialMessages.CLOSE_MAILBOX, preEffect: true);

        var exist = GameObject.CreateUI(PostControl.EXIST_GROUP, panel);
        exist.RectTransform!.Stretch();
        // Offsets count from the panel's centre: the list reaches from 390 down to -310, and the
        // receive-all button's top edge is at -330, which leaves a gap of 20.
        var rows = DialogKit.VerticalList(exist.Transform, "Scroll View", new Vector2(0, 40), new Vector2(580, 700));
        rows.Spacing = 12;
        var list = rows.GameObject.RectTransform!;
        DialogKit.PushButton(exist.Transform, "Button", RECEIVE_ALL_KEY, "green", new Vector2(0, -382), new Vector2(360, 104));

        var empty = GameObject.CreateUI(PostControl.NON_EXIST_GROUP, panel);
        empty.RectTransform!.Stretch();
        var pig = DialogKit.Place(GameObject.CreateUI("Spine", empty.Transform), new Vector2(0, 90), new Vector2(260, 260)).GameObject.AddComponent<SkeletonGraphic>();
        pig.SkeletonDataName = GameFigures.PIG_GOAL;
        pig.Skin = GameFigures.CostumeSkin(0);
        pig.StartingAnimation = "result1";
        pig.StartingLoop = true;
        pig.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        DialogKit.Shrink(DialogKit.Label(empty.Transform, "Text", EMPTY_KEY, 40, DialogKit.Ink, new Vector2(0, -140), new Vector2(540, 110)), 24);
        // With both groups off, a newly built dialog shows neither rows nor the empty words; one
        // of them has to be switched on afterwards.
        empty.SetActive(false);
        exist.SetActive(false);

        // Goes on the panel, the direct parent of both groups, and comes last, when they already
        // exist under their PostControl names.
        panel.GameObject.AddComponent<PostControl>();
        return dialog.GameObject;
    }

    /// <summary>One row: the gift's icon on a disc with its count below, title and message, and the receive button.</summary>
    public static GameObject BuildItem()
    {
        var row = GameObject.CreateUI("PostItem");
        row.RectTransform!.SizeDelta = new Vector2(0, ROW_HEIGHT);
        // The same constant sets the rect and the preferred height, so a layout that reads either
        // gets 150.
        row.AddComponent<LayoutElement>().PreferredHeight = ROW_HEIGHT;
        var frame = row.AddComponent<Image>();
        frame.Sprite = DialogKit.Sliced("UI/Common/panel", 40);
        frame.Type = ImageType.Sliced;
        // Frame, disc and icon are decoration; with raycasts off they do not catch touches.
        frame.RaycastTarget = false;

        var back = GameObject.CreateUI("IconBack", row.Transform).RectTransform!;
        // Anchored to the row's left edge, so the disc's centre stays 80 units in however wide the
        // row becomes.
        back.AnchorMin = back.AnchorMax = new Vector2(0f, 0.5f);
        back.AnchoredPosition = new Vector2(80, 14);
        back.SizeDelta = new Vector2(100, 100);
        var disc = back.GameObject.AddComponent<Image>();
        disc.Sprite = Resources.Load<Sprite>("UI/Common/button_round_blue");
        disc.RaycastTarget = false;
        var icon = DialogKit.Place(GameObject.CreateUI("Icon", back), new Vector2(0, 2), new Vector2(72, 72)).GameObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // A child of the disc: half the disc is 50 high and the label 32, so at -66 the label
        // starts right at the disc's lower edge.
        DialogKit.Shrink(DialogKit.Label(back, "Quantity", "", 26, DialogKit.Ink, new Vector2(0, -66), new Vector2(120, 32)), 16);

        DialogKit.Shrink(DialogKit.Label(row.Transform, "PostTitle", "", 30, DialogKit.Ink, new Vector2(-20, 34), new Vector2(250, 44), TextAlignment.MiddleLeft), 18);
        DialogKit.Shrink(DialogKit.Label(row.Transform, "Message", "", 22, DialogKit.SoftInk, new Vector2(-20, -22), new Vector2(250, 70), TextAlignment.UpperLeft), 14);

        var button = DialogKit.PushButton(row.Transform, "Button", RECEIVE_KEY, "orange", Vector2.Zero, new Vector2(150, 84), 30).GameObject.RectTransform!;
        // PushButton received a zero offset because the place is set here: the centre lies 90 in
        // from the right edge, which leaves a margin of 15 beside a button 150 wide.
        button.AnchorMin = button.AnchorMax = new Vector2(1f, 0.5f);
        button.AnchoredPosition = new Vector2(-90, 0);
        row.AddComponent<PostItem>();
        return row;
    }
}

/*
 * Assembles the object tree of a dialog in which a character can be picked from a row of three
 * frames. Build makes the root, panel, title and message, then calls Holder for each index so that
 * the frames share one ToggleGroup. Child objects take their names from constants on
 * CharacterExperienceDialog and CharacterExperienceHolder, so a rename belongs in those classes.
 * The confirm button and each frame's toggle and skeleton are handed over through fields instead.
 * The message and trait texts are left empty here.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.Economy.Result;

namespace Tilewalk.Game.Scenes.Dialogs;

/// <summary>
/// "Dialogs/CharacterExperienceDialog": the offer to walk the next stage as another character: "MessageLabel",
/// three holders under "CharacterGroup" (each a toggle with the figure and its "TraitGroup"), "SkipButton" and
/// "ConfirmButton".
/// </summary>
public static class CharacterExperienceDialogTemplate
{
    public const string PATH = "Dialogs/CharacterExperienceDialog";
    /// <summary>
    /// The row is centred for three frames by the (index - 1) in Holder; another count needs that
    /// formula and the 600 wide group changed too.
    /// </summary>
    public const int HOLDERS = 3;

    private static readonly Color Picked = Color.FromHex("#FFC83D");

    public static GameObject Build()
    {
        var dialog = DialogKit.Root<CharacterExperienceDialog>("CharacterExperienceDialog", "Content", out var content);
        var panel = DialogKit.Panel(content, "Background", new Vector2(660, 820), new Vector2(0, 20));
        DialogKit.Title(panel, "Title", "notice");
        var message = DialogKit.Label(panel, CharacterExperienceDialog.MESSAGE_LABEL, "", 30, DialogKit.Ink, new Vector2(0, 250), new Vector2(580, 120));
        // Best fit picks a size from 18 to 30, so a long message shrinks to stay in its 580 by 120
        // box.
        message.BestFit = true;
        message.MinFontSize = 18;
        message.MaxFontSize = 30;

        var group = DialogKit.Place(GameObject.CreateUI(CharacterExperienceDialog.CHARACTER_GROUP, panel), new Vector2(0, 20), new Vector2(600, 300));
        var toggles = group.GameObject.AddComponent<ToggleGroup>();
        // Lets the group have no toggle on, which is the state Holder leaves it in.
        toggles.AllowSwitchOff = true;
        for (var i = 0; i < HOLDERS; i++) Holder(group, i, toggles);

        DialogKit.PushButton(panel, CharacterExperienceDialog.SKIP_BUTTON, "ui_common_close", "grey", new Vector2(-150, -320), new Vector2(260, 104), 36);
        dialog.buttonConfirm = DialogKit.PushButton(panel, CharacterExperienceDialog.CONFIRM_BUTTON, "ui_common_ok", "green", new Vector2(150, -320), new Vector2(260, 104), 36);
        // Starts hidden, as no frame is picked yet.
        dialog.buttonConfirm.GameObject.SetActive(false);
        return dialog.GameObject;
    }

    /// <summary>
    /// Frames stand at x = (index - 1) * 196, so -196, 0 and 196; at 180 wide they leave gaps of
    /// 16. The trait box undoes that offset with (1 - index) * 196: for index 2 it is 196 - 196 =
    /// 0, the middle of the row.
    /// </summary>
    private static void Holder(RectTransform group, int index, ToggleGroup toggles)
    {
        var frame = DialogKit.Inset(group, "Holder" + index, new Vector2((index - 1) * 196, 0), new Vector2(180, 280));
        var holder = frame.GameObject.AddComponent<CharacterExperienceHolder>();
        var hit = frame.GameObject.GetComponent<Image>()!;
        // The frame's own image takes the press for the toggle; the glow and the trait bubble are
        // kept out of raycasts.
        hit.RaycastTarget = true;

        var glow = DialogKit.Place(GameObject.CreateUI("Picked", frame), Vector2.Zero, new Vector2(192, 292)).GameObject.AddComponent<Image>();
        glow.Sprite = DialogKit.Sliced("UI/Common/panel_inner", 28);
        glow.Type = ImageType.Sliced;
        // Draws the border alone, a ring standing 6 units outside the 180 by 280 frame, so the
        // frame's face stays visible.
        glow.FillCenter = false;
        glow.Color = Picked;
        glow.RaycastTarget = false;

        var figure = DialogKit.Place(GameObject.CreateUI("Character", frame), new Vector2(0, -100), new Vector2(160, 160)).GameObject;
        figure.Transform.LocalScale = new Vector3(0.95f, 0.95f, 1f);
        var skeleton = figure.AddComponent<SkeletonGraphic>();
        skeleton.SkeletonDataName = GameFigures.PIG_GOAL;
        skeleton.StartingAnimation = CharacterExperienceHolder.ANIMATION_WAIT;
        skeleton.StartingLoop = true;

        var toggle = frame.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = hit;
        toggle.Graphic = glow;
        toggle.Group = toggles;
        // Sets the starting state without raising the toggle's change event.
        toggle.SetIsOnWithoutNotify(false);

        // Its own layer, so the description draws over the neighbouring holders.
        var trait = GameObject.CreateUI(CharacterExperienceHolder.TRAIT_GROUP, frame);
        // Under the whole row, centred in the panel whichever holder is picked: room for two lines in every language.
        DialogKit.Place(trait.RectTransform!, new Vector2((1 - index) * 196, -200), new Vector2(580, 110));
        var layer = trait.AddComponent<Canvas>();
        // A nested canvas follows its parent's order unless this is set, so SortingOrder depends
        // on it.
        layer.OverrideSorting = true;
        layer.SortingOrder = DialogKit.SORTING_ORDER + 1;
        var bubble = trait.AddComponent<Image>();
        bubble.Sprite = DialogKit.Sliced("UI/Common/panel", 56);
        bubble.Type = ImageType.Sliced;
        bubble.RaycastTarget = false;
        var description = DialogKit.Label(trait.Transform, CharacterExperienceHolder.LABEL_DESCRIPTION, "", 22, DialogKit.SoftInk, Vector2.Zero, new Vector2(520, 74));
        description.BestFit = true;
        description.MinFontSize = 14;
        description.MaxFontSize = 22;
        trait.SetActive(false);

        holder.toggle = toggle;
        holder.skeleton = skeleton;
    }
}

/*
 * Builds the random box button under a given parent and returns its controller. Build creates the
 * objects from the outside in and stores the button, figure, badge and timer label in the
 * controller's fields. The child objects take their names from the controller's constants, so both
 * sides share one set of names.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Mathematics;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;
using Tilewalk.Game.UI.Gacha;

namespace Tilewalk.Game.Scenes;

/// <summary>
/// The random box button ("ButtonRandomBox") for the home screen: the box figure on a round button ("Child"), and
/// under it the countdown ("ImageLabel" with "LabelTimer") while no box is ready. It carries its own behaviour.
/// </summary>
public static class RandomBoxButtonTemplate
{
    public const string NAME = "ButtonRandomBox";
    public static readonly Vector2 Size = new(150, 190);

    public static RandomBoxViewController Build(Transform parent, Vector2 at)
    {
        // Registered first, because the figure below is chosen by its name, RANDOM_BOX.
        GameFigures.EnsureRegistered(SkeletonRegistry.Current);
        var root = GameObject.CreateUI(NAME, parent);
        DialogKit.Place(root, at, Size);
        // Kept inactive while the parts are made, so that the controller first becomes active with
        // its fields filled.
        root.SetActive(false);
        var view = root.AddComponent<RandomBoxViewController>();

        var child = GameObject.CreateUI(RandomBoxViewController.CHILD, root.Transform);
        DialogKit.Place(child, new Vector2(0, 20), new Vector2(140, 140));
        var face = child.AddComponent<Image>();
        face.Sprite = Resources.Load<Sprite>("UI/Common/button_round_blue");
        view.child = child.AddComponent<Button>();
        view.child.TargetGraphic = face;

        var spine = GameObject.CreateUI(RandomBoxViewController.SPINE, child.Transform);
        DialogKit.Place(spine, new Vector2(0, 6), new Vector2(130, 130));
        view.spine = spine.AddComponent<SkeletonGraphic>();
        view.spine.SkeletonDataName = GameFigures.RANDOM_BOX;

        var badge = GameObject.CreateUI(RandomBoxViewController.IMAGE_LABEL, child.Transform);
        DialogKit.Place(badge, new Vector2(0, -80), new Vector2(140, 44));
        var plate = badge.AddComponent<Image>();
        plate.Sprite = DialogKit.Sliced("UI/Common/panel_inner", 20);
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        view.labelParent = badge;
        view.label = DialogKit.Shrink(DialogKit.Label(badge.Transform, RandomBoxViewController.LABEL_TIMER, "", 28, DialogKit.Ink, Vector2.Zero, new Vector2(128, 40)), 16);
        view.label.Wrap = false;
        view.label.RaycastTarget = false;
        // The countdown starts hidden; the controller holds it as labelParent and can show it.
        badge.SetActive(false);
        // Must stay after the last field assignment.
        root.SetActive(true);
        return view;
    }
}

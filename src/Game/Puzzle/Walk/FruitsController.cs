using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Content;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art;

namespace Animal;

/// <summary>A fruit (or brick) standing on a tile: its picture, its figure's animations and its flight settings.</summary>
public sealed class FruitsController : Behaviour
{
    public const int BRICK_PICTURE = 13;

    public int index;
    public int textureIndex = 1;
    public float moveDuration = 1f;

    /// <summary>Authored flight curve; the flight itself is linear.</summary>
    public Func<float, float> curve = t => t;

    public int brickIndex = 1;
    public SkeletonGraphic? skeleton;

    private Canvas? _overrideCanvas;

    /// <summary>Builds a fruit: its figure and its picture child "Image".</summary>
    public static FruitsController Create(Transform parent)
    {
        var go = GameObject.CreateUI("Fruit", parent);
        go.RectTransform!.SizeDelta = new Vector2(128, 128);
        var graphic = go.AddComponent<SkeletonGraphic>();
        graphic.SkeletonDataName = GameFigures.FRUIT;
        graphic.StartingAnimation = "wait";
        graphic.StartingLoop = true;
        var picture = GameObject.CreateUI("Image", go.Transform);
        picture.AddComponent<Image>().RaycastTarget = false;
        // The figure's "image" bone carries the picture through its hops and sways.
        var follower = picture.AddComponent<BoneFollower>();
        follower.SkeletonGraphic = graphic;
        follower.BoneName = GameFigures.BONE_IMAGE;
        var fruit = go.AddComponent<FruitsController>();
        fruit.skeleton = graphic;
        return fruit;
    }

    public Image? Picture => Transform.Find("Image")?.GetComponent<Image>();

    public void SetTextureImage(int k)
    {
        textureIndex = k;
        SetOtherImage(Resources.Load<Sprite>($"item/bigsize/item{k:00}"));
    }

    public void SetTextureBrickImage(int i)
    {
        textureIndex = BRICK_PICTURE;
        brickIndex = i == 0 ? 2 : Math.Min(i + 1, 3);
        SetOtherImage(Resources.Load<Sprite>("item/bigsize/item13_" + brickIndex));
    }

    public void SetOtherImage(Sprite? picture)
    {
        if (Picture is not { } image) return;
        image.Sprite = picture;
        image.SetNativeSize();
        image.Enabled = picture != null;
    }

    /// <summary>Plays an animation once and calls back when it ends.</summary>
    public void SetAnimation(string name, Action? callback)
    {
        var entry = skeleton?.AnimationState?.SetAnimation(0, name, false);
        if (entry is null)
        {
            callback?.Invoke();
            return;
        }
        if (callback != null) entry.Complete += _ => callback();
    }

    public void PlayLoop(string name) => skeleton?.AnimationState?.SetAnimation(0, name, true);

    /// <summary>Lets the fruit draw above the other layers while it flies.</summary>
    public void SetOverrideSortingFlag(bool on)
    {
        _overrideCanvas ??= GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        _overrideCanvas.OverrideSorting = on;
        _overrideCanvas.SortingOrder = on ? 10 : 0;
    }

}

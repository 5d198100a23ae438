/*
 * Turns each touch that begins in a frame into a pooled ripple at that point. Awake registers the
 * effect skeletons and sets up the pool entry with BuildRipple as its builder. Show places a
 * ripple and starts its TouchEffectDrawer, which pushes it back to the pool when the animation
 * ends.
 */
using System.Numerics;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;
using Tilewalk.Game.Art.Effects;

namespace Tilewalk.Game.UI;

/// <summary>Shows a ripple under every touch that begins, from the pool "TouchEffect".</summary>
public sealed class TouchEffectViewController : Singleton<TouchEffectViewController>
{
    public const string TOUCH_EFFECT = "TouchEffect";
    private const string TemplatePath = "Toolkit/TouchEffect";

    protected override void Awake()
    {
        EffectSkeletons.EnsureRegistered(SkeletonRegistry.Current);
        ObjectPool.Instance?.EnsureItem(TOUCH_EFFECT, TemplatePath, BuildRipple, 3);
    }

    protected override void Update()
    {
        foreach (var touch in Input.BeganTouches) Show(touch);
    }

    private void Show(Vector2 screenPoint)
    {
        // Pooled ripples become children of this object, so the screen point is converted to its
        // local space first.
        if (Transform is not RectTransform rect || !RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local)) return;
        var pool = ObjectPool.Instance;
        if (pool?.PopFromPool(TOUCH_EFFECT, Transform) is not { } ripple) return;
        ripple.Transform.LocalPosition = new Vector3(local, 0f);
        ripple.SetActive(true);
        // Only the drawer returns a ripple after playing, so one without a drawer goes back at
        // once instead of staying on screen.
        if (ripple.GetComponent<TouchEffectDrawer>() is { } drawer) drawer.Show();
        else pool.PushToPool(TOUCH_EFFECT, ripple);
    }

    private static GameObject BuildRipple()
    {
        var go = GameObject.CreateUI(TOUCH_EFFECT);
        go.RectTransform!.SizeDelta = new Vector2(120f, 120f);
        go.AddComponent<SkeletonGraphic>().SkeletonDataName = EffectSkeletons.TOUCH_EFFECT;
        // The drawer's Awake looks up the SkeletonGraphic on the same object, so the graphic is
        // added first.
        go.AddComponent<TouchEffectDrawer>();
        return go;
    }
}

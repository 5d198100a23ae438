using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.UI;

/// <summary>One touch ripple: plays "touch" once and goes back to the pool.</summary>
public sealed class TouchEffectDrawer : Behaviour
{
    public SkeletonGraphic? graphic;

    protected override void Awake() => graphic ??= GetComponent<SkeletonGraphic>();

    public void Show()
    {
        Transform.LocalScale = System.Numerics.Vector3.One;
        MyUtility.SetSpineGraphicAnimation(graphic, "touch", false, false,
            () => ObjectPool.Instance?.PushToPool(TouchEffectViewController.TOUCH_EFFECT, GameObject));
    }
}

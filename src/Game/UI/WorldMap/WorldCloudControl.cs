using System.Collections;
using System.Numerics;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.UI.WorldMap;

/// <summary>The cloud over the top of the last unlocked world: as wide as the home canvas, drawn over the block's buttons.</summary>
public sealed class WorldCloudControl : Behaviour
{
    private const float ReferenceWidth = 720f;

    protected override void Awake()
    {
        if (GameObject.Find("Canvas")?.RectTransform is { } canvas && canvas.Size.X > 0)
        {
            var scale = canvas.Size.X / ReferenceWidth;
            Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    protected override void OnEnable() => StartRoutine(MoveOnTop());

    // a frame later, once the block has placed its buttons and the character
    private IEnumerator MoveOnTop()
    {
        yield return null;
        Transform.SetAsLastSibling();
    }
}

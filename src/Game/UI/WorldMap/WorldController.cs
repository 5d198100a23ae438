using System.Collections;
using Tilewalk.Engine.Animation;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;

namespace Tilewalk.Game.UI.WorldMap;

/// <summary>The world list: its items fly in from the right edge one after another when it opens.</summary>
public sealed class WorldController : Behaviour
{
    private const float FirstDelay = 0.1f;
    private const float SlideSeconds = 0.25f;
    private const float Stagger = 0.05f;

    /// <summary>The list's items (default: this object's children).</summary>
    public Transform? list;

    protected override void Start()
    {
        list ??= Transform;
        var width = (Transform.Root as RectTransform)?.Size.X ?? 720f;
        foreach (var item in list.Children) item.LocalPosition = item.LocalPosition with { X = width };
        StartRoutine(SlideIn());
    }

    private IEnumerator SlideIn()
    {
        yield return new WaitForSeconds(FirstDelay);
        foreach (var item in list!.Children.ToArray())
        {
            item.LocalMoveTo(item.LocalPosition with { X = 0 }, SlideSeconds);
            yield return new WaitForSeconds(Stagger);
        }
    }
}

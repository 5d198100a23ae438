using System.Collections;
using Tilewalk.Engine.Input;
using Tilewalk.Engine.Tasks;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI;

/// <summary>A button that also reports press, release and every frame it is held (for press-and-hold actions).</summary>
public class UIButton : Button
{
    private Routine? _holdTask;

    public UIEvent onPointerDown { get; } = new();
    public UIEvent onPointerUp { get; } = new();

    /// <summary>Raised once per frame while the pointer stays down, starting with the press frame.</summary>
    public UIEvent onTouching { get; } = new();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left) return;
        StopRoutine(_holdTask);
        onPointerDown.Invoke();
        _holdTask = StartRoutine(Touching());
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (eventData.Button != PointerButton.Left) return;
        onPointerUp.Invoke();
        StopRoutine(_holdTask);
        _holdTask = null;
    }

    private IEnumerator Touching()
    {
        while (true)
        {
            onTouching.Invoke();
            yield return null;
        }
    }
}

using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.UI;

/// <summary>Base of components that redraw their texts when the language changes.</summary>
public class Refresher : Behaviour
{
    protected override void Start() => LocalizationSeam.Attach(this);

    protected override void OnDestroy() => LocalizationSeam.Detach(this);

    /// <summary>Called on a language change.</summary>
    public virtual void Refresh() { }
}

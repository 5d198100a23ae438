using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Data;

/// <summary>A scene object that redraws itself when the language changes; registered from its start until destroyed.</summary>
public class Refresher : Behaviour
{
    protected override void Start() => LocalizationManager.AttachRefresher(this);

    protected override void OnDestroy() => LocalizationManager.DettachRefresher(this);

    public virtual void Refresh() { }
}

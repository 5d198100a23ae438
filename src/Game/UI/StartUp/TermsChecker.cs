using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Economy;
using Tilewalk.Game.UI.Dialogs;

namespace Tilewalk.Game.UI.StartUp;

/// <summary>Lets the tutorial rules decide, once the gate starts, whether the tutorial runs.</summary>
public sealed class TermsChecker : Behaviour
{
    protected override void Start() => EngineRuntime.Current.Get<ITutorialFlow>().CheckTutorial();
}

using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.UI.Home;

/// <summary>The new-costume marker on the home screen: hidden when it starts, until something shows it.</summary>
public sealed class HomeGetANewCostume : Behaviour
{
    protected override void Start() => GameObject.SetActive(false);
}

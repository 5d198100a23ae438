/*
 * Ties a click on its own object's Button to the engine runtime's quit call.
 */
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.UI;

namespace Tilewalk.Game.UI.Home;

/// <summary>Quits the game when clicked.</summary>
public sealed class ButtonQuitGame : Behaviour
{
    /// <summary>
    /// Without a Button here, nothing is hooked.
    /// </summary>
    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    private static void OnClick() => EngineRuntime.Current.Quit();
}

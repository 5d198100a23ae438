using Tilewalk.Engine.Host;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.UI;

/// <summary>
/// What the toolkit asks of the game rules that sit above it: whether the first-run tutorial is running and which
/// character is equipped. One per engine, so tests can script them.
/// </summary>
internal sealed class ToolkitHooks : IEngineService
{
    public static ToolkitHooks Current => EngineRuntime.Current.Service<ToolkitHooks>();

    /// <summary>The tutorial gate; no tutorial runs until the tutorial rules provide it.</summary>
    public Func<bool> IsTutorialProgressing { get; set; } = static () => false;

    /// <summary>The equipped character's id (0 is the plain pig); the stored choice until the character rules provide it.</summary>
    public Func<int> EquippedCharacterId { get; set; } = static () => Prefs.CurrentCostumeId;

    public void Attach(EngineRuntime runtime) { }
}

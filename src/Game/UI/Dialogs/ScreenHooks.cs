using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Platform;

namespace Tilewalk.Game.UI.Dialogs;

/// <summary>
/// What the dialogs, the start-up flow and the back key ask of rules that live in other subsystems (tutorial, home
/// screen, board, clock, analytics, links). One per engine; each starts as a stand-in until its owner provides it,
/// and tests script them.
/// </summary>
public sealed class ScreenHooks : IEngineService
{
    public static ScreenHooks Current => EngineRuntime.Current.Service<ScreenHooks>();

    /// <summary>The full-screen touch block of the tutorial is on.</summary>
    public Func<bool> IsTouchBlocked { get; set; } = static () => false;

    /// <summary>A tutorial highlight is showing.</summary>
    public Func<bool> IsTutorialHighlighting { get; set; } = static () => false;

    /// <summary>Decides whether the tutorial flow runs; called by the consent gate's checker.</summary>
    public Action CheckTutorial { get; set; } = static () => { };

    /// <summary>A puzzle board exists and takes no touches right now.</summary>
    public Func<bool> IsBoardUntouchable { get; set; } = static () => false;

    /// <summary>The home canvas accepts input (the home screen is showing, not the world map).</summary>
    public Func<bool> IsHomeCanvasActive { get; set; } = static () => true;

    /// <summary>Leaves the world map for the home screen.</summary>
    public Action ShowHomeCanvas { get; set; } = static () => { };

    /// <summary>
    /// The time service has answered once. Until the clock of the economy exists this is true at once; the gate and
    /// the intro wait on it.
    /// </summary>
    public Func<bool> IsClockLoaded { get; set; } = static () => true;

    /// <summary>Sends a once-only analytics event with integer parameters.</summary>
    public Action<string, IReadOnlyDictionary<string, int>> LogFirstEvent { get; set; } =
        static (name, _) => Log.Info($"[ScreenHooks] event {name}");

    /// <summary>Sends an analytics event with integer parameters.</summary>
    public Action<string, IReadOnlyDictionary<string, int>> LogEvent { get; set; } =
        static (name, _) => Log.Info($"[ScreenHooks] event {name}");

    /// <summary>Opens a link in the system browser or store; false when refused or nothing could be opened.</summary>
    public Func<string, bool> OpenUrl { get; set; } = Browser.Open;

    public void Attach(EngineRuntime runtime) { }
}

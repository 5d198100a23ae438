using Animal;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Economy;

/// <summary>
/// What the economy asks of the subsystems that sit above it (analytics, achievements, dialogs, the puzzle scene).
/// Each starts as a harmless stand-in until its owner replaces it; tests script them. One set per engine.
/// </summary>
public sealed class EconomyHooks : IEngineService
{
    public static EconomyHooks Current => EngineRuntime.Current.Service<EconomyHooks>();

    /// <summary>Sends an analytics event with its parameters in order.</summary>
    public Action<string, IReadOnlyList<KeyValuePair<string, object>>> LogEvent { get; set; } = static (_, _) => { };

    /// <summary>Reports a finished house to the games service.</summary>
    public Action ReportBuildingAchievement { get; set; } = static () => { };

    /// <summary>Reports a newly called character to the games service.</summary>
    public Action ReportCharacterAchievement { get; set; } = static () => { };

    /// <summary>True while a money-lack dialog is on the dialog stack.</summary>
    public Func<bool> IsMoneyLackShowing { get; set; } = EconomyDialogs.IsMoneyLackShowing;

    /// <summary>Opens the money-lack dialog (over the current one) for an asset.</summary>
    public Action<AssetType, long> OpenMoneyLack { get; set; } = EconomyDialogs.OpenMoneyLack;

    /// <summary>Opens the hot-time notice (in place of the current dialog).</summary>
    public Action OpenHotTimeDialog { get; set; } = EconomyDialogs.OpenHotTime;

    /// <summary>Starts the current stage from the home screen.</summary>
    public Action GoToCurrentStage { get; set; } = static () => Log.Info("[EconomyHooks] No home screen to start the stage from");

    /// <summary>The character selected in the closet; null when none is.</summary>
    public Func<int?> ClosetSelectedCharacter { get; set; } = static () => null;

    /// <summary>Tells the closet that a house was finished at once (its completion animation).</summary>
    public Action<int> ClosetBuildingFinished { get; set; } = static _ => { };

    /// <summary>The walking character's skin index while the puzzle scene runs (a tried costume among them); null elsewhere.</summary>
    public Func<int?> PuzzleSkinIndex { get; set; } =
        static () => GameObject.FindObjectOfType<PigController>() is { inPuzzleScene: true } pig ? pig.currentSkinIndex : null;

    public void Attach(EngineRuntime runtime) { }
}

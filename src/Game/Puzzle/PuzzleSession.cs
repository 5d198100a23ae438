using Tilewalk.Engine.Host;

namespace Tilewalk.Game.Puzzle;

/// <summary>
/// Puzzle play's class-wide values: they live for the run, one set per engine, so nothing of one run leaks into the
/// next one on the same thread. The classes that own the names forward to it.
/// </summary>
internal sealed class PuzzleSession : IEngineService
{
    public static PuzzleSession Current => EngineRuntime.Current.Service<PuzzleSession>();

    public Board? Board;

    /// <summary>The bonus card of the current stage, kept until the next stage start.</summary>
    public FlukeType FlukeType;

    /// <summary>Fruit pictures collected and missed in the current stage (the result dialog reads them).</summary>
    public readonly List<int> CollectedFruits = new();
    public readonly List<int> MissedFruits = new();
    public int FlukeBonusFruitIndex;
    public int MovingFruitCount;

    /// <summary>The character the pig tried in this stage, for the result (named <c>WinDialog.ExperimentalCostumeIndex</c> there).</summary>
    public int ExperimentalCostumeIndex;

    /// <summary>Replays since the last stage clear.</summary>
    public int HintRestartCount;

    public void Attach(EngineRuntime runtime) { }
}

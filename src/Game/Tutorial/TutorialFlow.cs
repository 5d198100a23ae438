using Tilewalk.Game.Data;

namespace Tilewalk.Game.Tutorial;

/// <summary>One step's taps: how many it takes and how many are done in this scene.</summary>
public sealed class TutorialFlow
{
    public TutorialFlow(TutorialFlag flag, int maximumIndex)
    {
        this.flag = flag;
        this.maximumIndex = maximumIndex;
    }

    public readonly TutorialFlag flag;
    public readonly int maximumIndex;

    /// <summary>Taps done; every scene starts the step again from its first tap.</summary>
    public int index;

    public override string ToString() => $"[TutorialFlow] flag : {flag}, index : {index}, maximumIndex : {maximumIndex}";
}

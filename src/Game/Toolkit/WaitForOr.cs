using System.Collections;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Toolkit;

/// <summary>Finishes as soon as one of its tasks has ended; the others keep running.</summary>
public sealed class WaitForOr : BaseWait
{
    private WaitForOr(Behaviour owner, IEnumerable<IEnumerator> tasks) : base(owner, tasks) { }

    /// <summary>Starts every task on <paramref name="owner"/> and waits for the first to end.</summary>
    public static WaitForOr Wait(Behaviour owner, params IEnumerator[] tasks) => new(owner, tasks);

    // With no task running there is nothing to wait for (an inactive owner starts none).
    public override bool KeepWaiting => taskFinishedList.Count > 0 && !taskFinishedList.Contains(true);
}

using System.Collections;
using Tilewalk.Engine.Scene;

namespace Tilewalk.Game.Toolkit;

/// <summary>Finishes when every one of its tasks has ended.</summary>
public sealed class WaitForAnd : BaseWait
{
    private WaitForAnd(Behaviour owner, IEnumerable<IEnumerator> tasks) : base(owner, tasks) { }

    /// <summary>Starts every task on <paramref name="owner"/> and waits for all of them.</summary>
    public static WaitForAnd Wait(Behaviour owner, params IEnumerator[] tasks) => new(owner, tasks);

    public override bool KeepWaiting => taskFinishedList.Contains(false);
}

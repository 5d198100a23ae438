using System.Collections;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;

namespace Tilewalk.Game.Toolkit;

/// <summary>A wait over several tasks started together on one owner; each task sets its flag when it ends.</summary>
public abstract class BaseWait : YieldInstruction
{
    /// <summary>One flag per started task, in start order.</summary>
    protected readonly List<bool> taskFinishedList = new();

    protected BaseWait(Behaviour owner, IEnumerable<IEnumerator> tasks)
    {
        foreach (var task in tasks) owner.StartRoutine(Track(task));
    }

    /// <summary>A task that waits <paramref name="t"/> seconds of game time.</summary>
    public static IEnumerator WaitForSeconds(float t)
    {
        yield return new Engine.Tasks.WaitForSeconds(t);
    }

    private IEnumerator Track(IEnumerator task)
    {
        var index = taskFinishedList.Count;
        taskFinishedList.Add(false);
        yield return task;
        taskFinishedList[index] = true;
    }
}

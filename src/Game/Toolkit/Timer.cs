using System.Collections;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;

namespace Tilewalk.Game.Toolkit;

/// <summary>One-shot delayed calls that run as tasks of a scene object, so they die with it.</summary>
public static class Timer
{
    /// <summary>The work to run once the delay is over.</summary>
    public delegate void Task();

    /// <summary>Runs <paramref name="task"/> on <paramref name="owner"/> after <paramref name="delay"/> seconds of game time (0: the next frame).</summary>
    public static void Schedule(Behaviour? owner, float delay, Task task)
    {
        if (!owner.IsAlive()) return;
        owner.StartRoutine(Run(delay, task));
    }

    private static IEnumerator Run(float delay, Task task)
    {
        yield return new WaitForSeconds(delay);
        task();
    }
}

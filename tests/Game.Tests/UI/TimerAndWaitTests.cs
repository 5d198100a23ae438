/*
 * Checks delayed tasks from Timer and the combined waits WaitForOr and WaitForAnd against
 * simulated time. Tasks and waits run on an Owner component, so destroying its object must end
 * them. The wait tests note when the waiting routine resumes and compare that time with the
 * lengths of its tasks.
 */
using System.Collections;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.UI;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.UI;

public class TimerAndWaitTests
{
    private sealed class Owner : Behaviour { }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 30)]
    public void Timer_runs_the_task_once_after_the_delay(float delay, int framesUntilRun)
    {
        using var game = new TestGame();
        var host = game.Host;
        var owner = new GameObject("o").AddComponent<Owner>();
        var runs = 0;
        Timer.Schedule(owner, delay, () => runs++);
        Assert.Equal(0, runs);
        // At 60 frames a second 0.5 s is 30 frames, so 29 must not be enough. For a delay of 0
        // this steps no frames, which shows that the task does not run inside Schedule. The two
        // steps after it leave one frame of slack.
        host.Step(framesUntilRun - 1, 1f / 60f);
        Assert.Equal(0, runs);
        host.Step(2);
        Assert.Equal(1, runs);
        host.Step(60);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Timer_task_dies_with_its_owner()
    {
        using var game = new TestGame();
        var host = game.Host;
        var owner = new GameObject("o").AddComponent<Owner>();
        var runs = 0;
        Timer.Schedule(owner, 0.5f, () => runs++);
        EngineObject.Destroy(owner.GameObject);
        host.Advance(1f);
        Assert.Equal(0, runs);
        // Scheduling on an owner that is already destroyed must neither throw nor run the task,
        // even with no delay.
        Timer.Schedule(owner, 0f, () => runs++);
        host.Step(2);
        Assert.Equal(0, runs);
    }

    /// <summary>
    /// The callback runs only if the routine gets past its wait, so its flag tells a finished task
    /// from one that was cut off.
    /// </summary>
    private static IEnumerator Flagged(float seconds, Action done)
    {
        yield return BaseWait.WaitForSeconds(seconds);
        done();
    }

    [Fact]
    public void Or_wait_ends_with_the_shortest_task_while_the_longer_keeps_running()
    {
        using var game = new TestGame();
        var host = game.Host;
        var owner = new GameObject("o").AddComponent<Owner>();
        bool shortDone = false, longDone = false;
        float? endedAt = null;
        owner.StartRoutine(Waiter());
        host.Advance(1.2f);
        Assert.True(shortDone);
        Assert.NotNull(endedAt);
        Assert.InRange(endedAt!.Value, 0.99f, 1.05f);
        Assert.False(longDone);
        // This brings the total to 3.2 s, past the 3 s task, which must finish although the wait
        // on it ended long before.
        host.Advance(2f);
        Assert.True(longDone);

        IEnumerator Waiter()
        {
            yield return WaitForOr.Wait(owner, Flagged(1f, () => shortDone = true), Flagged(3f, () => longDone = true));
            endedAt = Time.TimeSinceStart;
        }
    }

    [Fact]
    public void And_wait_ends_with_the_longest_task()
    {
        using var game = new TestGame();
        var host = game.Host;
        var owner = new GameObject("o").AddComponent<Owner>();
        // Null means the wait has not ended yet, which a plain zero could not tell apart from a
        // time.
        float? endedAt = null;
        owner.StartRoutine(Waiter());
        host.Advance(2f);
        Assert.Null(endedAt);
        host.Advance(1.2f);
        Assert.InRange(endedAt!.Value, 2.99f, 3.05f);

        IEnumerator Waiter()
        {
            yield return WaitForAnd.Wait(owner, BaseWait.WaitForSeconds(1f), BaseWait.WaitForSeconds(3f));
            endedAt = Time.TimeSinceStart;
        }
    }

    [Fact]
    public void Or_wait_over_no_running_task_does_not_hang()
    {
        using var game = new TestGame();
        var owner = new GameObject("o").AddComponent<Owner>();
        // With no tasks there is nothing to end the wait later, so it must report itself finished
        // at once.
        Assert.False(WaitForOr.Wait(owner).KeepWaiting);
        Assert.False(WaitForAnd.Wait(owner).KeepWaiting);
    }
}

/*
 * Checks that TestGame fails at disposal when something was logged that the test did not declare.
 * Faults pairs a piece of the expected line with an action that causes it, and the theory runs
 * each on a fresh game. The other tests cover the exceptions to this: a test already failing,
 * declared lines and info lines.
 */
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Scene;
using Tilewalk.Testing;

namespace Tilewalk.Game.Tests.Harness;

/// <summary>The shared builder fails the test that logged what it did not declare, whoever caught the exception.</summary>
public class TestGameTests
{
    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    private sealed class FailingRoutine : Behaviour
    {
        protected override void Start() => StartRoutine(Fail());

        /// <summary>
        /// The yield puts the throw into a later frame, so it happens when the routine is resumed
        /// and not inside Start.
        /// </summary>
        private static System.Collections.IEnumerator Fail()
        {
            yield return null;
            throw new InvalidOperationException("broken on purpose");
        }
    }

    /// <summary>
    /// Each text is matched as a part of a logged line, so it can stop before the details.
    /// </summary>
    public static TheoryData<string, Action<TestGame>> Faults => new()
    {
        { "[Thrower] Update failed: System.InvalidOperationException: broken on purpose", _ => new GameObject("thrower").AddComponent<Thrower>() },
        { "[Routine] FailingRoutine on routine failed: System.InvalidOperationException", _ => new GameObject("routine").AddComponent<FailingRoutine>() },
        { "[UIEvent] listener failed", _ =>
            {
                var click = new Engine.UI.UIEvent();
                click.AddListener(() => throw new InvalidOperationException("broken on purpose"));
                click.Invoke();
            }
        },
        { "[Somewhere] a warning", _ => Log.Warning("[Somewhere] a warning") },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void An_undeclared_warning_error_or_caught_exception_fails_at_dispose(string line, Action<TestGame> fault)
    {
        var game = new TestGame();
        fault(game);
        // The component faults need frames to happen: one to start, and another for the routine to
        // be resumed and throw.
        game.Host.Step(2);
        var failure = Assert.Throws<UnexpectedLogException>(game.Dispose);
        Assert.Contains(failure.Lines, l => l.Contains(line, StringComparison.Ordinal));
    }

    [Fact]
    public void A_test_failing_on_its_own_keeps_its_exception()
    {
        var failure = Assert.Throws<InvalidOperationException>(FailWhileLogging);
        Assert.Equal("the test's own failure", failure.Message);

        // The using disposes the game while the exception is on its way out. If Dispose threw for
        // the logged error as well, its exception would replace the test's own and hide the real
        // cause.
        static void FailWhileLogging()
        {
            using var game = new TestGame();
            Log.Error("[Somewhere] logged on the way down");
            throw new InvalidOperationException("the test's own failure");
        }
    }

    [Fact]
    public void A_declared_line_passes_and_info_lines_never_count()
    {
        // The declared text is shorter than the logged line, which still counts as expected. A
        // Dispose that does not throw is the whole check.
        var game = new TestGame().ExpectLog("[Somewhere] expected");
        Log.Warning("[Somewhere] expected, with details");
        Log.Info("[Somewhere] just saying");
        game.Dispose();
    }
}

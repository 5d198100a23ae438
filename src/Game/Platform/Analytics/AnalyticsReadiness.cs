using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;

namespace Tilewalk.Game.Platform.Analytics;

/// <summary>
/// Whether the analytics service may send yet. Its dependency check can finish on a worker thread; the outcome is
/// posted to the engine's main thread, because the waiting sends read the preference store and the scene's services.
/// On success the flag is set and the listeners run once, then are dropped; on failure the service stays not ready
/// and the waiting sends stay waiting.
/// </summary>
public sealed class AnalyticsReadiness
{
    private Action? _onReady;

    public bool IsReady { get; private set; }

    /// <summary>Runs once, on the main thread, when the service becomes ready; at once when it already is.</summary>
    public void WhenReady(Action listener)
    {
        if (IsReady) listener();
        else _onReady += listener;
    }

    /// <summary>Starts the service's check; its completion reaches <paramref name="runtime"/>'s main thread.</summary>
    public void Start(IAnalyticsService service, EngineRuntime runtime)
    {
        var check = service.CheckDependenciesAsync();
        // An answer that is already there (a cached check) needs no hand-over.
        if (check.IsCompleted)
        {
            Complete(Outcome(check));
            return;
        }
        check.ContinueWith(done => runtime.Post(() => Complete(Outcome(done))), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private static AnalyticsReadinessResult Outcome(Task<AnalyticsReadinessResult> done)
        => done.IsCompletedSuccessfully ? done.Result : new AnalyticsReadinessResult(false, done.Exception?.GetBaseException().Message ?? "cancelled");

    /// <summary>Takes the check's outcome on the main thread.</summary>
    public void Complete(AnalyticsReadinessResult result)
    {
        if (IsReady) return;
        if (!result.Available)
        {
            Log.Error("[LogController] Could not resolve all analytics dependencies: " + result.Status);
            return;
        }
        Log.Info("[LogController] Analytics ready");
        IsReady = true;
        var listeners = _onReady;
        _onReady = null;
        listeners?.Invoke();
    }
}

using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Platform.Analytics;

/// <summary>
/// The game's front to the analytics service. Every game event carries the player's "Age" and "Gender" answers
/// first; sends made before the service is ready wait for it. Three modes: every time, once per installation
/// (<see cref="LogFirstEvent(string, LogParam[])"/>, remembered in the preference store) and once per run
/// (<see cref="LogEventOnce(string, LogParam[])"/>, remembered here).
/// </summary>
public sealed class LogController(IAnalyticsService service) : IAnalytics
{
    public const string SEND_START = "파이어베이스 이벤트 보내기 시작";
    public const string SEND_DONE = "파이어베이스 이벤트 보내기 진짜 완료";
    public const string ONCE_START = "파이어베이스 이벤트 한 번 보내기 ";
    public const string ONCE_RETRY = "파이어베이스 이벤트 한 번 보내기 실패 후 저장 ";
    public const string ONCE_DONE = "파이어베이스 이벤트 한 번 보내기 완료";

    /// <summary>Names already sent once in this run.</summary>
    private readonly HashSet<string> dicFirstEvent = new();

    public AnalyticsReadiness Readiness { get; } = new();

    public IAnalyticsService Service => service;

    /// <summary>Starts the service's readiness check for this run.</summary>
    public void Start(EngineRuntime runtime) => Readiness.Start(service, runtime);

    public void LogEvent(string name) => LogEvent(name, Array.Empty<LogParam>());

    public void LogEvent(string name, params LogParam[] parameters)
    {
        Log.Info(SEND_START);
        if (!Readiness.IsReady)
        {
            Readiness.WhenReady(() => LogEvent(name, parameters));
            return;
        }
        var sent = new List<AnalyticsParameter>(parameters.Length + 2)
        {
            new("Age", Prefs.Age),
            new("Gender", Prefs.Gender),
        };
        foreach (var p in parameters)
        {
            if (p.GetParameter() is { } parameter) sent.Add(parameter);
        }
        Log.Info(SEND_DONE);
        service.LogEvent(name, sent);
    }

    public void LogFirstEvent(string name, params LogParam[] parameters)
    {
        if (!Readiness.IsReady)
        {
            Readiness.WhenReady(() => LogFirstEvent(name, parameters));
            return;
        }
        if (RecordPrefs.GetFirebaseEventSent(name)) return;
        // Marked before the send: a send that fails is not repeated on the next launch.
        RecordPrefs.SetFirebaseEventSent(name);
        LogEvent(name, parameters);
    }

    public void LogEventOnce(string name, params LogParam[] parameters)
    {
        Log.Info(ONCE_START);
        if (!Readiness.IsReady)
        {
            Readiness.WhenReady(() =>
            {
                Log.Info(ONCE_RETRY);
                LogEventOnce(name, parameters);
            });
            return;
        }
        Log.Info(ONCE_DONE);
        if (!dicFirstEvent.Add(name)) return;
        LogEvent(name, parameters);
    }

    // Straight to the service: no readiness wait and no player parameters.
    public void LogEvent(string name, string parameterName, long value) => service.LogEvent(name, new[] { new AnalyticsParameter(parameterName, value) });

    public void LogEvent(string name, string parameterName, int value) => service.LogEvent(name, new[] { new AnalyticsParameter(parameterName, value) });

    public void LogEvent(string name, string parameterName, string value) => service.LogEvent(name, new[] { new AnalyticsParameter(parameterName, value) });

    public void LogEvent(string name, string parameterName, double value) => service.LogEvent(name, new[] { new AnalyticsParameter(parameterName, value) });

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => service.LogEvent(name, parameters);

    // The game's callers pass (key, value) pairs.
    void IAnalytics.LogEvent(string name, params (string Key, object Value)[] parameters) => LogEvent(name, Params(parameters));

    void IAnalytics.LogFirstEvent(string name, params (string Key, object Value)[] parameters) => LogFirstEvent(name, Params(parameters));

    void IAnalytics.LogEventOnce(string name, params (string Key, object Value)[] parameters) => LogEventOnce(name, Params(parameters));

    private static LogParam[] Params((string Key, object Value)[] parameters) => Array.ConvertAll(parameters, static p => LogParam.From(p.Key, p.Value));
}

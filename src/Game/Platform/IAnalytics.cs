namespace Tilewalk.Game.Platform;

/// <summary>The analytics sink every subsystem sends its events to.</summary>
public interface IAnalytics
{
    /// <summary>Sends an event with its parameters in order.</summary>
    void LogEvent(string name, params (string Key, object Value)[] parameters);

    /// <summary>Sends an event that counts only the first time it happens on this installation.</summary>
    void LogFirstEvent(string name, params (string Key, object Value)[] parameters);

    /// <summary>Sends an event at most once in this run of the game.</summary>
    void LogEventOnce(string name, params (string Key, object Value)[] parameters);
}

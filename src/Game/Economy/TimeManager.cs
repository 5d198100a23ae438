using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Net;
using Tilewalk.Engine.Scene;
using Tilewalk.Engine.Tasks;
using Tilewalk.Game.Data;

namespace Tilewalk.Game.Economy;

/// <summary>
/// The game clock: asks a web server for its Date header about once a second and holds the answer, so timers
/// cannot be moved by the device's clock. Between answers the time stands still. The first answer loads the
/// money and character tables. It becomes the game clock of <see cref="GameDataServices"/> while it lives. An answer
/// earlier than the last trusted time (a device clock turned back, with the built-in server) is not taken.
/// </summary>
public sealed class TimeManager : Singleton<TimeManager>, IGameClock
{
    /// <summary>Seconds before a clock request counts as a network failure.</summary>
    public const float REQUEST_TIMEOUT = 10f;

    private const float PollInterval = 1f;

    /// <summary>The address asked for the time; <see cref="DefaultUrl"/> when left empty.</summary>
    public string url = "";

    private DateTime _now;
    private bool _isLoad;
    private TrustedTime? _trusted;

    // Said once per run of refused answers: a lying server answers every second.
    private bool _refusing;

    /// <summary>The address a new clock asks when none is set on it (the app sets its game server's).</summary>
    public static string DefaultUrl { get => EconomySession.Current.ClockUrl; set => EconomySession.Current.ClockUrl = value; }

    /// <summary>Sets <see cref="DefaultUrl"/> for an engine that is not the current one.</summary>
    public static void SetDefaultUrl(EngineRuntime runtime, string address) => runtime.Service<EconomySession>().ClockUrl = address;

    /// <summary>Tells an engine that its clock's source did not start, so its waits can say so instead of waiting on.</summary>
    public static void SetSourceFailed(EngineRuntime runtime) => runtime.Service<EconomySession>().ClockSourceFailed = true;

    public static bool IsSourceFailed => EconomySession.Current.ClockSourceFailed;

    public DateTime Now => _now;

    /// <summary>True once the first answer loaded the money and characters; the start-up flow waits for it.</summary>
    public bool IsLoad => _isLoad;

    /// <summary>Whether the clock has loaded the economy yet (asking starts a clock when there is none).</summary>
    public static bool IsLoaded => Instance?.IsLoad ?? false;

    protected override void Awake()
    {
        _now = DeviceClock.Instance.Now;
        var started = Stopwatch.GetTimestamp();
        _trusted = new TrustedTime(() => Stopwatch.GetElapsedTime(started).TotalSeconds);
        GameDataServices.Current.GameClock = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => StartRoutine(Poll());

    protected override void OnDestroy()
    {
        var services = GameDataServices.Current;
        if (ReferenceEquals(services.GameClock, this)) services.GameClock = services.DeviceClock;
    }

    /// <summary>Reads an HTTP Date header (RFC 1123, invariant culture) as a UTC time.</summary>
    public static bool TryParseDateHeader(string? text, out DateTime utc)
        => DateTime.TryParseExact(text?.Trim(), "r", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);

    private IEnumerator Poll()
    {
        if (Address.Length == 0)
        {
            // The built-in server's address is known only once it has started.
            Log.Info("[TimeManager] Waiting for the clock address");
            yield return new WaitUntil(() => Address.Length > 0);
        }
        while (true)
        {
            var request = WebRequest.Get(Address);
            request.Timeout = REQUEST_TIMEOUT;
            yield return request.Send();
            if (Take(request) && !_isLoad)
            {
                GameMoneyController.Instance?.LoadGameMoney();
                UserCharacterController.Instance?.LoadCharacter();
                _isLoad = true;
                Log.Info($"[TimeManager] Economy loaded at {_now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC from {request.Url}");
                // Labels shown while waiting read the loaded balances at once.
                AssetController.Refresh();
            }
            yield return new WaitForSecondsRealtime(PollInterval);
        }
    }

    private string Address => string.IsNullOrEmpty(url) ? DefaultUrl : url;

    private bool Take(WebRequest request)
    {
        if (request.IsNetworkError)
        {
            Log.Error($"[TimeManager] {request.Error} : {request.Url}");
            return false;
        }
        if (!TryParseDateHeader(request.GetResponseHeader("date"), out var utc))
        {
            Log.Error($"[TimeManager] No readable date header : {request.Url}");
            return false;
        }
        if (_trusted is not { } trusted)
        {
            _now = utc;
            return true;
        }
        if (!trusted.IsPlausible(utc, GameDataServices.Current.DeviceClock.Now, out var refusal))
        {
            // Said as a warning when it starts; a server that keeps lying answers every second, so the rest are notes.
            var line = $"[TimeManager] Refused the time {request.GetResponseHeader("date")?.Trim()} from {request.Url}: {refusal}; asking again";
            if (_refusing) Log.Info(line);
            else Log.Warning(line);
            _refusing = true;
            return false;
        }
        if (_refusing) Log.Info($"[TimeManager] {request.Url} answers a plausible time again");
        _refusing = false;
        _now = trusted.Accept(utc);
        return true;
    }
}

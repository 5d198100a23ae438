using System.Collections;
using System.Globalization;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Tasks;
using Tilewalk.Game.Data;
using Tilewalk.Game.Toolkit;
using Tilewalk.Protocol.Envelope;

namespace Tilewalk.Game.Network;

/// <summary>
/// Gives the installation its anonymous server account: creates one on the first start, connects with the stored id
/// and token on every start, and connects again after a cloud load replaced them. It lives for the whole run, so
/// connect retries outlast scene changes. No dialog is ever shown for a login failure.
/// </summary>
public sealed class LoginController : PersistentSingleton<LoginController>
{
    public const int NETWORK_ERROR_REPEAT_COUNT = 5;
    public const float RETRY_SECONDS = 5f;

    /// <summary>Creation retries left in this run.</summary>
    public int repeatCount;

    // Each Login() starts a new attempt; a retry scheduled by an older one is dropped, so a cloud take-over never
    // leaves two connect loops running side by side.
    private int _attempt;

    /// <summary>A connect succeeded in this run; the mailbox asks it.</summary>
    public static bool isLogon => NetworkSession.Current.IsLogon;

    protected override void Start()
    {
        repeatCount = NETWORK_ERROR_REPEAT_COUNT;
        Timer.Schedule(this, 0f, () => StartRoutine(LoginWhenConfigured()));
    }

    protected override void OnDestroy() => GamesServiceEvents.Current.OnSucceedLoadFromCloud -= Login;

    public void Login()
    {
        _attempt++;
        if (IsSavedUserAccount()) StartConnectUserAccount();
        else StartCreateUserAccount();
    }

    /// <summary>True when "UserAccountId" holds a 64-bit number other than 0.</summary>
    public static bool IsSavedUserAccount()
        => long.TryParse(RecordPrefs.UserAccountId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id != 0;

    public void StartCreateUserAccount()
    {
        var attempt = _attempt;
        StartRoutine(NetworkWrapper.CreateUserAccount.MakeRoutine(this, response => OnCreated(attempt, response)));
    }

    public void StartConnectUserAccount()
    {
        var attempt = _attempt;
        StartRoutine(NetworkWrapper.ConnectUserAccount.MakeRoutine(this, 0f, response => OnConnected(attempt, response)));
    }

    // The built-in server tells the client its address once it has started; until then there is nothing to ask.
    private IEnumerator LoginWhenConfigured()
    {
        yield return new WaitUntil(() => NetworkSession.Current.IsConfigured);
        Login();
        GamesServiceEvents.Current.OnSucceedLoadFromCloud += Login;
    }

    private void OnCreated(int attempt, HttpResponse response)
    {
        if (attempt != _attempt) return;
        if (response.IsSuccess)
        {
            StartConnectUserAccount();
            return;
        }
        if (repeatCount <= 0)
        {
            Log.Info("[LoginController] CreateUserAccount failed; no account in this run");
            return;
        }
        repeatCount--;
        Timer.Schedule(this, RETRY_SECONDS, () => Retry(attempt, StartCreateUserAccount));
    }

    private void OnConnected(int attempt, HttpResponse response)
    {
        if (attempt != _attempt) return;
        if (response.IsSuccess)
        {
            NetworkSession.Current.IsLogon = true;
            return;
        }
        if (response.StatusCode == 200 && response.ServerResult == ServerResult.USER_ACCOUNT_NOT_EXIST)
        {
            Log.Info("[LoginController] The server does not know this account; no connect in this run");
            return;
        }
        Timer.Schedule(this, RETRY_SECONDS, () => Retry(attempt, StartConnectUserAccount));
    }

    private void Retry(int attempt, Action start)
    {
        if (attempt == _attempt) start();
    }
}

using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tilewalk.Engine.Host;
using Tilewalk.Engine.Logging;
using Tilewalk.Engine.Net;
using Tilewalk.Engine.Scene;
using Tilewalk.Game.Economy;
using Tilewalk.Game.Platform;
using Tilewalk.Game.Toolkit;

namespace Tilewalk.Game.Services.ProgressSync;

/// <summary>
/// Mirrors the coin count to the progress-sync service on every change: finds the player's record by user id,
/// then updates it or creates one. One upload runs at a time; a change meanwhile sends the newest count once the
/// running upload ends. Transfer errors end an upload quietly. The download task exists but changes nothing.
/// </summary>
public sealed class ProgressController : PersistentSingleton<ProgressController>
{
    public const string RESOURCE = "/parse/classes/GameProgress";
    public const string APPLICATION_ID_HEADER = "X-Parse-Application-Id";
    public const string CONTENT_TYPE = "application/json";
    public const float REQUEST_TIMEOUT = 30f;

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Whose progress is mirrored; empty turns the component off.</summary>
    public string userID = "";

    /// <summary>The service's address (scheme, host and port).</summary>
    public string serverUrl = "";

    public string applicationId = "";
    public Action? onProgressDownloaded;

    private readonly Dictionary<string, string> _headers = new(StringComparer.Ordinal);
    private bool _uploading;
    private bool _uploadAgain;

    /// <summary>Adds the component when the run has progress-sync settings with a user id.</summary>
    public static void AddIfConfigured()
    {
        if (EngineRuntime.Current.TryGet<ProgressSyncSettings>() is not { UserId.Length: > 0 } settings) return;
        if (GameObject.FindObjectOfType<ProgressController>() is not null) return;
        var controller = new GameObject(nameof(ProgressController)).AddComponent<ProgressController>();
        (controller.serverUrl, controller.applicationId, controller.userID) = (settings.Address, settings.ApplicationId, settings.UserId);
    }

    protected override void Start()
    {
        GameMoneyController.Instance?.AddListener((int)ID_MONEY.COIN, UploadProgress);
        _headers[APPLICATION_ID_HEADER] = applicationId;
        _headers["Content-Type"] = CONTENT_TYPE;
    }

    protected override void OnDestroy() => GameMoneyController.Existing?.RemoveListener((int)ID_MONEY.COIN, UploadProgress);

    public void UploadProgress()
    {
        if (userID.Length == 0) return;
        if (_uploading)
        {
            _uploadAgain = true;
            return;
        }
        StartRoutine(UploadWhileChanged());
    }

    /// <summary>The download task: no caller starts it, and <see cref="ShouldDownload"/> keeps it from changing anything.</summary>
    public IEnumerator IEDownloadProgress()
    {
        var query = WithHeaders(WebRequest.Get(QueryUrl()));
        yield return query.Send();
        if (Results(query) is not { Count: > 0 } results || !ShouldDownload(results[0])) yield break;
        GameMoneyController.Instance?.SetGameMoney((int)ID_MONEY.COIN, results[0].ruby);
        onProgressDownloaded?.Invoke();
    }

    public static bool ShouldUpload(Progress progress) => true;

    public static bool ShouldDownload(Progress progress) => false;

    public static int CompareLevel(Progress progress) => -1;

    /// <summary>The query for the player's record: "where=" and a JSON object naming the user id, URL-encoded.</summary>
    public string QueryUrl()
        => Resource() + "?where=" + Uri.EscapeDataString(new JsonObject { ["userId"] = userID }.ToJsonString());

    private string Resource() => serverUrl.TrimEnd('/') + RESOURCE;

    private IEnumerator UploadWhileChanged()
    {
        _uploading = true;
        do
        {
            _uploadAgain = false;
            yield return IEUploadProgress();
        }
        while (_uploadAgain);
        _uploading = false;
    }

    private IEnumerator IEUploadProgress()
    {
        var query = WithHeaders(WebRequest.Get(QueryUrl()));
        yield return query.Send();
        if (query.IsNetworkError || query.IsHttpError)
        {
            Log.Info("[ProgressController] " + query.Error);
            yield break;
        }
        if (Results(query) is not { } results) yield break;
        var record = results.Count > 0 && ShouldUpload(results[0]) ? results[0] : new Progress();
        record.userId = userID;
        record.ruby = (int)Math.Clamp(GameMoneyController.Instance?.GetGameMoneyCount((int)ID_MONEY.COIN) ?? 0, int.MinValue, int.MaxValue);
        // The service keeps its id in the path; the body carries the progress members.
        var body = Encoding.ASCII.GetBytes(JsonSerializer.Serialize<ProgressP>(record, Options));
        var write = record.objectId.Length == 0
            ? WebRequest.Post(Resource(), body, CONTENT_TYPE)
            : WebRequest.Put(Resource() + "/" + Uri.EscapeDataString(record.objectId), body, CONTENT_TYPE);
        yield return WithHeaders(write).Send();
    }

    private WebRequest WithHeaders(WebRequest request)
    {
        request.Timeout = REQUEST_TIMEOUT;
        foreach (var (name, value) in _headers)
            if (name != "Content-Type" || request.Body is null) request.SetRequestHeader(name, value);
        return request;
    }

    private static List<Progress>? Results(WebRequest query)
    {
        if (!query.IsDone || query.IsNetworkError || query.IsHttpError) return null;
        try
        {
            return JsonSerializer.Deserialize<QueryData>(query.Text, Options)?.results?.Where(static r => r is not null).ToList() ?? new();
        }
        catch (JsonException e)
        {
            Log.Info("[ProgressController] The service's answer is not a query result: " + e.Message);
            return null;
        }
    }
}

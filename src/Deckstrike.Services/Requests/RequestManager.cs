using System.Net.Http.Headers;
using System.Text;

namespace Vantor.Pilotkit;

/// <summary>
/// Posts documents to the publisher's service API. Requests run on the thread pool with a
/// timeout; their completions are picked up once per frame, so a slow server never holds a frame.
/// </summary>
public sealed partial class RequestManager : BaseManager
{
    public const int VERSION = 6;
    public const string LogPrefix = "[Pilotkit - Request]";

    /// <summary>Base address of the service API, from the configuration (or the environment).</summary>
    public string PRODUCTION_URL { get => PilotkitState.Of(World).productionUrl; set => PilotkitState.Of(World).productionUrl = value; }

    /// <summary>How long a post may take when no other limit is set.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    public TimeSpan RequestTimeout { get => PilotkitState.Of(World).requestTimeout; set => PilotkitState.Of(World).requestTimeout = value; }

    // An answer left unread closes its connection instead of being drained: the unread part may be endless.
    private static readonly Lazy<HttpClient> client = new(() =>
        new HttpClient(new SocketsHttpHandler { MaxResponseDrainSize = 0 }) { Timeout = Timeout.InfiniteTimeSpan });

    private readonly List<PendingRequest> pending = new();

    public override int ExecutionOrder => -80;

    public override void Awake()
    {
        if (vnManager == null) return;
        vnManager.requestManager = this;
        PRODUCTION_URL = vnManager.vnConfig.serviceApiBaseUrl;
    }

    protected override void OnDestroyNotQuitting()
    {
        if (vnManager?.requestManager == this) vnManager.requestManager = null;
    }

    public override void Start()
    {
        RequestAdvertisingIdentifier(id =>
        {
            if (!string.IsNullOrEmpty(id)) vnManager?.dataManager?.SetAdvertisingId(id);
        });
    }

    /// <summary>The desktop has no advertising identifier; the answer is always empty.</summary>
    public static void RequestAdvertisingIdentifier(Action<string> answer) => answer("");

    public override void Update() => Poll();

    public int PendingCount => pending.Count;

    private bool RequestLogs => vnManager?.vnConfig.HasLog(VNConfig.LogRequests) ?? false;

    public string GetUrlEmpty(string path) =>
        PRODUCTION_URL.Length == 0 ? "" : PRODUCTION_URL + VERSION.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + path;

    public void SendPost(string uri, string data, OnComplete? action)
    {
        if (PRODUCTION_URL.Length == 0 || uri.Length == 0)
        {
            World.Log.Info(LogPrefix + "[POST] skipped: no service address is configured");
            return;
        }
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var target) || (target.Scheme != Uri.UriSchemeHttp && target.Scheme != Uri.UriSchemeHttps))
        {
            World.Log.Warning(LogPrefix + "[POST][ERROR] the service address is not an http or https address");
            return;
        }
        if (RequestLogs) World.Log.Info(LogPrefix + "[POST] " + uri + " = " + data);
        pending.Add(new PendingRequest("POST", uri, Post(target, data, RequestTimeout), action));
    }

    internal static async Task<RequestResult> Post(Uri target, string data, TimeSpan? requestTimeout = null)
    {
        try
        {
            using var timeout = new CancellationTokenSource(requestTimeout ?? DefaultTimeout);
            using var content = new StringContent(data, Encoding.UTF8);
            // Exactly the service's media type: the body is UTF-8 JSON, which needs no charset parameter.
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var request = new HttpRequestMessage(HttpMethod.Post, target) { Content = content };
            using var response = await client.Value.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var body = await ServiceAnswer.ReadAsync(response.Content, ServiceAnswer.MaxBytes, timeout.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? new RequestResult(true, body, "")
                : new RequestResult(false, body, "HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase);
        }
        catch (OperationCanceledException)
        {
            return new RequestResult(false, "", "timed out");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return new RequestResult(false, "", e.Message);
        }
    }

    /// <summary>Hands finished requests to their callbacks; failures are logged and dropped.</summary>
    public void Poll()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var r = pending[i];
            if (!r.task.IsCompleted) continue;
            pending.RemoveAt(i--);
            var result = r.task.IsCompletedSuccessfully ? r.task.Result : new RequestResult(false, "", "request failed");
            if (!result.ok)
            {
                World.Log.Warning(LogPrefix + "[" + r.method + "][ERROR] " + r.url + " " + result.error);
                continue;
            }
            if (RequestLogs) World.Log.Info(LogPrefix + "[" + r.method + "][OK] " + r.url);
            r.callback?.Invoke(result.body);
        }
    }

    /// <summary>
    /// For quitting: waits at most <paramref name="maxWait"/> for the requests in flight (the quit
    /// session among them), then polls them; true when none was left unfinished. Never call it during play.
    /// </summary>
    public bool WaitForPendingRequests(TimeSpan maxWait)
    {
        if (pending.Count == 0) return true;
        var tasks = pending.Select(p => (Task)p.task).ToArray();
        bool finished;
        try { finished = Task.WaitAll(tasks, maxWait); }
        catch (AggregateException) { finished = true; }
        Poll();
        if (!finished) World.Log.Warning(LogPrefix + $"[POST] {pending.Count} request(s) still running at quit were given up");
        return finished;
    }

    public string GetAdvertisingId() => vnManager?.dataManager?.GetAdvertisingId() ?? "";
    public string GetDeviceKey() => World.Platform.App.deviceUniqueIdentifier;
    public string GetGameKey() => vnManager?.vnConfig.gameVnId ?? "";
    public string GetGameVersion() => World.Platform.App.version;
    public string GetGameAbTesting() => vnManager?.abTestingManager?.GetPlayerSample() ?? "";
}

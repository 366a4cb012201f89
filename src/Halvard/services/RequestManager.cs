using System.Globalization;
using System.Text;
using Halvard.Engine.Core;
using Halvard.Engine.Web;
using Halvard.Sdk.Device;

namespace Halvard.GameUtils;

/// <summary>
/// Builds the publisher's server addresses with the device's identity and the player's A/B sample,
/// sends GET requests, and hands awaited answers back on the main loop, one per frame.
/// </summary>
/// <remarks>
/// Every query value is escaped, so outside text (an identifier, a sample name, a score, an
/// advertisement key) arrives as it is and cannot add keys or cut the address; the key order and the
/// "?&amp;game_key=" start stay as the server expects. Requests nobody waits for are fire-and-forget:
/// their failures are not seen. When the application quits, those still under way get a short,
/// bounded time to reach the server.
/// </remarks>
[ExecutionRank(-10)]
public sealed class RequestManager : BaseManager
{
    /// <summary>Base address of the production game server, ending in "/v".</summary>
    public static string URL_PROD = "";

    /// <summary>Base address of the development game server, ending in "/v".</summary>
    public static string URL_DEV = "";

    /// <summary>API version, written right after the base address.</summary>
    public static int VERSION = 5;

    /// <summary>Use the development server.</summary>
    public static bool DEV_MODE;

    /// <summary>Seconds a request may take before it counts as failed.</summary>
    public const float TIMEOUT_SECONDS = 10f;

    /// <summary>Real seconds the quitting application waits, at most, for fire-and-forget requests.</summary>
    public const float QUIT_FLUSH_SECONDS = 2f;

    public const string LOG_PREFIX = "[REQUEST] ";
    public const string ERROR_PREFIX = "[REQUEST][ERROR] ";

    /// <summary>Called with the answer text, or null when the request failed.</summary>
    public delegate void OnComplete(string? json);

    [NonSerialized] private readonly List<(WebRequest Request, OnComplete Action)> _requests = [];
    [NonSerialized] private readonly List<WebRequest> _unawaited = [];
    [NonSerialized] private readonly List<BuiltUrl> _built = [];
    [NonSerialized] private string _failedUrl = "", _failedError = "", _failureText = "";

    protected override void Awake()
    {
        base.Awake();
        URL_PROD = Config.UrlProd;
        URL_DEV = Config.UrlDev;
        Config.deviceKey = Scene!.GetSystem<DeviceIdentity>().UniqueIdentifier;
    }

    protected override void Start() =>
        Scene!.GetSystem<DeviceIdentity>().RequestAdvertisingId(id =>
        {
            if (id.Length > 0) hvManager.dataManager?.SetAdvertisingId(id);
        });

    /// <summary>The stored advertising identifier, or "" until one has been received.</summary>
    public string GetAdvertisingId() => hvManager.dataManager?.GetAdvertisingId() ?? "";

    public e_Platforms GetPlatform() => e_Platforms.Android;

    /// <summary>
    /// The full address of <paramref name="path"/>: base address, version, path, then the device's
    /// query keys in their fixed order, then <paramref name="gets"/>. Every value is escaped.
    /// </summary>
    public string GetUrl(string path, params (string Key, string Value)[] gets)
    {
        var inputs = new UrlInputs(DEV_MODE ? URL_DEV : URL_PROD, VERSION, Config.gameHvId, HVManager.VERSION,
            hvManager.abTestingManager?.GetPlayerSample() ?? "", (int)GetPlatform(), Config.deviceKey, GetAdvertisingId());
        var built = Built(path, inputs, gets);
        Log.Info(built.LogText);
        return built.Text;
    }

    // A request retried while the server is away asks for the same address every few seconds: the last
    // address of each path is kept while what it is made of stays the same.
    private BuiltUrl Built(string path, in UrlInputs inputs, (string Key, string Value)[] gets)
    {
        foreach (var kept in _built)
            if (kept.Path == path && kept.Inputs == inputs && SameGets(kept.Gets, gets)) return kept;
        var url = new StringBuilder(inputs.Base)
            .Append(inputs.Version.ToString(CultureInfo.InvariantCulture)).Append('/').Append(path).Append('?');
        Append(url, "game_key", inputs.GameKey);
        Append(url, "game_version", inputs.GameVersion);
        Append(url, "game_ab_testing", inputs.Sample);
        Append(url, "device_platform", inputs.Platform.ToString(CultureInfo.InvariantCulture));
        Append(url, "device_key", inputs.DeviceKey);
        Append(url, "device_advertising_id", inputs.AdvertisingId);
        foreach (var (key, value) in gets) Append(url, key, value);
        string text = url.ToString();
        var built = new BuiltUrl(path, inputs, gets.Length == 0 ? [] : [.. gets], text, LOG_PREFIX + text);
        for (int i = 0; i < _built.Count; i++)
        {
            if (_built[i].Path != path) continue;
            _built[i] = built;
            return built;
        }
        _built.Add(built);
        return built;
    }

    private static bool SameGets((string Key, string Value)[] kept, (string Key, string Value)[] gets)
    {
        if (kept.Length != gets.Length) return false;
        for (int i = 0; i < kept.Length; i++)
            if (kept[i].Key != gets[i].Key || kept[i].Value != gets[i].Value) return false;
        return true;
    }

    /// <summary>Sends a GET request; when <paramref name="action"/> is given it gets the answer on a later frame.</summary>
    public void SendGet(string request, OnComplete? action = null)
    {
        var web = WebRequest.Get(request, TIMEOUT_SECONDS);
        if (action is null) _unawaited.Add(web);
        else _requests.Add((web, action));
    }

    protected override void Update()
    {
        _unawaited.RemoveAll(r => r.IsDone);
        int done = _requests.FindIndex(r => r.Request.IsDone);
        if (done < 0) return;
        var (request, action) = _requests[done];
        _requests.RemoveAt(done);
        if (request.IsNetworkError || request.IsHttpError)
        {
            // A warning, not an error: a player without the server must not see an error flood.
            Log.Warning(FailureText(request));
            action(null);
        }
        else
        {
            action(request.Text);
        }
    }

    protected override void OnDestroy()
    {
        if (Scene is not { HasQuit: true }) return;
        var deadline = DateTime.UtcNow.AddSeconds(QUIT_FLUSH_SECONDS);
        while (_unawaited.Exists(r => !r.IsDone) && DateTime.UtcNow < deadline) Thread.Sleep(5);
    }

    // The same failure of the same address, repeated, is written with the text already made for it.
    private string FailureText(WebRequest request)
    {
        string error = request.Error ?? "";
        if (request.Url != _failedUrl || error != _failedError)
        {
            _failedUrl = request.Url;
            _failedError = error;
            _failureText = ERROR_PREFIX + request.Url + " " + error;
        }
        return _failureText;
    }

    private readonly record struct UrlInputs(string Base, int Version, string GameKey, string GameVersion, string Sample, int Platform, string DeviceKey, string AdvertisingId);

    private sealed record BuiltUrl(string Path, UrlInputs Inputs, (string Key, string Value)[] Gets, string Text, string LogText);

    private static void Append(StringBuilder url, string key, string value) =>
        url.Append('&').Append(key).Append('=').Append(Uri.EscapeDataString(value));
}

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
        var url = new StringBuilder(DEV_MODE ? URL_DEV : URL_PROD)
            .Append(VERSION.ToString(CultureInfo.InvariantCulture)).Append('/').Append(path).Append('?');
        Append(url, "game_key", Config.gameHvId);
        Append(url, "game_version", HVManager.VERSION);
        Append(url, "game_ab_testing", hvManager.abTestingManager?.GetPlayerSample() ?? "");
        Append(url, "device_platform", ((int)GetPlatform()).ToString(CultureInfo.InvariantCulture));
        Append(url, "device_key", Config.deviceKey);
        Append(url, "device_advertising_id", GetAdvertisingId());
        foreach (var (key, value) in gets) Append(url, key, value);
        string text = url.ToString();
        Log.Info(LOG_PREFIX + text);
        return text;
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
            Log.Warning(ERROR_PREFIX + request.Url + " " + request.Error);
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

    private static void Append(StringBuilder url, string key, string value) =>
        url.Append('&').Append(key).Append('=').Append(Uri.EscapeDataString(value));
}

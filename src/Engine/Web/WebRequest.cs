using System.Net.Http;

namespace Halvard.Engine.Web;

/// <summary>
/// A GET request that completes in the background and is observed by polling <see cref="IsDone"/>
/// from the main loop (for example from a routine waiting until it is done).
/// </summary>
/// <remarks>
/// Only absolute http and https addresses are sent; any other address completes at once as a network
/// error. All requests share one client. Nothing throws: failures show in <see cref="Error"/>. The
/// results are written before <see cref="IsDone"/> turns true, so they are safe to read once it has.
/// </remarks>
public sealed class WebRequest : IThreadPoolWorkItem
{
    /// <summary>Seconds a request may take unless told otherwise.</summary>
    public const float DefaultTimeoutSeconds = 10f;

    private static readonly HttpClient Client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    private static LastAddress? _lastAddress;

    private readonly CancellationTokenSource _cancel = new();
    private volatile bool _done;
    private Uri? _uri;
    private double _timeoutSeconds;

    private WebRequest(string url) => Url = url;

    public string Url { get; }

    /// <summary>True once the request has finished, failed or was cancelled.</summary>
    public bool IsDone => _done;

    /// <summary>No answer came: bad address, refused connection, timeout, cancellation.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>The server answered with a status outside 200-299.</summary>
    public bool IsHttpError { get; private set; }

    /// <summary>The HTTP status of the answer; 0 without one.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The body of the answer (also for HTTP errors); empty without one.</summary>
    public string Text { get; private set; } = "";

    /// <summary>What went wrong, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>Starts a GET request; returns at once.</summary>
    public static WebRequest Get(string url, float timeoutSeconds = DefaultTimeoutSeconds)
    {
        var request = new WebRequest(url);
        if (AddressOf(url) is not { } uri)
        {
            request.FailNetwork("only absolute http and https addresses can be requested");
            return request;
        }
        request._uri = uri;
        request._timeoutSeconds = Math.Max(0.001, timeoutSeconds);
        // Started on a worker: the HTTP stack's first steps (its set-up on the first request, the
        // connection) would otherwise run on the game thread until their first wait. The request is
        // its own work item, so starting one costs the game thread no closure or task.
        ThreadPool.UnsafeQueueUserWorkItem(request, preferLocal: false);
        return request;
    }

    void IThreadPoolWorkItem.Execute()
    {
        _cancel.CancelAfter(TimeSpan.FromSeconds(_timeoutSeconds));
        _ = RunAsync(_uri!);
    }

    // A request retried while its server is away sends the same address again: its parse is kept.
    private static Uri? AddressOf(string url)
    {
        if (_lastAddress is { } last && ReferenceEquals(last.Url, url)) return last.Uri;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return null;
        _lastAddress = new LastAddress(url, uri);
        return uri;
    }

    private sealed record LastAddress(string Url, Uri Uri);

    /// <summary>Gives up on the request; it ends as a network error unless it had already finished.</summary>
    public void Cancel()
    {
        if (_done) return;
        try
        {
            _cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // Finished meanwhile.
        }
    }

    private async Task RunAsync(Uri uri)
    {
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseContentRead, _cancel.Token).ConfigureAwait(false);
            ResponseCode = (int)response.StatusCode;
            Text = await response.Content.ReadAsStringAsync(_cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                IsHttpError = true;
                Error = $"HTTP {ResponseCode} {response.ReasonPhrase}";
            }
        }
        catch (OperationCanceledException)
        {
            IsNetworkError = true;
            Error = "the request timed out or was cancelled";
        }
        catch (Exception e)
        {
            IsNetworkError = true;
            Error = e.InnerException?.Message ?? e.Message;
        }
        finally
        {
            _cancel.Dispose();
            _done = true;
        }
    }

    private void FailNetwork(string error)
    {
        IsNetworkError = true;
        Error = error;
        _cancel.Dispose();
        _done = true;
    }
}

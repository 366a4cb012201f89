/*
 * Serves canned HTTP answers on the loopback address for the request tests. The constructor picks
 * a port, starts the listener and then runs the accept loop in the background. Each accepted
 * request is answered on a task of its own, so a slow answer does not hold up the others.
 * Disposing closes the listener, which is what ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Halvard.Engine.Tests.Web;

/// <summary>
/// An HTTP server on 127.0.0.1 for request tests: /echo answers the query it received, /missing is a
/// 404, /broken a 500 and /slow answers after two seconds.
/// </summary>
internal sealed class LocalServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;

    public LocalServer()
    {
        Port = FreePort();
        // HttpListener requires a prefix to end with a slash.
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    /// <summary>A port nothing listens on (bound, then released).</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose. Nothing reserves the number once the probe has stopped.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Closing comes first because it makes the pending GetContextAsync fail; otherwise the
        // wait would run its full two seconds.
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // The loop ends by failing on the closed listener.
        }
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // The answer is not awaited, neither here nor in Dispose, so AnswerAsync has to handle
            // a vanished client itself.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private static async Task AnswerAsync(HttpListenerContext context)
    {
        var request = context.Request;
        // QueryString is already decoded, so /echo shows the values as the server understood them.
        // Any path not listed gets a 400.
        var (status, body) = request.Url!.AbsolutePath switch
        {
            "/echo" => (200, string.Join("|", request.QueryString.AllKeys.Select(k => $"{k}={request.QueryString[k]}"))),
            "/missing" => (404, "no such page"),
            "/broken" => (500, "server trouble"),
            "/slow" => (200, "late"),
            _ => (400, "?"),
        };
        // The delay comes before anything is written, so a client with a shorter timeout sees no
        // part of the answer.
        if (request.Url.AbsolutePath == "/slow") await Task.Delay(2000);
        try
        {
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = "text/plain; charset=utf-8";
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The client gave up first.
        }
    }
}

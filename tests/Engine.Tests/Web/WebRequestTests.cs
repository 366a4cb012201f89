/*
 * Checks how a web request reports success, HTTP errors and network errors. Requests run in the
 * background and are polled through IsDone, which Finish does for the tests. LocalServer supplies
 * the answers, so no outside network is needed. An error status from a server and a failure to get
 * any answer are kept apart by two separate flags.
 */
using Halvard.Engine.Web;

namespace Halvard.Engine.Tests.Web;

public class WebRequestTests
{
    /// <summary>Polls as the main loop would, for at most five seconds.</summary>
    private static WebRequest Finish(WebRequest request)
    {
        // At most 500 waits of 10 ms; the loop ends as soon as the request is done.
        for (int i = 0; i < 500 && !request.IsDone; i++) Thread.Sleep(10);
        Assert.True(request.IsDone, "the request did not finish in time");
        return request;
    }

    [Fact]
    public void ASuccessfulGetGivesTheBodyAndTheServerReceivesEscapedValuesUnchanged()
    {
        using var server = new LocalServer();
        string tricky = "a&b=c d?é#x";
        var request = WebRequest.Get(WebQuery.Build(server.Url("echo"), ("name", tricky), ("level", "3")));

        Finish(request);

        Assert.False(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Equal(200, request.ResponseCode);
        // The value holds characters that would split or end a query if sent raw. Getting it back
        // whole shows that escaping and the server's decoding cancel out.
        Assert.Equal($"name={tricky}|level=3", request.Text);
        Assert.Null(request.Error);
    }

    [Theory]
    [InlineData("missing", 404, "no such page")]
    [InlineData("broken", 500, "server trouble")]
    public void AServerErrorIsAnHttpErrorWithItsCodeAndBody(string path, int code, string body)
    {
        using var server = new LocalServer();
        var request = Finish(WebRequest.Get(server.Url(path)));

        Assert.True(request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.Equal(code, request.ResponseCode);
        Assert.Equal(body, request.Text);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public void ARefusedConnectionIsANetworkError()
    {
        // The port was bound and released just before, so the connection finds no listener.
        // Without an answer, the code stays 0 and the text empty.
        var request = Finish(WebRequest.Get($"http://127.0.0.1:{LocalServer.FreePort()}/echo"));

        Assert.True(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal("", request.Text);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Fact]
    public void ASlowAnswerTimesOutAsANetworkErrorAndCancellingEndsARequest()
    {
        using var server = new LocalServer();
        var timedOut = WebRequest.Get(server.Url("slow"), timeoutSeconds: 0.2f);
        var cancelled = WebRequest.Get(server.Url("slow"));
        // The server waits two seconds before answering, so this request is still running when it
        // is cancelled. Cancelling also ends as a network error, like the timeout after 0.2
        // seconds.
        Assert.False(cancelled.IsDone);
        cancelled.Cancel();

        Assert.True(Finish(timedOut).IsNetworkError);
        Assert.True(Finish(cancelled).IsNetworkError);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("/relative/path")]
    [InlineData("not a url")]
    public void OnlyAbsoluteHttpAddressesAreSent(string url)
    {
        var request = WebRequest.Get(url);
        // Checked without Finish: an unusable address must be done, with its error set, by the
        // time Get returns.
        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
    }
}

/*
 * Checks the web service's text requests against a local server: when a result becomes visible,
 * how failures read, and which addresses are refused. Requests complete only while the game steps
 * frames, so the tests start one and then run frames until IsDone. A failed request is judged by
 * its Error text, and the real waiting is bounded by a limit in seconds.
 */
using Kranichflug.Platform.Services.Web;
using Kranichflug.Tests.Engine;

namespace Kranichflug.Tests.GameService;

public class WebTextRequestTests
{
    /// <summary>
    /// Starts the request and steps frames until it is done; a request still open after 5 seconds
    /// fails the test there.
    /// </summary>
    private static WebTextRequest Fetch(TestGame game, string url, int? limit = null)
    {
        var request = game.Runtime.Services.Web.Get(url, limit);
        game.FramesUntil(() => request.IsDone, seconds: 5);
        return request;
    }

    [Fact]
    public void BodyArrivesOnTheMainThreadBetweenFrames()
    {
        using var server = new LocalHttpServer(ServerReply.Text("2026-12-19T16:15:00Z"));
        using var game = new TestGame();
        var request = game.Runtime.Services.Web.Get(server.Url);
        // Nothing is filled in outside a frame, however fast the server is.
        Thread.Sleep(100);
        // The server has had 100 ms to answer, yet no frame has run, so the request must still be
        // open.
        Assert.False(request.IsDone);

        game.FramesUntil(() => request.IsDone, seconds: 5);
        Assert.True(request.Succeeded);
        Assert.Equal("2026-12-19T16:15:00Z", request.Text);
    }

    /// <summary>
    /// Each row is the reply, the byte limit and a part of the expected error. The 2000-byte body
    /// breaks the limit of 1000 twice: once announced by Content-Length, once chunked, where no
    /// size is known beforehand.
    /// </summary>
    public static TheoryData<ServerReply, int?, string> Failures => new()
    {
        { new ServerReply(Status: 500, Body: "boom"), null, "HTTP 500" },
        { new ServerReply(Status: 404), null, "HTTP 404" },
        { ServerReply.Text(new string('x', 2000)), 1000, "larger than 1000 bytes" },
        { new ServerReply(Body: new string('x', 2000), Chunked: true), 1000, "larger than 1000 bytes" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void FailingRepliesEndWithAnErrorAndNoText(ServerReply reply, int? limit, string error)
    {
        using var server = new LocalHttpServer(reply);
        using var game = new TestGame();
        var request = Fetch(game, server.Url, limit);
        Assert.False(request.Succeeded);
        Assert.Null(request.Text);
        Assert.Contains(error, request.Error);
    }

    [Fact]
    public void ServerThatNeverAnswersEndsInTheTimeout()
    {
        using var server = new LocalHttpServer(new ServerReply(Hang: true));
        using var game = new TestGame();
        game.Runtime.Services.Web.Timeout = TimeSpan.FromMilliseconds(300);
        var started = DateTime.UtcNow;
        var request = Fetch(game, server.Url);
        Assert.Contains("no reply within 0.3 s", request.Error);
        // The lower bound sits a little under the 0.3 s timeout to allow for clock steps; the
        // upper one stays below Fetch's own 5 s.
        Assert.InRange((DateTime.UtcNow - started).TotalSeconds, 0.25, 3);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/time")]
    public void OnlyHttpAddressesAreRequested(string url)
    {
        using var game = new TestGame();
        var request = Fetch(game, url);
        Assert.Contains("not an http or https address", request.Error);
    }

    [Fact]
    public void ClosedPortFailsWithTheConnectionError()
    {
        string url;
        // The server is disposed before the request starts, so the address is well formed but its
        // listener is gone.
        using (var server = new LocalHttpServer(ServerReply.Text("x"))) url = server.Url;
        using var game = new TestGame();
        var request = Fetch(game, url);
        Assert.False(request.Succeeded);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }
}

using System.Text;

namespace Kranichflug.Platform.Services.Web;

/// <summary>
/// Downloads texts over HTTP. Every request ends: with the body, or with an error when the address
/// is not http(s), the server answers with a failure status, the body is larger than the limit, or
/// no complete answer arrives within the timeout.
/// </summary>
public sealed class WebRequests
{
    private readonly MainThreadQueue mainThread;
    private readonly HttpClient client;

    internal WebRequests(MainThreadQueue mainThread)
    {
        this.mainThread = mainThread;
        var handler = new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 };
        client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);
    public int MaxBodyBytes { get; set; } = 64 * 1024;

    /// <summary>Starts a GET; call from the main thread. <paramref name="maxBodyBytes"/> lowers the body limit for this request.</summary>
    public WebTextRequest Get(string url, int? maxBodyBytes = null)
    {
        var request = new WebTextRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            mainThread.Post(() => request.Complete(null, $"not an http or https address: \"{url}\""));
            return request;
        }
        var timeout = Timeout;
        int limit = Math.Min(maxBodyBytes ?? MaxBodyBytes, MaxBodyBytes);
        _ = Task.Run(async () =>
        {
            var (text, error) = await Download(uri, timeout, limit);
            mainThread.Post(() => request.Complete(text, error));
        });
        return request;
    }

    private async Task<(string? Text, string? Error)> Download(Uri uri, TimeSpan timeout, int limit)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
            if (!response.IsSuccessStatusCode)
                return (null, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength > limit)
                return (null, $"the reply is larger than {limit} bytes");
            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token);
            var bytes = await ReadLimited(body, limit, cancel.Token);
            if (bytes == null) return (null, $"the reply is larger than {limit} bytes");
            return (DecodeText(bytes), null);
        }
        catch (OperationCanceledException)
        {
            return (null, $"no reply within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e)
        {
            // Whatever goes wrong on the worker, the request must still end.
            return (null, e.Message);
        }
    }

    /// <summary>The whole body, or null as soon as it passes the limit.</summary>
    private static async Task<byte[]?> ReadLimited(Stream body, int limit, CancellationToken cancel)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[4096];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel)) > 0)
        {
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private static string DecodeText(byte[] bytes)
    {
        var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        int skip = bytes.AsSpan().StartsWith(utf8.Preamble) ? utf8.Preamble.Length : 0;
        return utf8.GetString(bytes, skip, bytes.Length - skip);
    }
}

using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;

namespace Kranichflug.Desktop.Commands;

/// <summary>
/// "kranichflug timeserver": the game's own network-time service. It answers every GET of "/" or
/// "/utc" on 127.0.0.1 with the current UTC time as one ISO 8601 text ending in Z, the form the
/// game's network time reads, until Ctrl+C or a termination request ends it.
/// </summary>
public static class TimeServerCommand
{
    public const int DefaultPort = Progress.TimedRewards.UTime.TimeServerPort;
    public const int Done = 0;
    public const int Failed = 1;

    /// <summary>Where a game asks when nothing else is set: this service on the same machine.</summary>
    public static string AddressFor(int port) => string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{port}/utc");

    /// <summary>Serves until Ctrl+C or a termination request.</summary>
    public static int Run(int port, TextWriter output, TextWriter error)
    {
        using var stop = new CancellationTokenSource();
        Action<PosixSignalContext> onSignal = context =>
        {
            context.Cancel = true;
            stop.Cancel();
        };
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, onSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, onSignal);
        return Run(port, output, error, stop.Token);
    }

    public static int Run(int port, TextWriter output, TextWriter error, CancellationToken stop)
    {
        var listener = new TcpListener(IPAddress.Loopback, port);
        try
        {
            listener.Start();
        }
        catch (SocketException e)
        {
            error.WriteLine($"timeserver: cannot listen on 127.0.0.1:{port}: {e.Message}");
            return Failed;
        }
        int bound = ((IPEndPoint)listener.LocalEndpoint).Port;
        output.WriteLine($"timeserver: answering on {AddressFor(bound)} (Ctrl+C ends it)");
        output.Flush();
        try
        {
            while (!stop.IsCancellationRequested)
            {
                TcpClient client;
                try
                {
                    client = listener.AcceptTcpClientAsync(stop).AsTask().GetAwaiter().GetResult();
                }
                catch (OperationCanceledException)
                {
                    break;
                }
                _ = Task.Run(() => Answer(client));
            }
        }
        finally
        {
            listener.Stop();
        }
        output.WriteLine("timeserver: stopped");
        return Done;
    }

    /// <summary>One request, one answer, then the connection closes.</summary>
    private static async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                client.ReceiveTimeout = 5000;
                var stream = client.GetStream();
                string? requestLine = await ReadHead(stream);
                var (status, body) = Reply(requestLine);
                byte[] content = Encoding.ASCII.GetBytes(body);
                string head = $"HTTP/1.1 {status}\r\nContent-Type: text/plain; charset=us-ascii\r\nContent-Length: {content.Length}\r\nCache-Control: no-store\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                await stream.WriteAsync(content);
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
            {
                // A client that went away gets nothing more.
            }
        }
    }

    internal static (string Status, string Body) Reply(string? requestLine)
    {
        var parts = requestLine?.Split(' ') ?? [];
        if (parts.Length < 2) return ("400 Bad Request", "bad request\n");
        if (parts[0] != "GET") return ("405 Method Not Allowed", "only GET\n");
        string path = parts[1].Split('?')[0];
        if (path is not ("/" or "/utc")) return ("404 Not Found", "ask /utc\n");
        return ("200 OK", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
    }

    /// <summary>The request line; the rest of the head is read and ignored, at most 8 KB.</summary>
    private static async Task<string?> ReadHead(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (head.Length < 8192)
        {
            int read = await stream.ReadAsync(buffer);
            if (read == 0) break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
            if (head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal)) break;
        }
        string text = head.ToString();
        int end = text.IndexOf("\r\n", StringComparison.Ordinal);
        return end < 0 ? null : text[..end];
    }
}

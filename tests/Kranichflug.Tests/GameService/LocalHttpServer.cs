/*
 * Serves one canned HTTP reply at a time over a raw TCP socket, so that tests can meet a web
 * client with chosen statuses, bodies, chunked replies or silence. The constructor starts
 * listening and runs the accept loop on a pool thread. The loop hands each connection to its own
 * task, which reads the request head, counts it, and then writes the current Reply or hangs. One
 * cancellation token, shared by accepting, reading, writing and hanging, ends them on disposal.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kranichflug.Tests.GameService;

/// <summary>What the test server does with a request.</summary>
public sealed record ServerReply(int Status = 200, string Body = "", bool Hang = false, bool Chunked = false)
{
    public static ServerReply Text(string body) => new(Body: body);
}

/// <summary>
/// A tiny HTTP server on 127.0.0.1 at a free port. Each connection gets the reply of the moment;
/// disposing stops it and releases connections left hanging.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose; the real number exists only after Start, so Url asks
    /// LocalEndpoint for it.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    /// <summary>
    /// Raised by connection tasks that may overlap, hence Interlocked for the change and Volatile
    /// for the read.
    /// </summary>
    private int requests;

    public LocalHttpServer(ServerReply reply)
    {
        // Set before the loop starts, so that the first connection already finds a reply.
        Reply = reply;
        listener.Start();
        loop = Task.Run(AcceptLoop);
    }

    public ServerReply Reply { get; set; }
    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/time";
    public int Requests => Volatile.Read(ref requests);

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited: a hanging connection must not keep the loop from accepting the next
            // one.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await ReadRequestHead(stream);
                Interlocked.Increment(ref requests);
                // Read once, after the head, so that one answer cannot mix two replies if a test
                // changes Reply meanwhile.
                var reply = Reply;
                if (reply.Hang)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                await stream.WriteAsync(Encode(reply), stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client gave up or the server is stopping.
            }
        }
    }

    private async Task ReadRequestHead(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        // The head may arrive in pieces, so the blank line is sought in all the text so far; 16 KB
        // bounds a head that never ends.
        while (seen.Length < 16 * 1024 && !seen.ToString().Contains("\r\n\r\n"))
        {
            int read = await stream.ReadAsync(buffer, stop.Token);
            if (read == 0) return;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
    }

    private static byte[] Encode(ServerReply reply)
    {
        var body = Encoding.UTF8.GetBytes(reply.Body);
        var head = new StringBuilder($"HTTP/1.1 {reply.Status} {(reply.Status == 200 ? "OK" : "Failed")}\r\nContent-Type: text/plain; charset=utf-8\r\nConnection: close\r\n");
        if (reply.Chunked)
        {
            head.Append("Transfer-Encoding: chunked\r\n\r\n");
            // The chunk size is the byte count in hexadecimal: 2000 bytes give "7D0". No
            // Content-Length is sent, so the client learns the size only by reading.
            head.Append($"{body.Length:X}\r\n");
            return [.. Encoding.ASCII.GetBytes(head.ToString()), .. body, .. "\r\n0\r\n\r\n"u8.ToArray()];
        }
        head.Append($"Content-Length: {body.Length}\r\n\r\n");
        return [.. Encoding.ASCII.GetBytes(head.ToString()), .. body];
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        loop.Wait(TimeSpan.FromSeconds(2));
        stop.Dispose();
    }
}

using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wildscope.Game.Tests;

/// <summary>
/// A throwaway HTTP/1.1 server on 127.0.0.1 for download tests: each path answers with a set
/// status and body, optionally after a delay; unknown paths get 404. It counts requests per path.
/// </summary>
internal sealed class TinyHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body, TimeSpan Delay, bool SendLength)> _routes = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();
    private readonly CancellationTokenSource _stop = new();

    public TinyHttpServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Without <paramref name="sendLength"/> the body simply runs until the connection closes.</summary>
    public void Serve(string path, byte[] body, int status = 200, TimeSpan delay = default, bool sendLength = true) =>
        _routes[path] = (status, body, delay, sendLength);

    public int Hits(string path) => _hits.GetValueOrDefault(path);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream);
                _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                var (status, body, delay, sendLength) = _routes.TryGetValue(path, out var route) ? route : (404, Encoding.ASCII.GetBytes("missing"), TimeSpan.Zero, true);
                if (delay > TimeSpan.Zero)
                {
                    await Task.Delay(delay, _stop.Token);
                }
                var reason = status == 200 ? "OK" : status == 404 ? "Not Found" : "Error";
                var length = sendLength ? $"Content-Length: {body.Length}\r\n" : "";
                var head = $"HTTP/1.1 {status} {reason}\r\nContent-Type: application/octet-stream\r\n{length}Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client gave up or the server is closing.
            }
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var received = new StringBuilder();
        var buffer = new byte[1024];
        while (!received.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var n = await stream.ReadAsync(buffer);
            if (n == 0)
            {
                break;
            }
            received.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        var requestLine = received.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "/";
    }
}

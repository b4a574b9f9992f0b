/*
 * Accepts loopback connections in a background loop and answers each on its own task, so a slow
 * route does not hold up the others. Tests fill a shared route table through Serve, Redirect and
 * Trickle; for each connection Answer reads the request path, counts the hit, looks up the route
 * and writes head and body. Dispose cancels one shared token, which ends the accept loop and any
 * pending delay or write.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wildscope.Game.Tests;

/// <summary>
/// A throwaway HTTP/1.1 server on 127.0.0.1 for download tests: each path answers with a set
/// status and body, optionally after a delay, with extra headers, or sent a byte at a time; unknown
/// paths get 404. It counts requests per path.
/// </summary>
internal sealed class TinyHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so several servers can run at once; the number is
    /// known only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Route> _routes = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();
    private readonly CancellationTokenSource _stop = new();

    public TinyHttpServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>
    /// The path is joined straight to the port, so it must begin with a slash, and it must equal
    /// the key given when the route was registered.
    /// </summary>
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Without <paramref name="sendLength"/> the body simply runs until the connection closes.</summary>
    public void Serve(string path, byte[] body, int status = 200, TimeSpan delay = default, bool sendLength = true) =>
        _routes[path] = new Route(status, body, delay, sendLength, "", TimeSpan.Zero);

    /// <summary>
    /// The header text brings its own line end because Answer pastes it between two other header
    /// lines.
    /// </summary>
    public void Redirect(string path, string location, int status = 302) =>
        _routes[path] = new Route(status, [], TimeSpan.Zero, true, $"Location: {location}\r\n", TimeSpan.Zero);

    /// <summary>Sends the headers at once and then one byte of the body every <paramref name="interval"/>.</summary>
    public void Trickle(string path, byte[] body, TimeSpan interval) =>
        _routes[path] = new Route(200, body, TimeSpan.Zero, true, "", interval);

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
                // Cancelling the token or stopping the listener makes this wait throw, which is
                // the normal way out of the loop.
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
                // Counted before the lookup and the delay, so unknown paths and requests whose
                // client gives up are counted too.
                _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                var (status, body, delay, sendLength, extra, interval) = _routes.TryGetValue(path, out var route)
                    ? route
                    : new Route(404, Encoding.ASCII.GetBytes("missing"), TimeSpan.Zero, true, "", TimeSpan.Zero);
                if (delay > TimeSpan.Zero)
                {
                    await Task.Delay(delay, _stop.Token);
                }
                var reason = status == 200 ? "OK" : status == 404 ? "Not Found" : status / 100 == 3 ? "Found" : "Error";
                // With no length header the client can tell the end of the body only by the
                // connection closing, which leaving the using block does.
                var length = sendLength ? $"Content-Length: {body.Length}\r\n" : "";
                var head = $"HTTP/1.1 {status} {reason}\r\nContent-Type: application/octet-stream\r\n{length}{extra}Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                if (interval <= TimeSpan.Zero)
                {
                    await stream.WriteAsync(body, _stop.Token);
                    return;
                }
                // The wait follows each byte, the last one included: 10 bytes at 50 ms take about
                // half a second.
                for (var i = 0; i < body.Length; i++)
                {
                    await stream.WriteAsync(body.AsMemory(i, 1), _stop.Token);
                    await Task.Delay(interval, _stop.Token);
                }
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
        // The request head may arrive in pieces, so reading goes on until the blank line that ends
        // it, or until the client closes.
        while (!received.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var n = await stream.ReadAsync(buffer);
            if (n == 0)
            {
                break;
            }
            received.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        // "GET /a HTTP/1.1" splits into three parts and yields "/a"; an empty request splits into
        // one part and falls back to "/".
        var requestLine = received.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "/";
    }

    /// <summary>
    /// A zero Interval means the whole body goes out in one write.
    /// </summary>
    private readonly record struct Route(int Status, byte[] Body, TimeSpan Delay, bool SendLength, string Extra, TimeSpan Interval);
}

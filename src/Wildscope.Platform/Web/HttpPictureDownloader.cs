/*
 * GetTexture returns a pending request at once and starts a pool task. That task runs FetchAsync,
 * which walks the redirects, then ReadPictureAsync, which checks, reads and decodes the body.
 * Expected failures travel as an error text beside a null texture, and the pair is posted to a
 * queue, so a request gets its outcome only when Update drains that queue. Awake must run before a
 * download can start, since it creates the HTTP client; OnDestroy cancels the token shared by the
 * running fetches and drops the client.
 */
using System.Globalization;
using System.Net;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// Picture downloads over HTTP(S): each GET runs off the main thread with a time limit over the whole
/// request (redirects, headers and body) and a size cap, is decoded there, and its outcome is handed
/// to the main thread in this component's frame. Only absolute http and https addresses are fetched,
/// and only a few redirects to http or https are followed.
/// </summary>
public sealed class HttpPictureDownloader : Component, IPerFrame, IPictureDownloader
{
    public const string ObjectName = "PictureDownloader";

    /// <summary>Redirects followed before a download fails.</summary>
    public const int MaxRedirects = 3;

    /// <summary>
    /// Filled by GetTexture and by pool tasks, emptied in Update.
    /// </summary>
    private readonly MainThreadQueue _mainThread = new();
    private readonly CancellationTokenSource _closing = new();
    /// <summary>
    /// Null before Awake and after OnDestroy; GetTexture refuses every address in both states.
    /// </summary>
    private HttpClient? _http;

    public PictureDownloadSettings Settings { get; init; } = new();

    /// <summary>Creates the downloader once per runtime, on an object that survives scene loads, with the limits of the data folder.</summary>
    public static HttpPictureDownloader Install(Runtime runtime, PictureDownloadSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var existing = runtime.Objects.FindObjectOfType<HttpPictureDownloader>();
        if (existing is not null)
        {
            // Settings passed to a later call are ignored; the first install's limits stay in
            // force.
            return existing;
        }
        settings ??= PictureDownloadSettings.Load(runtime.App.PersistentDataPath, runtime.Log);
        var host = runtime.CreateObject(ObjectName);
        runtime.DontDestroyOnLoad(host);
        // Settings go in before the component is attached, because Awake builds the client from
        // them.
        return host.AddComponent(new HttpPictureDownloader { Settings = settings });
    }

    public PictureRequest GetTexture(string address)
    {
        // A null address becomes an empty one in the request, then fails Uri.TryCreate and ends in
        // the refusal below.
        var request = new PictureRequest(address ?? "");
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || _http is null)
        {
            // The refusal is queued too, so the caller holds the request before it fails, just as
            // with a real download.
            _mainThread.Post(() => request.Fail("Refused to download an address that is not http or https"));
            return request;
        }
        // The task works on local copies, because OnDestroy may set the field to null while a
        // fetch is running.
        var http = _http;
        var token = _closing.Token;
        // The closing token is not given to Task.Run itself: a task cancelled before it started
        // would never post an outcome.
        _ = Task.Run(async () =>
        {
            var (texture, error) = await FetchAsync(http, uri, token).ConfigureAwait(false);
            _mainThread.Post(() => Finish(request, texture, error));
        }, CancellationToken.None);
        return request;
    }

    public void Update() => _mainThread.Drain();

    protected override void Awake()
    {
        var handler = new SocketsHttpHandler
        {
            // Redirects are followed here, so each target's scheme is checked before it is fetched.
            AllowAutoRedirect = false,
            ConnectTimeout = Settings.Timeout,
        };
        // The client's own timeout is off because FetchAsync's token carries the limit through the
        // body as well. The buffer limit covers only content the client buffers itself; streamed
        // bodies are counted in ReadCappedAsync.
        _http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = Settings.MaxBytes };
        Runtime.Services.Publish<IPictureDownloader>(this);
    }

    protected override void OnDestroy()
    {
        Runtime.Services.Withdraw<IPictureDownloader>(this);
        // Cancelling comes before disposal, so that running fetches are told to stop before their
        // client goes away.
        _closing.Cancel();
        _http?.Dispose();
        _http = null;
    }

    private static void Finish(PictureRequest request, Texture2D? texture, string error)
    {
        if (texture is null)
        {
            request.Fail(error);
        }
        else
        {
            request.Complete(texture);
        }
    }

    /// <summary>
    /// Follows redirects in a loop until a response is final. Either the texture is set and the
    /// error is empty, or the texture is null and the error says why.
    /// </summary>
    private async Task<(Texture2D? Texture, string Error)> FetchAsync(HttpClient http, Uri uri, CancellationToken closing)
    {
        // Fires on closing or on the time limit, whichever comes first. The limit is set once for
        // all hops: with 15 seconds, redirects that took 12 leave 3 for the picture.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(closing);
        limit.CancelAfter(Settings.Timeout);
        var token = limit.Token;
        try
        {
            // With a maximum of 3, the responses at counts 0, 1 and 2 may redirect and the fourth
            // must be final, so at most four GETs are sent.
            for (var redirects = 0; ; redirects++)
            {
                // Returning after the headers lets the status and declared length be checked
                // before the body is read.
                using var response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    if (redirects == MaxRedirects)
                    {
                        return (null, $"More than {MaxRedirects.ToString(CultureInfo.InvariantCulture)} redirects");
                    }
                    if (response.Headers.Location is not { } location)
                    {
                        return (null, "Redirect without an address");
                    }
                    // Location may be relative: "/cat.png" is resolved against the address that
                    // sent it. A malformed one throws UriFormatException, a FormatException caught
                    // below.
                    var next = new Uri(uri, location);
                    if ((next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps))
                    {
                        return (null, "Refused a redirect to an address that is not http or https");
                    }
                    uri = next;
                    continue;
                }
                return await ReadPictureAsync(response, uri, token).ConfigureAwait(false);
            }
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or IOException or ObjectDisposedException or FormatException)
        {
            return (null, ex is OperationCanceledException ? "Request timeout" : "Cannot connect to destination host: " + LogText.Escape(ex.Message));
        }
    }

    private async Task<(Texture2D? Texture, string Error)> ReadPictureAsync(HttpResponseMessage response, Uri uri, CancellationToken token)
    {
        if (!response.IsSuccessStatusCode)
        {
            return (null, StatusLine(response));
        }
        // A missing length is null and compares as false, so such a body goes on to the counted
        // read.
        if (response.Content.Headers.ContentLength > Settings.MaxBytes)
        {
            return (null, TooLarge());
        }
        var bytes = await ReadCappedAsync(response.Content, token).ConfigureAwait(false);
        if (bytes is null)
        {
            return (null, TooLarge());
        }
        // The path is that of the last address reached, after any redirects.
        var texture = PictureDecoder.Decode(bytes, uri.AbsolutePath);
        return texture is null ? (null, "Downloaded data is not a picture") : (texture, "");
    }

    /// <summary>
    /// 304 names no new address, so it falls through to the status line error.
    /// </summary>
    private static bool IsRedirect(HttpStatusCode code) => (int)code is >= 300 and < 400 and not 304;

    /// <summary>
    /// Returns null once the body passes the cap, whatever length was declared.
    /// </summary>
    private async Task<byte[]?> ReadCappedAsync(HttpContent content, CancellationToken token)
    {
        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            // Checked before writing, so the buffer never outgrows the cap. With a cap of 1024,
            // 1000 bytes plus 24 pass and 1000 plus 25 do not.
            if (buffer.Length + read > Settings.MaxBytes)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    private string TooLarge() => $"Picture larger than {Settings.MaxBytes.ToString(CultureInfo.InvariantCulture)} bytes";

    private static string StatusLine(HttpResponseMessage response) =>
        $"HTTP/{response.Version} {((int)response.StatusCode).ToString(CultureInfo.InvariantCulture)} {LogText.Escape(response.ReasonPhrase ?? StatusName(response.StatusCode))}";

    private static string StatusName(HttpStatusCode code) => code.ToString();
}

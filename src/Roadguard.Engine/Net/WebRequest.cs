using System.Text;

namespace Roadguard.Engine.Net;

/// <summary>
/// A GET request that starts at once and completes in a later frame; a routine yields it to wait. The transfer
/// runs on the thread pool; the frame thread takes over the result the first time it asks after it finished,
/// so what a routine reads stays the same for the rest of its frame.
/// </summary>
public sealed class WebRequest : CustomYieldInstruction
{
    public const int DefaultBodyLimit = 8 * 1024 * 1024;

    private readonly Task<WebResult> _task;
    private WebResult? _result;
    private string? _text;
    private Texture2D? _texture;

    private WebRequest(string url, Task<WebResult> task)
    {
        Url = url;
        _task = task;
    }

    /// <summary>The whole exchange (connect, headers, body) must end within this; tests shorten it.</summary>
    public static TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(10);

    public string Url { get; }

    public bool IsDone => Observe() != null;

    /// <summary>Null while running and on success; the reason otherwise (transport, time-out, HTTP status,
    /// body too large).</summary>
    public string? Error => Observe()?.Error;

    public long ResponseCode => Observe()?.ResponseCode ?? 0;

    public byte[] Bytes => Observe()?.Bytes ?? [];

    /// <summary>The body as UTF-8 text; empty while running.</summary>
    public string Text => _text ??= Observe() is { } r ? r.Text ?? Encoding.UTF8.GetString(r.Bytes) : "";

    /// <summary>For <see cref="GetTexture"/>: the decoded picture, null when the body is no picture we take.</summary>
    public Texture2D? Texture
    {
        get
        {
            if (_texture == null && Observe()?.Image is { } image)
            {
                _texture = new Texture2D(image.Width, image.Height, image.Pixels);
            }
            return _texture;
        }
    }

    /// <summary>Why the body did not decode as a picture (after <see cref="GetTexture"/>).</summary>
    public string? ImageError => Observe()?.ImageError;

    public override bool KeepWaiting => !IsDone;

    public static WebRequest Get(string url) => Start(url, decodeImage: false);

    /// <summary>A GET whose body is decoded off the frame thread into <see cref="Texture"/>.</summary>
    public static WebRequest GetTexture(string url) => Start(url, decodeImage: true);

    /// <summary>A request whose result comes from elsewhere (other transports, test doubles).</summary>
    public static WebRequest FromTask(string url, Task<WebResult> task) => new(url, task);

    /// <summary>A request that failed before it started.</summary>
    public static WebRequest Failed(string url, string error) =>
        new(url, Task.FromResult(WebResult.Failure(error)));

    private static WebRequest Start(string url, bool decodeImage)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp &&
            uri.Scheme != Uri.UriSchemeHttps))
        {
            return Failed(url, "Not an http or https address");
        }
        return new WebRequest(url, HttpTransport.GetAsync(uri, DefaultTimeout, DefaultBodyLimit, decodeImage));
    }

    private WebResult? Observe()
    {
        if (_result == null && _task.IsCompleted)
        {
            _result = _task.IsCompletedSuccessfully ? _task.Result
                : WebResult.Failure(_task.Exception?.GetBaseException().Message ?? "Cancelled");
        }
        return _result;
    }
}

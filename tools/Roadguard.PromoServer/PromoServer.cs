/*
 * Serves a small promotion protocol over HTTP on the loopback address and lets tests bend its
 * answers. The constructor draws the pictures, binds a port and starts an accept loop, which hands
 * each request to its own task. That task looks for a redirect first, then routes the path,
 * applies any fault set for the request name and only then builds the normal answer. Settings, the
 * request log and the counts are shared between the tasks and the caller, so the maps and the log
 * are concurrent collections. Dispose ends the loop and any delayed answers.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Roadguard.PromoServer;

/// <summary>
/// A promotion service for development and tests, on 127.0.0.1: the ten requests of the protocol under
/// "/prod_Android/" and "/prod/", pictures generated at start under "/pictures/", and "/stats" with the
/// counts. Every request is recorded in arrival order (path after the platform prefix, with its query).
/// </summary>
public sealed class PromoServer : IDisposable
{
    /// <summary>
    /// Neither prefix begins with the other, so a path matches at most one and their order does not
    /// matter.
    /// </summary>
    private static readonly string[] Prefixes = ["/prod_Android/", "/prod/"];

    private readonly HttpListener _listener = new();
    /// <summary>
    /// Filled before the loop starts and only read afterwards, so a plain dictionary is enough
    /// here.
    /// </summary>
    private readonly Dictionary<string, byte[]> _pictures = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _requests = new();
    /// <summary>
    /// Keyed by request name without prefix or query, whereas redirects are keyed by the full path.
    /// </summary>
    private readonly ConcurrentDictionary<string, ServiceFault> _faults = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string> _redirects = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _impressions = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _clicks = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _conversions = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    /// <summary>Starts listening; port 0 picks a free one.</summary>
    public PromoServer(PromoCatalogue catalogue, int port = 0)
    {
        Catalogue = catalogue;
        foreach (var app in catalogue.Apps)
        {
            _pictures[app.PicturePath] = PictureFactory.Draw(app);
        }
        // Root is built from the bound port, and the loop needs a started listener, so these three
        // steps keep this order.
        Port = Listen(port);
        Root = "http://127.0.0.1:" + Port + "/";
        _loop = Task.Run(ServeAsync);
    }

    public PromoCatalogue Catalogue { get; }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string Root { get; }

    public string AndroidBaseUrl => Root + "prod_Android/";

    public string IosBaseUrl => Root + "prod/";

    /// <summary>The raw answer of the enabled check ("1" switches promotion on).</summary>
    public string EnabledAnswer { get; set; } = "1";

    /// <summary>The raw answer of the register-app request.</summary>
    public string RegisterAnswer { get; set; } = "1";

    /// <summary>Replaces the list answer (raw body) when set.</summary>
    public string? ListBody { get; set; }

    /// <summary>
    /// Read when a slow request begins its wait, so a change affects later requests only.
    /// </summary>
    public double SlowSeconds { get; set; } = 30;

    /// <summary>Requests in arrival order, e.g. "getisadenabledfromappid?AppID=com_DOT_x".</summary>
    public IReadOnlyList<string> Requests => [.. _requests];

    public IReadOnlyDictionary<string, int> Impressions => _impressions;

    public IReadOnlyDictionary<string, int> Clicks => _clicks;

    public IReadOnlyDictionary<string, int> Conversions => _conversions;

    /// <summary>Makes one request (its name, such as "getallappidsfromdeviceid", or "pictures") misbehave.</summary>
    public void SetFault(string request, ServiceFault fault) => _faults[request] = fault;

    /// <summary>Answers a path (such as "/prod_Android/getisadenabledfromappid") with a 302 to the location.</summary>
    public void SetRedirect(string path, string location) => _redirects[path] = location;

    public string PictureUrl(PromoApp app) => Root.TrimEnd('/') + app.PicturePath;

    public void Dispose()
    {
        // Cancelling first releases answers that are still waiting out a delay. Stopping the
        // listener then makes the pending accept throw, which ends the loop.
        _stop.Cancel();
        try
        {
            _listener.Stop();
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }
        // Waits for the accept loop only, for two seconds at most; answers in progress are not
        // awaited.
        _loop.Wait(TimeSpan.FromSeconds(2));
    }

    /// <summary>
    /// A fixed port gets one try and its failure reaches the caller. With port 0 the failures of
    /// attempts 0 to 19 are swallowed and a new port is tried; a failure on attempt 20 is thrown.
    /// </summary>
    private int Listen(int port)
    {
        for (int attempt = 0; ; attempt++)
        {
            int candidate = port != 0 ? port : FreePort();
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add("http://127.0.0.1:" + candidate + "/");
            try
            {
                _listener.Start();
                return candidate;
            }
            catch (HttpListenerException) when (port == 0 && attempt < 20)
            {
                // Someone took the port between our look and our start; try another.
            }
        }
    }

    /// <summary>
    /// Binding to port 0 makes the system choose a port. The probe lets go of it on return, so
    /// another process can take it before the listener starts, hence the retry in Listen.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Not awaited, so a slow answer does not hold up the next request.
            _ = Task.Run(() => AnswerAsync(context));
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            var path = context.Request.Url?.AbsolutePath ?? "/";
            // The path has no query here, so one redirect covers every query. It also comes before
            // routing, so a redirected request meets no fault and raises no count.
            if (_redirects.TryGetValue(path, out var location))
            {
                _requests.Enqueue(path);
                response.StatusCode = 302;
                response.RedirectLocation = location;
                response.ContentLength64 = 0;
                response.Close();
                return;
            }
            var (status, type, body) = await RouteAsync(path, context.Request.Url?.Query ?? "").ConfigureAwait(false);
            response.StatusCode = status;
            response.ContentType = type;
            response.ContentLength64 = body.Length;
            await response.OutputStream.WriteAsync(body, _stop.Token).ConfigureAwait(false);
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or OperationCanceledException
            or ObjectDisposedException)
        {
            // The game gave up waiting (time-out, body too large) or we are stopping.
            response.Abort();
        }
    }

    private async Task<(int Status, string Type, byte[] Body)> RouteAsync(string path, string query)
    {
        // Answered before anything is recorded, so reading the counts does not change them.
        if (path == "/stats")
        {
            return (200, "application/json", Encoding.UTF8.GetBytes(StatsJson()));
        }
        if (path.StartsWith("/pictures/", StringComparison.Ordinal))
        {
            // Recorded before the delay, so a slow request is already in the log while it waits.
            _requests.Enqueue(path);
            var fault = await ApplyDelayAsync("pictures").ConfigureAwait(false);
            if (fault == ServiceFault.BrokenPicture)
            {
                // A sound 16×16 header, then nonsense where the frames should be.
                return (200, "image/gif", [.. "GIF89a"u8, 16, 0, 16, 0, 0, 0, 0, .. Enumerable.Repeat((byte)0x5A, 64)]);
            }
            // Slow gives no answer of its own: after the wait the normal picture follows.
            if (FaultAnswer(fault) is { } faulty)
            {
                return faulty;
            }
            return _pictures.TryGetValue(path, out var picture)
                ? (200, path.EndsWith(".gif", StringComparison.Ordinal) ? "image/gif" : "image/png", picture)
                : (404, "text/plain", "no such picture"u8.ToArray());
        }
        var prefix = Prefixes.FirstOrDefault(p => path.StartsWith(p, StringComparison.Ordinal));
        if (prefix == null)
        {
            return (404, "text/plain", "unknown path"u8.ToArray());
        }
        // What is left after the prefix is the request name, used both as the fault key and to
        // choose the answer.
        var name = path[prefix.Length..];
        _requests.Enqueue(name + query);
        var requestFault = await ApplyDelayAsync(name).ConfigureAwait(false);
        // A faulty answer returns here, before Answer runs, so a failed count request leaves its
        // count unchanged.
        if (FaultAnswer(requestFault) is { } answer)
        {
            return answer;
        }
        var text = Answer(name, ParseQuery(query));
        return text == null ? (404, "text/plain", "unknown request"u8.ToArray())
            : (200, "text/plain", Encoding.UTF8.GetBytes(text));
    }

    private async Task<ServiceFault> ApplyDelayAsync(string name)
    {
        var fault = _faults.GetValueOrDefault(name);
        if (fault == ServiceFault.Slow)
        {
            // Stopping the server cancels this wait; the exception ends in AnswerAsync, which
            // aborts the response.
            await Task.Delay(TimeSpan.FromSeconds(SlowSeconds), _stop.Token).ConfigureAwait(false);
        }
        return fault;
    }

    /// <summary>
    /// Null means that the normal answer goes ahead, as it does for Slow and, on requests other
    /// than pictures, for BrokenPicture.
    /// </summary>
    private static (int, string, byte[])? FaultAnswer(ServiceFault fault) => fault switch
    {
        ServiceFault.ServerError => (500, "text/plain", "internal error"u8.ToArray()),
        ServiceFault.Garbage => (200, "text/html", "<html><body>Service moved</body></html>"u8.ToArray()),
        ServiceFault.Huge => (200, "text/plain", new byte[9 * 1024 * 1024]),
        _ => null,
    };

    /// <summary>
    /// Gives the raw body for a request name, or null for an unknown one, which the caller turns
    /// into a 404. Text values carry their own double quotes, as JSON strings do.
    /// </summary>
    private string? Answer(string name, IReadOnlyDictionary<string, string> q)
    {
        // Find takes the wire or the plain form of an id. A missing or unknown id gives no app,
        // which leads to an empty picture address and "Landscape" below.
        var promo = q.GetValueOrDefault("PromoAppID", "");
        var app = Catalogue.Find(promo);
        switch (name)
        {
            case "registernewappid":
                return RegisterAnswer;
            case "registerappiddeviceid":
                return "\"Registered\"";
            case "getisadenabledfromappid":
                return EnabledAnswer;
            case "getcategoryidfromourappid":
                return "\"" + Catalogue.Category + "\"";
            case "getallappidsfromdeviceid":
                var category = q.GetValueOrDefault("CategoryID", "");
                // With the default catalogue, category "3" gives
                // ["com_DOT_roadguard_DOT_puzzlecrates"], and a category without apps gives [].
                return ListBody ?? "[" + string.Join(",", Catalogue.Apps.Where(a => a.Category == category)
                    .Select(a => "\"" + a.WireId + "\"")) + "]";
            case "getimagefromappid":
                return app == null ? "\"\"" : "\"" + PictureUrl(app) + "\"";
            case "getorientationfromappid":
                return app is { Portrait: true } ? "\"Portrait\"" : "\"Landscape\"";
            case "appidimpressioncount":
                // Counts under the id exactly as it was sent, known or not, so the wire and plain
                // forms of one app have separate entries.
                _impressions.AddOrUpdate(promo, 1, (_, n) => n + 1);
                return "1";
            case "appidclickcount":
                _clicks.AddOrUpdate(promo, 1, (_, n) => n + 1);
                return "1";
            case "appiddeviceidconversioncount":
                _conversions.AddOrUpdate(promo, 1, (_, n) => n + 1);
                return "1";
            default:
                return null;
        }
    }

    /// <summary>
    /// Turns "?AppID=com_DOT_x&amp;flag" into AppID = "com_DOT_x" and flag = "". A repeated key
    /// keeps its last value.
    /// </summary>
    private static Dictionary<string, string> ParseQuery(string query)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the first "=" splits, so "a=b=c" gives "b=c" for a. Unescaping comes after the
            // splitting, so an escaped "&" or "=" stays inside its value.
            var eq = pair.IndexOf('=');
            var key = eq < 0 ? pair : pair[..eq];
            values[Uri.UnescapeDataString(key)] = eq < 0 ? "" : Uri.UnescapeDataString(pair[(eq + 1)..]);
        }
        return values;
    }

    private string StatsJson()
    {
        // Keys are sorted because a concurrent dictionary has no fixed order; two impressions of
        // one app give {"com_DOT_x":2}, and an empty map gives {}.
        static string Map(IReadOnlyDictionary<string, int> d) =>
            "{" + string.Join(",", d.OrderBy(p => p.Key, StringComparer.Ordinal)
                .Select(p => "\"" + p.Key + "\":" + p.Value)) + "}";
        return "{\"requests\":" + _requests.Count + ",\"impressions\":" + Map(_impressions) + ",\"clicks\":"
            + Map(_clicks) + ",\"conversions\":" + Map(_conversions) + "}";
    }
}

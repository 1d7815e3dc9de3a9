using System.Net;

namespace Roadguard.Engine;

/// <summary>The one HTTP client of the process and the transfer itself, all off the frame thread.</summary>
internal static class HttpTransport
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        // Followed by hand, see RedirectPolicy.
        AllowAutoRedirect = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AutomaticDecompression = DecompressionMethods.None,
    })
    {
        // Each request carries its own deadline.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    internal static Task<WebResult> GetAsync(Uri uri, TimeSpan timeout, int bodyLimit, bool decodeImage) =>
        Task.Run(() => TransferAsync(uri, timeout, bodyLimit, decodeImage));

    private static async Task<WebResult> TransferAsync(Uri uri, TimeSpan timeout, int bodyLimit, bool decodeImage)
    {
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            var current = uri;
            var response = await Client.GetAsync(current, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .ConfigureAwait(false);
            for (var hops = 0; RedirectPolicy.IsRedirect(response.StatusCode); hops++)
            {
                var status = (long)response.StatusCode;
                var location = response.Headers.Location;
                response.Dispose();
                if (hops == RedirectPolicy.Limit)
                {
                    return WebResult.Failure("More than " + RedirectPolicy.Limit + " redirects", status);
                }
                var next = RedirectPolicy.Target(uri, current, location, out var refusal);
                if (next == null)
                {
                    return WebResult.Failure(refusal!, status);
                }
                current = next;
                response = await Client.GetAsync(current, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                    .ConfigureAwait(false);
            }
            using var answer = response;
            var code = (long)response.StatusCode;
            if (response.Content.Headers.ContentLength is long declared && declared > bodyLimit)
            {
                return WebResult.Failure(TooLarge(bodyLimit), code);
            }
            var body = await ReadLimitedAsync(response.Content, bodyLimit, deadline.Token).ConfigureAwait(false);
            if (body == null)
            {
                return WebResult.Failure(TooLarge(bodyLimit), code);
            }
            if (!response.IsSuccessStatusCode)
            {
                return new WebResult(code, body, "HTTP " + code + " " + response.ReasonPhrase);
            }
            if (!decodeImage)
            {
                return new WebResult(code, body, null);
            }
            return ImageDecoder.TryDecode(body, out var image, out var reason)
                ? new WebResult(code, body, null) { Image = image }
                : new WebResult(code, body, null) { ImageError = reason };
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return WebResult.Failure("Timed out after " + timeout.TotalSeconds + " s");
        }
        catch (HttpRequestException e)
        {
            return WebResult.Failure(e.Message);
        }
        catch (IOException e)
        {
            return WebResult.Failure(e.Message);
        }
    }

    /// <summary>The body, or null once it grows past the limit (the rest is not read).</summary>
    private static async Task<byte[]?> ReadLimitedAsync(HttpContent content, int limit, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer.ToArray();
            }
            if (buffer.Length + read > limit)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
    }

    private static string TooLarge(int limit) => "Body larger than " + limit / (1024 * 1024) + " MiB";
}

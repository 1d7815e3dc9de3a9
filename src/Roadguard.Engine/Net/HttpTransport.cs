/*
 * Fetches one address over HTTP on the thread pool and hands the outcome back as a WebResult;
 * WebRequest starts it through GetAsync and polls the task. TransferAsync sends the request,
 * follows redirects by hand as RedirectPolicy allows, reads the body under a byte limit and
 * decodes it to text or a picture. One deadline spans the hops and the body. Time-outs, HTTP error
 * statuses and network errors come back as a result with Error set, not as exceptions.
 */
using System.Net;

namespace Roadguard.Engine.Net;

/// <summary>The one HTTP client of the process and the transfer itself, all off the frame thread.</summary>
internal static class HttpTransport
{
    /// <summary>
    /// Shared so that requests reuse pooled connections; these are replaced after five minutes,
    /// which lets a changed DNS entry take effect. Without decompression, Content-Length and the
    /// body limit count the same bytes.
    /// </summary>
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
            // Returns once the headers are in; the default would buffer the whole body before the
            // limit could be applied.
            var response = await Client.GetAsync(current, HttpCompletionOption.ResponseHeadersRead, deadline.Token)
                .ConfigureAwait(false);
            // hops counts the redirects already followed: with a limit of 5 the fifth is followed
            // at hops 4, and a sixth redirect answer arrives at hops 5 and fails.
            for (var hops = 0; RedirectPolicy.IsRedirect(response.StatusCode); hops++)
            {
                var status = (long)response.StatusCode;
                var location = response.Headers.Location;
                response.Dispose();
                if (hops == RedirectPolicy.Limit)
                {
                    return WebResult.Failure("More than " + RedirectPolicy.Limit + " redirects", status);
                }
                // Relative locations resolve against the current address, but the host is compared
                // with the first one, so a chain cannot drift.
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
            // A declared length over the limit fails before the body is read; a missing length is
            // dealt with while reading.
            if (response.Content.Headers.ContentLength is long declared && declared > bodyLimit)
            {
                return WebResult.Failure(TooLarge(bodyLimit), code);
            }
            var body = await ReadLimitedAsync(response.Content, bodyLimit, deadline.Token).ConfigureAwait(false);
            if (body == null)
            {
                return WebResult.Failure(TooLarge(bodyLimit), code);
            }
            // An error status keeps its body in Bytes but gets no Text or Image.
            if (!response.IsSuccessStatusCode)
            {
                return new WebResult(code, body, "HTTP " + code + " " + response.ReasonPhrase);
            }
            if (!decodeImage)
            {
                return new WebResult(code, body, null) { Text = System.Text.Encoding.UTF8.GetString(body) };
            }
            // A body that is no picture still counts as a successful transfer: Error stays null
            // and ImageError holds the reason.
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

    /// <summary>The body, or null once it grows past the limit (the rest is not read). A declared length is read
    /// straight into a buffer of that size: big bodies then cost one allocation, not a doubling stream's copies.</summary>
    private static async Task<byte[]?> ReadLimitedAsync(HttpContent content, int limit, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        if (content.Headers.ContentLength is long declared && declared <= limit)
        {
            var exact = new byte[declared];
            var filled = 0;
            while (filled < exact.Length)
            {
                var got = await stream.ReadAsync(exact.AsMemory(filled), token).ConfigureAwait(false);
                if (got == 0)
                {
                    return exact[..filled];
                }
                filled += got;
            }
            // A body longer than it said is read on like one of unknown length.
            var more = await ReadRestAsync(stream, limit - filled, token).ConfigureAwait(false);
            // The rest may hold limit - filled bytes: after a full 8 MiB body under an 8 MiB limit
            // that is 0, so one more byte gives null.
            return more == null ? null : more.Length == 0 ? exact : [.. exact, .. more];
        }
        return await ReadRestAsync(stream, limit, token).ConfigureAwait(false);
    }

    private static async Task<byte[]?> ReadRestAsync(Stream stream, int limit, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0)
            {
                return buffer.ToArray();
            }
            // Tested before writing, so the buffer stays within the limit; a body of exactly limit
            // bytes passes.
            if (buffer.Length + read > limit)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
    }

    private static string TooLarge(int limit) => "Body larger than " + limit / (1024 * 1024) + " MiB";
}

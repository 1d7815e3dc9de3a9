using System.Collections.Concurrent;
using StbImageSharp;

namespace Roadguard.Engine.Imaging;

/// <summary>
/// Decodes the frames of a GIF on the thread pool and hands them over one by one, so the first frame can be
/// shown while the rest are still being unpacked. The frame thread takes frames with <see cref="TryTake"/>.
/// </summary>
internal sealed class GifDecoding
{
    /// <summary>Browsers show frames that ask for less than this for a tenth of a second; so do we.</summary>
    private const float ShortestDelay = 0.02f;
    private const float DelayForTooShort = 0.1f;

    private readonly ConcurrentQueue<GifFrame> _frames = new();
    private volatile bool _finished;
    private volatile string? _error;

    private GifDecoding()
    {
    }

    /// <summary>Set once decoding has stopped; read it before the last <see cref="TryTake"/> round.</summary>
    public bool IsFinished => _finished;

    /// <summary>Why no frame came out (a broken or oversized GIF).</summary>
    public string? Error => _error;

    public static GifDecoding Start(byte[] bytes)
    {
        var decoding = new GifDecoding();
        Task.Run(() => decoding.Run(bytes));
        return decoding;
    }

    /// <summary>Decodes on the calling thread (tests, tools).</summary>
    public static IReadOnlyList<GifFrame> DecodeAll(byte[] bytes, out string? error)
    {
        var decoding = new GifDecoding();
        decoding.Run(bytes);
        error = decoding.Error;
        return [.. decoding._frames];
    }

    public bool TryTake(out GifFrame? frame) => _frames.TryDequeue(out frame);

    private void Run(byte[] bytes)
    {
        var produced = 0;
        try
        {
            if (!GifStructure.TryRead(bytes, out var gif, out var error))
            {
                _error = error;
                return;
            }
            _error = ImageLimits.CheckSize(gif.Width, gif.Height);
            if (_error != null)
            {
                return;
            }
            if ((long)gif.Width * gif.Height * 4 * gif.FrameCount > ImageLimits.MaxDecodedBytes)
            {
                _error = $"GIF needs more than {ImageLimits.MaxDecodedBytes / (1024 * 1024)} MiB decoded";
                return;
            }
            using var stream = new MemoryStream(bytes, writable: false);
            foreach (var frame in ImageResult.AnimatedGifFramesFromStream(stream, ColorComponents.RedGreenBlueAlpha))
            {
                if (produced == gif.FrameCount || frame.Width != gif.Width || frame.Height != gif.Height)
                {
                    break;
                }
                var delay = frame.DelayInMs / 1000f;
                _frames.Enqueue(new GifFrame(frame.Width, frame.Height, (byte[])frame.Data.Clone(),
                    delay < ShortestDelay ? DelayForTooShort : delay));
                produced++;
            }
            if (produced == 0)
            {
                _error = "GIF has no frame that decodes";
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Broken data surfaces as many exception kinds; frames decoded before it still play.
            if (produced == 0)
            {
                _error = "GIF does not decode: " + e.Message;
            }
        }
        finally
        {
            _finished = true;
        }
    }
}

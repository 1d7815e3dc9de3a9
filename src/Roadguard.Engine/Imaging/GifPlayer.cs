namespace Roadguard.Engine.Imaging;

/// <summary>
/// Plays an animated GIF from an address into the <see cref="RawImage"/> of its object. <see cref="Initialize"/>
/// downloads and decodes the source off the frame thread; <see cref="Ready"/> is raised on the frame thread once
/// the first frame is there, and from then on <see cref="CurrentTexture"/> shows the current frame, each for
/// its own delay. Frames advance in real time, so an animation keeps playing in a paused game. A source that
/// fails (transfer, limits, decoding) logs a warning and never raises <see cref="Ready"/>.
/// </summary>
public class GifPlayer : Behaviour
{
    private readonly List<GifFrame> _frames = [];
    private WebRequest? _download;
    private GifDecoding? _decoding;
    private int _current;
    private float _shownFor;
    private bool _firstOfLoad = true;
    private RawImage? _image;
    private string? _loadingUrl;

    public string? SourceUrl { get; set; }

    public bool AutoPlay { get; set; }

    /// <summary>Raised once per <see cref="Initialize"/>, when its first frame is decoded.</summary>
    public event Action? Ready;

    /// <summary>Null until the first frame is decoded; one texture whose pixels change with the frame. A reload
    /// keeps showing the old picture until the new one has its first frame.</summary>
    public Texture2D? CurrentTexture { get; private set; }

    public bool IsLoading => _download != null || _decoding != null;

    public int FrameCount => _frames.Count;

    public int CurrentFrameIndex => _current;

    /// <summary>Why the last load failed, or null.</summary>
    public string? LoadError { get; private set; }

    /// <summary>Starts loading <see cref="SourceUrl"/>. A load of the same source already under way goes on (asking
    /// again must not starve a slow one); a load of another source is dropped.</summary>
    public void Initialize()
    {
        if (IsLoading && SourceUrl == _loadingUrl)
        {
            return;
        }
        _loadingUrl = SourceUrl;
        _download = null;
        _decoding = null;
        _firstOfLoad = true;
        LoadError = null;
        if (string.IsNullOrEmpty(SourceUrl))
        {
            Fail("no source address");
            return;
        }
        _download = Fetch(SourceUrl);
    }

    /// <summary>How the source is downloaded; a game may route it through its own web client.</summary>
    protected virtual WebRequest Fetch(string url) => WebRequest.Get(url);

    protected override void Update()
    {
        if (_download is { IsDone: true } download)
        {
            _download = null;
            if (download.Error != null)
            {
                Fail(download.Error);
            }
            else
            {
                _decoding = GifDecoding.Start(download.Bytes);
            }
        }
        if (_decoding != null)
        {
            TakeDecodedFrames(_decoding);
        }
        Advance(Time.unscaledDeltaTime);
    }

    private void TakeDecodedFrames(GifDecoding decoding)
    {
        var finished = decoding.IsFinished;
        while (decoding.TryTake(out var frame))
        {
            if (frame == null)
            {
                continue;
            }
            if (_firstOfLoad)
            {
                _firstOfLoad = false;
                _frames.Clear();
                _frames.Add(frame);
                Show(0);
                RaiseReady();
                if (_decoding != decoding)
                {
                    return; // a listener started another load
                }
            }
            else
            {
                _frames.Add(frame);
            }
        }
        if (finished)
        {
            _decoding = null;
            _firstOfLoad = true;
            if (decoding.Error != null)
            {
                Fail(decoding.Error);
            }
        }
    }

    private void Advance(float delta)
    {
        if (!AutoPlay || _frames.Count < 2)
        {
            return;
        }
        _shownFor += delta;
        var next = _current;
        // Bounded: a long hitch skips at most one loop of frames.
        for (var guard = 0; guard < _frames.Count && _shownFor >= _frames[next].Delay; guard++)
        {
            _shownFor -= _frames[next].Delay;
            next = (next + 1) % _frames.Count;
        }
        if (_shownFor >= _frames[next].Delay)
        {
            _shownFor = 0f;
        }
        if (next != _current)
        {
            Show(next);
        }
    }

    private void Show(int index)
    {
        _current = index;
        var frame = _frames[index];
        if (index == 0)
        {
            _shownFor = 0f;
        }
        if (CurrentTexture == null)
        {
            CurrentTexture = new Texture2D(frame.Width, frame.Height, frame.Pixels);
        }
        else
        {
            CurrentTexture.SetPixels(frame.Width, frame.Height, frame.Pixels);
        }
        _image ??= GetComponent<RawImage>();
        if (_image != null && _image.Texture != CurrentTexture)
        {
            _image.Texture = CurrentTexture;
        }
    }

    private void RaiseReady()
    {
        try
        {
            Ready?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void Fail(string reason)
    {
        LoadError = reason;
        Log.Warning("GIF not played from " + (SourceUrl ?? "(none)") + ": " + reason);
    }
}

namespace Roadguard.Engine.Core;

public sealed class EngineOptions
{
    /// <summary>Settings and log folder; null keeps settings in memory and writes no log file.</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of GameRandom; null picks one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Fixed frame time (headless and tests): real time then advances by the frames' times.</summary>
    public float? FixedDeltaTime { get; init; }

    public IInputSource? InputSource { get; init; }

    public IAudioOutput? AudioOutput { get; init; }
}

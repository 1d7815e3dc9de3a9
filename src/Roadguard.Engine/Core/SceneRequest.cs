namespace Roadguard.Engine.Core;

/// <summary>A load or unload asked for during a frame, carried out at step 0 of the next.</summary>
internal sealed class SceneRequest(SceneEntry? entry, Scene? unload, LoadSceneMode mode, AsyncOperation? operation)
{
    public SceneEntry? Entry { get; } = entry;
    public Scene? Unload { get; } = unload;
    public LoadSceneMode Mode { get; } = mode;
    public AsyncOperation? Operation { get; } = operation;
}

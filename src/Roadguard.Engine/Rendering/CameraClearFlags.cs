namespace Roadguard.Engine.Rendering;

/// <summary>What a camera shows behind the scene: the scene's sky, or its own background colour.</summary>
public enum CameraClearFlags
{
    Skybox,
    SolidColor,
}

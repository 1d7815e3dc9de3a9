namespace Roadguard.Engine.Rendering;

public enum FogMode
{
    None,
    /// <summary>From no fog at <see cref="RenderSettings.FogStart"/> to full fog at <see cref="RenderSettings.FogEnd"/>.</summary>
    Linear,
    /// <summary>1 − e^−(density·distance)²: thin near, thick far.</summary>
    ExponentialSquared,
}

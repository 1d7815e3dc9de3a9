namespace Roadguard.Engine.Rendering;

/// <summary>Local: particles move with the system's object. World: once emitted they stay where they flew.</summary>
public enum ParticleSimulationSpace
{
    Local,
    World,
}

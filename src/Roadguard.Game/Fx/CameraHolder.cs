using Roadguard.Engine;

namespace Roadguard.Game.Fx;

/// <summary>Marks the object that holds the player's camera.</summary>
public sealed class CameraHolder : Behaviour
{
}

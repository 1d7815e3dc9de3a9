using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>An explosion effect that removes itself after one second.</summary>
public class VehicleExplosion : Behaviour
{
    protected override void Awake() => Destroy(GameObject, 1f);
}

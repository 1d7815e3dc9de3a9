using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>An explosion effect that removes itself after one second.</summary>
public class VehicleExplosion : Behaviour, IReusable
{
    protected override void Awake() => EffectPool.End(GameObject, 1f);

    void IReusable.Reawake() => Awake();
}

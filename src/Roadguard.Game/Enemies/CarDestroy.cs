using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>Where oncoming cars leave the scene: each car that enters is replaced at its spawner and removed.</summary>
public class CarDestroy : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var spawner = other.GameObject.GetComponentInParent<CarSpawn>();
        if (spawner == null)
            return;
        spawner.SpawnCar();
        EffectPool.End(other.GameObject);
    }
}

using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>The player's tracer: carries the shot's damage; the gun's ray deals it and the gun flies it.</summary>
public sealed class PlayerBulletCollision : Behaviour
{
    public float damage;
}

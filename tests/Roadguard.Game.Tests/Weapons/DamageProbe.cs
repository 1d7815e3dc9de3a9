using Roadguard.Engine;

namespace Roadguard.Game.Tests.Weapons;

/// <summary>A small health receiver for fixture targets: records what the weapons send it.</summary>
public sealed class DamageProbe : Behaviour
{
    public readonly List<float> damage = new();
    public int destroyDirect;
    public int fires;
    public int findTargets;

    public void ApplyDamage(float amount) => damage.Add(amount);

    public void DestroyDirect() => destroyDirect++;

    public void Fire() => fires++;

    public void FindTarget(bool flag) => findTargets += flag ? 1 : 0;
}

using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>A spark that shows for about one frame.</summary>
public sealed class SparkScript : Behaviour, IReusable
{
    public float killTime = 0.01f;

    protected override void Awake() => EffectPool.End(GameObject, killTime);

    void IReusable.Reawake() => Awake();
}

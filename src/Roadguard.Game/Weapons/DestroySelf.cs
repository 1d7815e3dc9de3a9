using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>
/// Removes its object 0.3 s after its first frame.
/// No scene the game builds carries it: it is kept for scenes authored with it, and its tests build one.
/// </summary>
public sealed class DestroySelf : Behaviour, IReusable
{
    protected override void Start() => EffectPool.End(GameObject, 0.3f);

    void IReusable.Restart() => Start();
}

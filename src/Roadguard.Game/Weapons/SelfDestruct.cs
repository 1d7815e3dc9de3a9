using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>Removes its object a set time after its first frame; 0 keeps it.</summary>
public sealed class SelfDestruct : Behaviour, IReusable
{
    public float selfdestruct_in = 4f;

    protected override void Start()
    {
        if (selfdestruct_in != 0f)
        {
            EffectPool.End(GameObject, selfdestruct_in);
        }
    }

    void IReusable.Restart() => Start();
}

using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>
/// Finishes a gun's shots when they come due, after every other frame update, which is where the shots'
/// waits would end as timed routines. Doing it here rather than with one routine per shot keeps a burst
/// from allocating; the gun's own behaviour may be disabled between bursts, this one never is.
/// </summary>
[ExecutionOrder(1000)]
internal sealed class GunTicker : Behaviour
{
    public IDueWork? gun;

    protected override void Update() => gun?.RunDue();

    protected override void OnDisable() => gun?.DropPending();
}

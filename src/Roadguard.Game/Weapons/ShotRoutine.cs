using System.Collections;

namespace Roadguard.Game;

/// <summary>
/// A machine-gun shot as a reusable routine: the ray and its effects at once, the bookkeeping one frame
/// after a hit (at once after a miss). Reused so that a burst does not allocate one routine per shot.
/// </summary>
internal sealed class ShotRoutine : IEnumerator
{
    private readonly MachineGun gun;
    private int stage;

    public ShotRoutine(MachineGun gun) => this.gun = gun;

    public object? Current => null;

    public bool MoveNext()
    {
        if (stage == 0 && gun.Shoot())
        {
            stage = 1;
            return true;
        }
        stage = 2;
        gun.CountShot();
        gun.Recycle(this);
        return false;
    }

    public void Reset() => stage = 0;
}

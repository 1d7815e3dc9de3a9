namespace Roadguard.Game.Weapons;

/// <summary>A gun whose shots finish later (a frame after the hit, or after a wait).</summary>
internal interface IDueWork
{
    /// <summary>Carries out what has come due by now.</summary>
    void RunDue();

    /// <summary>The gun object went inactive: what was pending is dropped, as its routines would be.</summary>
    void DropPending();
}

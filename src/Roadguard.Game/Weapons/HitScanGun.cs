using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>
/// What the two machine guns share: the held trigger that fires every shot the rate allows since the last one
/// (<see cref="ShotClock"/>), the hit particles found on the first frame, the rolling muzzle flash, and the
/// ticker that finishes their shots when they come due. Each gun gives its own shot and its own count of
/// bullets (whole numbers for one, floats for the other).
/// </summary>
public abstract class HitScanGun : Behaviour, IDueWork
{
    public float fireRate = 0.05f;
    public float damage = 5f;
    public float reloadTime = 0.5f;
    public ParticleSystem? hitParticles;
    public GameObject? newHitParticles;
    public MeshRenderer? muzzleFlash;
    public GameObject? newMuzzleFlash;
    public GameObject? newflash;
    public AudioClip? firing1;
    public AudioSource? shotAudio;
    public float nextFireTime;
    private double nextFire;

    protected static readonly WaitForSeconds ReloadStart = new(0.1f);
    private protected readonly BoxedFloat boxedDamage = new();
    private protected readonly RendererGroup flashParts = new();

    /// <summary>Whether the next due shot may be fired.</summary>
    protected virtual bool Loaded => true;

    protected override void Awake() => (GetComponent<GunTicker>() ?? GameObject.AddComponent<GunTicker>()).gun = this;

    void IDueWork.RunDue() => RunDue();

    void IDueWork.DropPending() => DropPending();

    /// <summary>Finishes the shots that have come due by now.</summary>
    protected abstract void RunDue();

    /// <summary>The gun object went inactive: the shots still pending are dropped.</summary>
    protected abstract void DropPending();

    /// <summary>One shot that came due at <paramref name="due"/>, fired in the frame at <paramref name="now"/>.</summary>
    protected abstract void ShotDue(double due, double now);

    /// <summary>
    /// The held trigger, once a frame: after a pause longer than one shot the burst starts again from the frame
    /// before (no catch-up volley) with the flash and hit effect hidden; then every shot due by now, while the
    /// gun is loaded.
    /// </summary>
    protected void FireDueShots()
    {
        HandShake.onlyOnce = true;
        if (ShotClock.Resume(ref nextFire, ref nextFireTime, fireRate))
        {
            newMuzzleFlash?.SetActive(false);
            newHitParticles?.SetActive(false);
        }
        var now = Time.timeAsDouble;
        while (nextFire < now && Loaded)
        {
            ShotDue(nextFire, now);
            ShotClock.Advance(ref nextFire, ref nextFireTime, fireRate);
        }
    }

    /// <summary>First frame: the first particle system among the gun's children marks the hits.</summary>
    protected void FindHitParticles()
    {
        var found = GetComponentInChildren<ParticleSystem>();
        if (found != null)
        {
            hitParticles = found;
            newHitParticles?.SetActive(false);
            hitParticles.Stop();
        }
    }

    /// <summary>Rolls the muzzle flash about its forward axis to a random angle.</summary>
    protected static void RollFlash(MeshRenderer flash)
    {
        var angles = flash.Transform.LocalEulerAngles;
        flash.Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, GameRandom.Range(0f, 359.99f));
    }
}

using System.Collections;
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>
/// The simpler hit-scan gun: a 125-unit ray that damages whatever it hits and pushes rigid bodies, a clip
/// that runs dry for good once the spare clips are spent, and one-shot sounds on the root's audio source.
/// </summary>
public sealed class MachineGunKestrane : HitScanGun
{
    // Declared in HitScanGun, shared with the other machine gun: fireRate, damage, reloadTime, hitParticles,
    // newHitParticles, muzzleFlash, newMuzzleFlash, newflash, firing1, shotAudio and nextFireTime.
    public float range = 125f;
    public float force = 100f;
    public float bulletsPerClip = 40f;
    public float clips = 20f;
    public static bool firingBullet;
    public AudioClip? reloadSound;
    public float bulletsLeft;
    public float m_LastFrameShot = -1f;
    public Transform? root;
    private const float MarkSeconds = 0.3f;
    private readonly DueQueue<Collider?> hitsToDamage = new();

    protected override void Awake()
    {
        base.Awake();
        root = Transform.Root;
        range = 125f;
    }

    protected override void Start()
    {
        FindHitParticles();
        bulletsLeft = bulletsPerClip;
    }

    public float GetBulletsLeft() => bulletsLeft;

    public void Fire()
    {
        // An empty clip refuses; counting below zero (shots still in flight) is empty too.
        if (PlayerWeapons.gameFinished || bulletsLeft <= 0f)
        {
            return;
        }
        firingBullet = true;
        FireDueShots();
    }

    protected override bool Loaded => bulletsLeft > 0f;

    protected override void ShotDue(double due, double now)
    {
        newMuzzleFlash?.SetActive(true);
        FireOneShot();
    }

    /// <summary>
    /// One shot: the push and the hit marks at once; the damage and the bookkeeping at once, or 0.3 s
    /// later when the gun shows hit marks (a target destroyed meanwhile takes none).
    /// </summary>
    public void FireOneShot()
    {
        var direction = Transform.Forward;
        if (!Physics.Raycast(Transform.Position, direction, out RaycastHit hit, range))
        {
            CountShot();
            return;
        }
        hit.Rigidbody?.AddForceAtPosition(direction * force, hit.Point);
        if (hitParticles != null && newHitParticles != null)
        {
            newHitParticles.SetActive(true);
            var marks = hitParticles.Transform;
            EffectPool.Spawn(newHitParticles, marks.Position, marks.Rotation, null, MarkSeconds);
            marks.Position = hit.Point;
            marks.Rotation = Rotations.FromToRotation(Vectors.Up, hit.Normal);
            hitsToDamage.Add(Time.timeAsDouble + MarkSeconds, hit.Collider);
            return;
        }
        Damage(hit.Collider);
        CountShot();
    }

    public IEnumerator Reload()
    {
        yield return ReloadStart;
        if (!Sound.mute && reloadSound != null)
        {
            RootAudio()?.PlayOneShot(reloadSound);
        }
        yield return new WaitForSeconds(reloadTime);
        if (clips > 0f)
        {
            clips -= 1f;
            bulletsLeft = bulletsPerClip;
        }
    }

    protected override void LateUpdate()
    {
        if (muzzleFlash == null)
        {
            return;
        }
        if (m_LastFrameShot != Time.frameCount)
        {
            flashParts.Show(muzzleFlash, false);
            Enabled = false;
            return;
        }
        RollFlash(muzzleFlash);
        flashParts.Show(muzzleFlash, true);
        if (!Sound.mute && firing1 != null)
        {
            RootAudio()?.PlayOneShot(firing1);
            AudioMixer.DuckMusic();
        }
    }

    protected override void RunDue()
    {
        while (hitsToDamage.TryTakeDue(Time.timeAsDouble, out var target))
        {
            Damage(target);
            CountShot();
        }
    }

    protected override void DropPending() => hitsToDamage.Clear();

    private void Damage(Collider? target)
    {
        if (!target.IsAlive() || target!.GameObject.IsDestroyed)
        {
            return;
        }
        PlayerHits.Deal(target.GameObject, damage, boxedDamage.Of(damage));
    }

    private void CountShot()
    {
        bulletsLeft -= 1f;
        m_LastFrameShot = Time.frameCount;
        Enabled = true;
        if (bulletsLeft == 0f)
        {
            StartCoroutine(Reload());
        }
    }

    // The gun's own effects source when it has one: the root's carries the level music.
    private AudioSource? RootAudio() => shotAudio != null ? shotAudio : root != null ? root.GetComponent<AudioSource>() : null;

    static MachineGunKestrane() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => firingBullet = false;
}

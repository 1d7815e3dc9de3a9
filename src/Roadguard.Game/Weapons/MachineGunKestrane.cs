using System.Collections;
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>
/// The simpler hit-scan gun: a 125-unit ray that damages whatever it hits and pushes rigid bodies, a clip
/// that runs dry for good once the spare clips are spent, and one-shot sounds on the root's audio source.
/// </summary>
public sealed class MachineGunKestrane : Behaviour, IDueWork
{
    public float range = 125f;
    public float fireRate = 0.05f;
    public float force = 100f;
    public float damage = 5f;
    public float bulletsPerClip = 40f;
    public float clips = 20f;
    public float reloadTime = 0.5f;
    public ParticleSystem? hitParticles;
    public GameObject? newHitParticles;
    public MeshRenderer? muzzleFlash;
    public GameObject? newMuzzleFlash;
    public GameObject? newflash;
    public static bool firingBullet;
    public AudioClip? firing1;
    public AudioClip? reloadSound;
    public AudioSource? shotAudio;
    public float bulletsLeft;
    public float nextFireTime;
    private double nextFire;
    public float m_LastFrameShot = -1f;
    public Transform? root;
    private const float MarkSeconds = 0.3f;
    private static readonly WaitForSeconds ReloadStart = new(0.1f);
    private readonly DueQueue<Collider?> hitsToDamage = new();
    private readonly BoxedFloat boxedDamage = new();
    private readonly RendererGroup flashParts = new();

    protected override void Awake()
    {
        (GetComponent<GunTicker>() ?? GameObject.AddComponent<GunTicker>()).gun = this;
        root = Transform.Root;
        range = 125f;
    }

    protected override void Start()
    {
        var found = GetComponentInChildren<ParticleSystem>();
        if (found != null)
        {
            hitParticles = found;
            newHitParticles?.SetActive(false);
            hitParticles.Stop();
        }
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
        HandShake.onlyOnce = true;
        firingBullet = true;
        if (ShotClock.Resume(ref nextFire, ref nextFireTime, fireRate))
        {
            newMuzzleFlash?.SetActive(false);
            newHitParticles?.SetActive(false);
        }
        var now = Time.timeAsDouble;
        while (nextFire < now && bulletsLeft > 0f)
        {
            newMuzzleFlash?.SetActive(true);
            FireOneShot();
            ShotClock.Advance(ref nextFire, ref nextFireTime, fireRate);
        }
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
        var angles = muzzleFlash.Transform.LocalEulerAngles;
        muzzleFlash.Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, GameRandom.Range(0f, 359.99f));
        flashParts.Show(muzzleFlash, true);
        if (!Sound.mute && firing1 != null)
        {
            RootAudio()?.PlayOneShot(firing1);
            AudioMixer.DuckMusic();
        }
    }

    void IDueWork.RunDue()
    {
        while (hitsToDamage.TryTakeDue(Time.timeAsDouble, out var target))
        {
            Damage(target);
            CountShot();
        }
    }

    void IDueWork.DropPending() => hitsToDamage.Clear();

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

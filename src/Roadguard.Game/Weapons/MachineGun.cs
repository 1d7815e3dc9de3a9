using System.Collections;
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>
/// The hit-scan guns: while "Fire" arrives, fires as many shots as the rate allows since the last one; each
/// shot casts a ray, flies a tracer to the hit and acts on what it hit by tag.
/// </summary>
public sealed class MachineGun : HitScanGun
{
    // Declared in HitScanGun, shared with the other machine gun: fireRate, damage, reloadTime, hitParticles,
    // newHitParticles, muzzleFlash, newMuzzleFlash, newflash, firing1, shotAudio and nextFireTime.
    public float shakeDuration = 0.1f;
    public float shakeSpeed = 15f;
    public Vector3 shakeAmountDirection = new(0.001f, 0.001f, 1f);
    public int bulletsPerClip = 40;
    public int clips = 20;
    public static bool firingBullet;
    /// <summary>One shot's sound, played for every shot fired, on its own source (so it is an effect, not music).</summary>
    public AudioClip? shotSound;
    public Animator? handAnimator;
    public int bulletsLeft;
    public int m_LastFrameShot = -1;
    public int fireBulletTarget;
    public int bltCount;
    public Transform? gunEffect;
    public float _time;

    // Props that a shot knocks loose must fit in this box; bigger ones are scenery.
    private static readonly Vector3 LooseLimit = new(25f, 30f, 35.4f);
    private const float TracerSpeed = 55f;
    private const double FlashSeconds = 0.1;
    private readonly DueQueue<bool> shotsToCount = new();
    private readonly DueQueue<bool> flashesToHide = new();

    protected override void Awake()
    {
        base.Awake();
        shakeDuration = 0.1f;
        shakeSpeed = 15f;
        shakeAmountDirection = new Vector3(0.001f, 0.001f, 1f);
    }

    protected override void OnEnable() => TargetBulletFire();

    protected override void OnDisable() => TargetBulletFire();

    protected override void Start()
    {
        if (handAnimator != null)
        {
            handAnimator.Enabled = false;
        }
        FindHitParticles();
        bulletsLeft = bulletsPerClip;
    }

    public void TargetBulletFire()
    {
        switch (Prefs.GetString("SelectedGun"))
        {
            case "gun3":
            case "gun4":
            case "gun5":
            case "gun6":
            case "gun7":
            case "gun8":
                fireBulletTarget = 2;
                break;
        }
    }

    public int GetBulletsLeft() => bulletsLeft;

    public void Fire()
    {
        firingBullet = true;
        FireDueShots();
    }

    /// <summary>Every shot: its sound, the ray, the hand animation, a flash copy and now and then a haptic tap.</summary>
    protected override void ShotDue(double due, double now)
    {
        PlayShot(due, now);
        FireOneShot();
        if (handAnimator != null)
        {
            handAnimator.SetFloat("HandAnimatorSpeed", shakeSpeed + 0.8f);
            handAnimator.Enabled = true;
        }
        if (newMuzzleFlash != null)
        {
            newMuzzleFlash.SetActive(true);
            var flashRotation = newflash != null ? newflash.Transform.Rotation : newMuzzleFlash.Transform.Rotation;
            EffectPool.Spawn(newMuzzleFlash, newMuzzleFlash.Transform.Position, flashRotation, null, 0.3f);
        }
        bltCount++;
        if (bltCount >= fireBulletTarget)
        {
            bltCount = 0;
            _time += Time.deltaTime;
            if (_time > 0.2f)
            {
                _time = 0f;
                if (!PlayerWeapons.gameFinished)
                {
                    GameServices.Haptics.Pulse(HapticPulse.Light);
                }
            }
        }
    }

    /// <summary>
    /// One shot: the ray, tracer, shake and the effect on what was hit at once; the clip, the muzzle flash
    /// and the reload a frame after a hit, at once after a miss.
    /// </summary>
    public void FireOneShot()
    {
        if (Shoot())
        {
            shotsToCount.Add(Time.frameCount + 1, true);
        }
        else
        {
            CountShot();
        }
    }

    /// <summary>
    /// The shot's sound, held back by how far into the frame the shot was due, so that two shots caught up in
    /// one frame are heard a fire interval apart, not together. The music ducks a little under it.
    /// </summary>
    private void PlayShot(double due, double now)
    {
        if (shotSound == null || shotAudio == null || Sound.mute)
        {
            return;
        }
        var delay = (float)Math.Clamp(due - (now - Time.deltaTime), 0.0, Time.deltaTime);
        shotAudio.PlayOneShotDelayed(shotSound, delay);
        AudioMixer.DuckMusic();
    }

    /// <summary>Places a bullet hole, stuck to what was hit, and sparks at a ray hit.</summary>
    public void BulletHoleEffect(RaycastHit hit)
    {
        var game = LocalGameObject.instance;
        if (!game.IsAlive())
        {
            return;
        }
        var rotation = Rotations.FromToRotation(Vectors.Up, hit.Normal);
        if (game!.holeEffect != null)
        {
            EffectPool.Spawn(game.holeEffect, hit.Point, rotation, hit.Collider.Transform, 2.5f);
        }
        if (game.sparkEffect != null)
        {
            EffectPool.Spawn(game.sparkEffect, hit.Point, rotation, null, 1f);
        }
    }

    /// <summary>Hides the muzzle flash 0.1 s from now.</summary>
    public void OffMuzzleFlash() => flashesToHide.Add(Time.timeAsDouble + FlashSeconds, true);

    public IEnumerator Reload()
    {
        yield return ReloadStart;
        yield return new WaitForSeconds(reloadTime);
        if (clips >= 1)
        {
            clips--;
            bulletsLeft = bulletsPerClip;
        }
    }

    protected override void LateUpdate()
    {
        if (muzzleFlash != null && m_LastFrameShot == Time.frameCount)
        {
            RollFlash(muzzleFlash);
            return;
        }
        Enabled = false;
        if (handAnimator != null)
        {
            handAnimator.Enabled = false;
        }
    }

    protected override void RunDue()
    {
        while (shotsToCount.TryTakeDue(Time.frameCount, out _))
        {
            CountShot();
        }
        while (flashesToHide.TryTakeDue(Time.timeAsDouble, out _))
        {
            if (muzzleFlash != null)
            {
                flashParts.Show(muzzleFlash, false);
            }
        }
    }

    protected override void DropPending()
    {
        shotsToCount.Clear();
        flashesToHide.Clear();
    }

    /// <summary>Casts the shot's ray and acts on the hit; true when something was hit.</summary>
    private bool Shoot()
    {
        if (!Physics.Raycast(Transform.Position, Transform.Forward, out RaycastHit hit))
        {
            return false;
        }
        FlyTracer(hit.Point);
        CameraShaker.Shake(shakeDuration, shakeSpeed, shakeAmountDirection);
        var struck = hit.Collider.GameObject;
        if (struck.CompareTag("Helicopter") || struck.CompareTag("Police"))
        {
            PlayerHits.Deal(struck, damage, boxedDamage.Of(damage));
            BulletHoleEffect(hit);
            SoundCues.At(EnemySounds.BulletHitMetal, hit.Point);
        }
        else if (struck.CompareTag(Tags.TRUCKTAG) || struck.CompareTag("MetalItem"))
        {
            BulletHoleEffect(hit);
            SoundCues.At(EnemySounds.BulletHitMetal, hit.Point, 0.7f);
        }
        else
        {
            SoundCues.At(EnemySounds.BulletHitGround, hit.Point);
            var game = LocalGameObject.instance;
            if (game.IsAlive() && game!.groundHitParticleEffect != null)
            {
                EffectPool.Spawn(game.groundHitParticleEffect, hit.Point, Rotations.FromToRotation(Vectors.Up, hit.Normal),
                    null, 1f);
            }
            if (struck.CompareTag("Explode") && FitsLoose(hit.Collider.Bounds.Size))
            {
                KnockLoose(hit);
            }
        }
        return true;
    }

    /// <summary>The bookkeeping of a shot: the clip, the muzzle flash and the reload.</summary>
    private void CountShot()
    {
        bulletsLeft--;
        m_LastFrameShot = Time.frameCount;
        Enabled = true;
        if (muzzleFlash != null)
        {
            flashParts.Show(muzzleFlash, true);
            OffMuzzleFlash();
        }
        if (bulletsLeft == 0)
        {
            StartCoroutine(Reload());
        }
    }

    private void FlyTracer(Vector3 point)
    {
        var game = LocalGameObject.instance;
        if (!game.IsAlive() || game!.bulletTemplate == null)
        {
            return;
        }
        var start = newflash != null ? newflash.Transform.Position : Transform.Position;
        var tracer = EffectPool.Spawn(game.bulletTemplate, start, Quaternion.Identity, null, 1f);
        var bullet = tracer.GetComponent<PlayerBulletCollision>();
        if (bullet != null)
        {
            bullet.damage = damage;
        }
        tracer.Transform.LookAt(point);
        tracer.MoveLinear(point, Vector3.Distance(start, point) / TracerSpeed);
    }

    private static bool FitsLoose(Vector3 size) =>
        size.X <= LooseLimit.X && size.Y <= LooseLimit.Y && size.Z <= LooseLimit.Z;

    private static void KnockLoose(RaycastHit hit)
    {
        var prop = hit.Collider.GameObject;
        var mesh = prop.GetComponent<MeshCollider>();
        if (mesh != null)
        {
            mesh.IsTrigger = false;
            mesh.Convex = true;
        }
        var box = prop.GetComponent<BoxCollider>();
        if (box != null)
        {
            prop.Name = "BoxHited";
            box.IsTrigger = false;
            if (hit.Transform.Parent != null)
            {
                hit.Transform.SetParent(null);
            }
        }
        var capsule = prop.GetComponent<CapsuleCollider>();
        if (capsule != null)
        {
            capsule.IsTrigger = false;
        }
        var sphere = prop.GetComponent<SphereCollider>();
        if (sphere != null)
        {
            sphere.IsTrigger = false;
        }
        var body = hit.Rigidbody ?? prop.AddComponent<Rigidbody>();
        hit.Collider.IsTrigger = false;
        body.UseGravity = true;
        body.IsKinematic = false;
        body.AddExplosionForce(30f, hit.Point, 5f, 25f, ForceMode.Impulse);
        Destroy(prop, 2.4f);
    }

    static MachineGun() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => firingBullet = false;
}

using System.Collections;
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Truck;

/// <summary>
/// The player's truck stands still while the road scrolls: it drifts slowly inside a 15 × 10 rectangle on the
/// −x, −z side of its start, spins its wheels at the road's pace, plays the engine sound and shows the burn
/// stages when the health lands on them.
/// </summary>
public class TruckMove : Behaviour
{
    public const float DriftX = 15f;
    public const float DriftZ = 10f;
    public const float DriftTweenSeconds = 10f;

    // Waits carry only their length, so the endless drift reuses them.
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds TwoSeconds = new(2f);

    public Vector3 actualPosition;
    public Transform? tyre1;
    public Transform? tyre2;
    public Transform? tyre3;
    public Transform? tyre4;
    public float rotateSpeed;
    public float xValue;
    public float zValue;
    public float xRand;
    public float zRand;
    public AudioSource? lgObAudio;
    public AudioClip? sound;
    public GameObject? startBurn;
    public GameObject? mediumBurm;
    public GameObject? largeBurn;
    public bool OnlyOnce;
    public ParticleSystem? burnTruck;
    public bool burnEnable;

    protected override void Awake() => actualPosition = Transform.Position;

    protected override void Start()
    {
        OnlyOnce = true;
        Time.timeScale = 1f;
        rotateSpeed = RunningRoad.roadSpeed * 40f;
        lgObAudio = LocalGameObject.lgAudio;
        if (sound != null && lgObAudio.IsAlive())
        {
            lgObAudio!.Clip = sound;
            lgObAudio.Loop = true;
            lgObAudio.Play();
        }
        xValue = actualPosition.X - DriftX;
        zValue = actualPosition.Z - DriftZ;
        StartCoroutine(Drift());
    }

    protected override void Update()
    {
        if (OnlyOnce)
        {
            switch (TruckHealth.health)
            {
                case 50:
                    startBurn?.SetActive(true);
                    break;
                case 25:
                    mediumBurm?.SetActive(true);
                    break;
                case 15:
                    largeBurn?.SetActive(true);
                    break;
            }
        }
        // The burning itself is shown by the particle effect, started once the truck counts as burning.
        if (burnEnable && burnTruck != null && !burnTruck.IsEmitting)
        {
            burnTruck.Play();
        }
        var spin = new Vector3(rotateSpeed * Time.deltaTime, 0f, 0f);
        tyre1?.Rotate(spin, Space.Self);
        tyre2?.Rotate(spin, Space.Self);
        tyre3?.Rotate(spin, Space.Self);
        tyre4?.Rotate(spin, Space.Self);
    }

    /// <summary>Receiver of "Health" from an enemy bullet: passes the damage on to the truck health.</summary>
    public void Health(float damage)
    {
        var target = LocalGameObject.instance.IsAlive() ? LocalGameObject.instance!.playerHealth : null;
        if (!target.IsAlive())
        {
            Log.Warning("TruckMove: no playerHealth object to pass " + damage + " damage to.");
            return;
        }
        target!.SendMessageUpwards("ApplyDamage", damage, SendMessageOptions.RequireReceiver);
    }

    public void StartBurning() => burnEnable = true;

    private IEnumerator Drift()
    {
        yield return new WaitForSeconds(3f);
        yield return new WaitForSeconds(1f);
        while (true)
        {
            MoveToRandomPoint();
            yield return TwoSeconds;
            MoveToRandomPoint();
            yield return TwoSeconds;
            MoveToRandomPoint();
            yield return OneSecond;
        }
    }

    private void MoveToRandomPoint()
    {
        xRand = GameRandom.Range(actualPosition.X - DriftX, actualPosition.X);
        zRand = GameRandom.Range(actualPosition.Z - DriftZ, actualPosition.Z);
        Tween.Move(GameObject, new Vector3(xRand, actualPosition.Y, zRand), DriftTweenSeconds);
    }
}

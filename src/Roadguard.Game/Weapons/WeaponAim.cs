using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>
/// Sits beside each gun: tracks the enemies of the level, shows the health bar of the one under the
/// crosshair, places the aim marker and runs the looping firing sound while the fire input is held.
/// </summary>
public sealed class WeaponAim : Behaviour
{
    public GameObject? vehicleSpawnPoint;
    public List<Transform> vehicle = new();
    public List<Transform> vehicleArray = new();
    public int vehicleNos;
    public int j;
    public GameObject? heliSpawnPoint;
    public List<Transform> helicopter = new();
    public List<Transform> heliArray = new();
    public int heliNos;
    public int k;
    public AudioSource? audioSorcee;
    public MachineGun? mg;
    public float _soundVolume = 1f;
    /// <summary>A world marker placed where the aim ray meets the world, for a gun built with one; the guns the
    /// game builds have none, as the HUD's reticle (<see cref="UI.AimReticle"/>) shows the aim.</summary>
    public MeshRenderer? aim;
    public bool isFiringOn;

    /// <summary>Where the aim ray met the world this frame, or its far end when it met nothing.</summary>
    public Vector3 aimPoint;

    /// <summary>The aim ray met something within range this frame.</summary>
    public bool aimHit;

    /// <summary>The enemy under the crosshair this frame, if any.</summary>
    public Transform? aimedEnemy;

    private const float AimRange = 150f;
    private const string PoliceTag = "Police";
    private const string HelicopterTag = "Helicopter";

    protected override void Start()
    {
        vehicleSpawnPoint = GameObject.Find("VehicleSpawnPoint");
        heliSpawnPoint = GameObject.Find("HeliSpawnPoint");
        VehicleStore();
        HelicopterStore();
        audioSorcee = GameObject.AddComponent<AudioSource>();
        audioSorcee.Loop = true;
        audioSorcee.Enabled = false;
        audioSorcee.Volume = _soundVolume;
        audioSorcee.RolloffMode = AudioRolloffMode.Linear;
        mg = GetComponent<MachineGun>();
        if (mg != null)
        {
            audioSorcee.Clip = mg.firing1;
            mg.gunEffect?.GameObject.SetActive(false);
        }
    }

    public void VehicleStore()
    {
        vehicleNos += Store(vehicleSpawnPoint, vehicleArray, vehicle, PoliceTag);
    }

    public void HelicopterStore()
    {
        heliNos += Store(heliSpawnPoint, heliArray, helicopter, HelicopterTag);
    }

    public void UpdateVehicleArray(string vehicleTag)
    {
        if (vehicleTag == PoliceTag)
        {
            vehicle.Clear();
            vehicleArray.Clear();
            vehicleNos = 0;
            VehicleStore();
        }
        else if (vehicleTag == HelicopterTag)
        {
            helicopter.Clear();
            heliArray.Clear();
            heliNos = 0;
            HelicopterStore();
        }
    }

    public void FindTarget(bool flag)
    {
        _ = flag;
        Transform? aimed = null;
        aimHit = Physics.Raycast(Transform.Position, Transform.Forward, out RaycastHit hit, AimRange);
        aimPoint = aimHit ? hit.Point : Transform.Position + Transform.Forward * AimRange;
        if (aimHit)
        {
            if (hit.Transform.CompareTag(PoliceTag) || hit.Transform.CompareTag(HelicopterTag))
            {
                hit.Collider.GameObject.SendMessageUpwards(
                    "Visibility", Boxed.True, SendMessageOptions.DontRequireReceiver);
                aimed = hit.Transform;
            }
            if (aim != null)
            {
                aim.Enabled = true;
                aim.Transform.Position = hit.Point - Vector3.UnitX;
            }
        }
        aimedEnemy = aimed;
        for (j = 0; j < vehicleNos && j < vehicle.Count; j++)
        {
            HideBar(vehicle[j], aimed);
        }
        for (k = 0; k < heliNos && k < helicopter.Count; k++)
        {
            HideBar(helicopter[k], aimed);
        }
    }

    public void OffSound()
    {
        if (isFiringOn)
        {
            return;
        }
        if (audioSorcee != null)
        {
            audioSorcee.Enabled = false;
        }
        mg?.gunEffect?.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (mg == null || audioSorcee == null)
        {
            return;
        }
        var running = ButtonController.HudShown && !LocalGameObject.LevelWon && !TruckHealth.IsLost;
        bool startInput;
        bool endInput;
        if (Application.IsMobilePlatform)
        {
            var hasTouch = Input.TouchCount > 0;
            var phase = hasTouch ? Input.GetTouch(0).Phase : TouchPhase.Canceled;
            startInput = hasTouch && phase == TouchPhase.Began;
            endInput = hasTouch && (phase == TouchPhase.Canceled || phase == TouchPhase.Ended);
        }
        else
        {
            var held = Input.GetMouseButton(0);
            startInput = held;
            endInput = !held && ((Input.GetMouseButtonUp(0) && isFiringOn) || !running);
        }
        if (startInput && mg.firing1 != null && !Sound.mute && !isFiringOn && running)
        {
            isFiringOn = true;
            audioSorcee.Enabled = true;
            if (!audioSorcee.IsPlaying)
            {
                audioSorcee.Play();
            }
            mg.gunEffect?.GameObject.SetActive(true);
        }
        else if (endInput && (isFiringOn || !IsInvoking(nameof(OffSound))))
        {
            // Outside play this repeats every frame; one pending stop is enough.
            isFiringOn = false;
            Invoke(nameof(OffSound), 0.1f);
        }
        if (!running)
        {
            audioSorcee.Enabled = false;
        }
        if (!ButtonController.HudShown || TruckHealth.IsLost)
        {
            mg.gunEffect?.GameObject.SetActive(false);
        }
    }

    private void HideBar(Transform entry, Transform? aimed)
    {
        if (!entry.IsAlive() || entry == aimed)
        {
            return;
        }
        if (entry.GameObject.GetComponent<Health>()?.visible == true)
        {
            entry.GameObject.BroadcastMessage("Visibility", Boxed.False, SendMessageOptions.RequireReceiver);
        }
    }

    /// <summary>Appends every active transform under the root, then the tagged ones; returns how many.</summary>
    private static int Store(GameObject? root, List<Transform> all, List<Transform> tracked, string tag)
    {
        if (root == null || !root.ActiveInHierarchy)
        {
            return 0;
        }
        Collect(root.Transform, all);
        var added = 0;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].CompareTag(tag))
            {
                tracked.Add(all[i]);
                added++;
            }
        }
        return added;
    }

    private static void Collect(Transform node, List<Transform> into)
    {
        into.Add(node);
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.ActiveSelf)
            {
                Collect(child, into);
            }
        }
    }
}

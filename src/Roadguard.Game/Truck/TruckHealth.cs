using Roadguard.Engine;

namespace Roadguard.Game.Truck;

/// <summary>
/// The truck's health: burning at 10 or less, destroyed at 0 (sound and a heavy pulse once), and 1.5 s later
/// the game over.
/// </summary>
public class TruckHealth : Behaviour
{
    public const int StartHealth = 190;
    public const int HealthBeforeAnyTruck = 100;
    public const int BurningHealth = 10;
    public const float GameOverDelay = 1.5f;

    public static int health = HealthBeforeAnyTruck;
    public static TruckHealth? instance;

    public Transform? root;
    public GameObject? died;
    public AudioClip? destAudio;
    public TruckMove? truckMoveScript;
    public bool burning;
    public bool destEnabled;
    public bool isGameOVer;

    /// <summary>The game over of this level is under way.</summary>
    public static bool IsLost => instance.IsAlive() && instance.isGameOVer;

    /// <summary>The game-over panel is up and the level's cash has been stored.</summary>
    public static bool IsOver => instance.IsAlive() && instance._over;

    private bool _over;

    protected override void Awake()
    {
        instance = this;
        health = StartHealth;
        root = Transform.Root;
        truckMoveScript = GameObject.FindWithTag(Tags.TRUCKTAG)?.GetComponent<TruckMove>();
        if (truckMoveScript == null)
        {
            Log.Warning("TruckHealth: no truck tagged \"" + Tags.TRUCKTAG + "\" with a TruckMove.");
        }
    }

    protected override void Update()
    {
        // A level already won stays won, even if the truck falls in the seconds before its panel.
        if (health <= 0 && !isGameOVer && !LocalGameObject.LevelWon)
        {
            isGameOVer = true;
            Invoke(nameof(GameOver), GameOverDelay);
        }
    }

    /// <summary>Receiver of "ApplyDamage": whole points, the fraction dropped.</summary>
    public void ApplyDamage(int damage)
    {
        GameObject.BroadcastMessage("CalculateHealth", damage, SendMessageOptions.DontRequireReceiver);
        if (!BenchLevel.Unending)
        {
            health -= damage;
        }
        if (health > 0)
        {
            SoundCues.TruckHit();
        }
        if (health <= BurningHealth && !burning)
        {
            burning = true;
            truckMoveScript?.StartBurning();
        }
        if (health <= 0 && !destEnabled)
        {
            destEnabled = true;
            GameServices.Haptics.Pulse(HapticPulse.Heavy);
            if (!Sound.mute && destAudio != null)
            {
                // The canvas's effects source: the root's own carries panel music and is silenced at game over.
                if (root != null)
                {
                    CanvasAudio.EffectsSource(root)?.PlayOneShot(destAudio);
                }
            }
        }
    }

    public void GameOver()
    {
        _over = true;
        PlayerWeapons.gameFinished = true;
        ProgressionEvents.LevelFailed(LevelManager.levelNumber);
        StoredCash.StoreLevelTotal();
        JCBridge.LevelFailed();
        GameServices.Haptics.Pulse(HapticPulse.Failure);
        JCBridge.LaunchAdInterstitial();
        AppPromoCanvas.ShowGameLost();
        ButtonController.currentMenu = died;
        PlayerWeapons.StopTurret(LocalGameObject.accessWeaponAim, clearFire: false);
        LockCursor.Release();
        if (LocalGameObject.instance.IsAlive())
        {
            LocalGameObject.instance!.PauseSound(true);
        }
        died?.SetActive(true);
        if (UpdateVehicles.instance.IsAlive())
        {
            UpdateVehicles.instance!.StopMusic();
        }
        SoundCues.Sting(won: false);
    }

    static TruckHealth() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics()
    {
        health = HealthBeforeAnyTruck;
        instance = null;
    }
}

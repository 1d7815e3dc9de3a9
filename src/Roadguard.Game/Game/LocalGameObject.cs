using System.Collections;
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>
/// The level's play controller: holds the shared templates and scene objects, decides that the level is won,
/// plays the win effect and, 3 s after the last enemy, pays out and opens the level-complete panel.
/// Its first frame runs before the truck's, which takes the audio source stored here.
/// </summary>
[ExecutionOrder(-50)]
public class LocalGameObject : Behaviour
{
    public const float ChangeLevelDelay = 3f;

    public static LocalGameObject? instance;
    public static GameObject? accessWeaponAim;
    public static Transform? target;
    public static AudioSource? lgAudio;
    public static bool startGame;
    public static int cashAmount;

    public GameObject? bulletTemplate;
    public GameObject? holeEffect;
    public GameObject? sparkEffect;
    public GameObject? deadVehicleBlastEffect;
    public GameObject? groundHitParticleEffect;
    public LevelController? levelController;
    public GameObject? winParticleEffect;
    public Transform? playerTruck;
    public GameObject? playerCash;
    public GameObject? playerHealth;
    public AudioClip? helicopter;
    public bool noMoreVehi;
    public bool noMoreHeli;
    public bool changedLevel;

    /// <summary>The level of this scene has been won.</summary>
    public static bool LevelWon => instance.IsAlive() && instance!.changedLevel;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        accessWeaponAim = GameObject.FindWithTag(Tags.Player);
        JCBridge.levelStats = 0;
        var source = GetComponent<AudioSource>();
        if (source != null)
        {
            source.RolloffMode = AudioRolloffMode.Linear;
        }
        lgAudio = source;
        target = playerTruck;
    }

    protected override void Update()
    {
        // A truck already lost keeps the level lost: one ending per level.
        if (noMoreVehi && noMoreHeli && !changedLevel && !TruckHealth.IsLost)
        {
            changedLevel = true;
            // The level music ends with the fight; the win sting plays into the panel.
            if (UpdateVehicles.instance.IsAlive())
            {
                UpdateVehicles.instance!.StopMusic();
            }
            SoundCues.Sting(won: true);
            StartCoroutine(WinEffect());
            Invoke(nameof(ChangeLevel), ChangeLevelDelay);
        }
    }

    private IEnumerator WinEffect()
    {
        yield return new WaitForSeconds(1f);
        var camera = Camera.Main;
        if (camera == null)
        {
            yield break;
        }
        var cameraTransform = camera.Transform;
        var p = cameraTransform.LocalPosition;
        for (var i = 0; i < 3; i++)
        {
            if (winParticleEffect == null || !cameraTransform.IsAlive())
            {
                yield break;
            }
            var copy = Instantiate(winParticleEffect, p, winParticleEffect.Transform.Rotation);
            copy.Transform.SetParent(cameraTransform);
            copy.Transform.LocalPosition = new Vector3(5f * i - 5f, 0f, 10f);
            copy.Transform.LocalEulerAngles = Vector3.Zero;
            yield return new WaitForSeconds(0.75f);
        }
    }

    public void ChangeLevel()
    {
        ProgressionEvents.LevelCompleted(LevelManager.levelNumber);
        PlayerWeapons.gameFinished = true;
        JCBridge.levelStats = 1;
        JCBridge.LaunchAdInterstitial();
        StoredCash.StoreLevelTotal();
        JCBridge.LevelComplete();
        PlayerWeapons.StopTurret(accessWeaponAim, clearFire: true);
        LockCursor.Release();
        ButtonController.ShowLevelComplete();
        ButtonController.instance?.Button("NextLevelMenu");
        PauseSound(true);
    }

    public void PauseSound(bool toggle)
    {
        ButtonController.SilenceAudio();
        var source = GetComponent<AudioSource>();
        if (source != null)
        {
            source.Volume = toggle ? 0f : 1f;
        }
    }

    public static void VariableStore(int cashValue) => cashAmount = cashValue;

    protected override void OnDestroy()
    {
        // The next level's objects that wake before its controller's first frame read this; a source of a
        // destroyed scene is no use to them and would keep that whole scene reachable.
        if (lgAudio != null && lgAudio.GameObject == GameObject)
        {
            lgAudio = null;
        }
    }

    static LocalGameObject() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics()
    {
        instance = null;
        accessWeaponAim = null;
        target = null;
        lgAudio = null;
        startGame = false;
        cashAmount = 0;
    }
}

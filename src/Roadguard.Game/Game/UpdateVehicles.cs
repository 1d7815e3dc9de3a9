using System.Collections;
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Game;

/// <summary>
/// The level-start behaviour on the player's turret: the countdown lights and sounds, the opening move that
/// flies the view into place, the level music, and the relay of enemies' "Vehicle" announcements to the guns.
/// </summary>
public class UpdateVehicles : Behaviour
{
    public static readonly Vector3 StartPosition = new(-25f, 15f, -10f);
    public const float OpeningMoveEndX = -59f;
    public const float OpeningMoveSpeed = 13f;

    public static UpdateVehicles? instance;

    public GameObject? signal_1;
    public GameObject? signal_2;
    public GameObject? signal_3;
    public GameObject? signal_Go;
    public AudioSource? counting1;
    public AudioClip? counting2;
    public AudioClip? counting3;
    public AudioClip? counting4;
    public AudioClip? music;
    public AudioClip? music1;
    public int level;
    public int i;

    private AudioSource? _audio;

    // The axes the turret had when it was placed. The player may turn the turret during the countdown, and
    // the move must not follow: turned, its own axes would fly the view off or below the road.
    private Quaternion _moveAxes = Quaternion.Identity;

    protected override void Awake()
    {
        instance = this;
        _audio = GetComponent<AudioSource>();
        Transform.Position = StartPosition;
        _moveAxes = Transform.Rotation;
    }

    protected override void Start() => StartCoroutine(Countdown());

    protected override void Update()
    {
        if (level == 0 && _audio != null && i == 0)
        {
            MusicSelection(music, true);
            i = 1;
        }
    }

    private IEnumerator Countdown()
    {
        yield return new WaitForSeconds(0.1f);
        if (!Sound.mute)
        {
            counting1?.Play();
        }
        signal_1?.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        yield return NextLight(signal_1, counting2, signal_2);
        yield return NextLight(signal_2, counting3, signal_3);
        yield return NextLight(signal_3, counting4, signal_Go);
        signal_Go?.SetActive(false);
        yield return OpeningMove();
    }

    private WaitForSeconds NextLight(GameObject? previous, AudioClip? sound, GameObject? next)
    {
        previous?.SetActive(false);
        if (!Sound.mute && sound != null)
        {
            // The countdown's own source when there is one: the behaviour's own carries the music.
            (counting1 ?? _audio)?.PlayOneShot(sound);
        }
        next?.SetActive(true);
        return new WaitForSeconds(0.5f);
    }

    private IEnumerator OpeningMove()
    {
        while (Transform.Position.X >= OpeningMoveEndX)
        {
            var step = -OpeningMoveSpeed * Time.deltaTime;
            Transform.Translate(Vector3.Transform(new Vector3(step, 0f, step), _moveAxes), Space.World);
            yield return null;
        }
        LocalGameObject.startGame = true;
    }

    public void Vehicle(string vehicleTag) =>
        GameObject.BroadcastMessage("UpdateVehicleArray", vehicleTag, SendMessageOptions.RequireReceiver);

    public void StopMusic()
    {
        if (_audio != null)
        {
            _audio.Enabled = false;
        }
    }

    public void MusicSelection(AudioClip? musicObject, bool boolV)
    {
        if (_audio == null)
        {
            return;
        }
        _audio.Clip = musicObject;
        _audio.Play();
        _audio.Loop = boolV;
    }

    static UpdateVehicles() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => instance = null;
}

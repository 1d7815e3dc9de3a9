using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>An oncoming car: drives along its own forward axis and honks once when it appears.</summary>
public class CarMove : Behaviour
{
    public float carSpeed;
    public AudioClip? sound;
    public AudioSource? lgAudio;

    protected override void Awake() => lgAudio = LocalGameObject.lgAudio;

    protected override void OnEnable()
    {
        if (sound != null && lgAudio.IsAlive())
            lgAudio!.PlayOneShot(sound, 1f);
    }

    protected override void Update() =>
        Transform.Translate(new Vector3(0, 0, RunningRoad.roadSpeed * carSpeed * Time.deltaTime), Space.Self);
}

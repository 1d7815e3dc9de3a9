using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Fx;

/// <summary>
/// A small shake of its own object, for authored events to call.
/// No scene the game builds carries it: it is kept for scenes authored with it.
/// </summary>
public sealed class CameraShakeEffect : Behaviour
{
    public GameObject? GameObjectToShake;
    public bool shaking;
    public static CameraShakeEffect? Instance;

    protected override void Start()
    {
        Instance = this;
        GameObjectToShake = GameObject;
    }

    public void shakeGameObject()
    {
        Tween.ShakePosition(GameObject, new Vector3(0f, 0f, 0.005f), 0.2f);
        shaking = true;
    }

    static CameraShakeEffect() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => Instance = null;
}

/*
 * Shakes cam when Update sees MachineGun.firingBullet while onlyOnce is set, then clears onlyOnce.
 * Another shake needs that static set again, as Start does.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Fx;

/// <summary>The weapon camera's recoil: one short shake per frame in which a machine gun fired.</summary>
public sealed class HandShake : Behaviour
{
    public GameObject? cam;
    public static HandShake? instance;
    public static bool onlyOnce;

    protected override void Awake() => instance = this;

    protected override void Start() => onlyOnce = true;

    protected override void Update()
    {
        if (MachineGun.firingBullet && onlyOnce)
        {
            camShakeEffect();
            // Cleared even when cam is null, so a missing camera uses up the shake too.
            onlyOnce = false;
        }
    }

    public void camShakeEffect()
    {
        if (cam != null)
        {
            Tween.ShakeLocalPosition(cam, new Vector3(0f, 0f, 0.1f), 0.1f);
        }
    }

    static HandShake() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics()
    {
        instance = null;
        onlyOnce = false;
    }
}

/*
 * Kicks cam and pulses the haptics when the live RocketLauncher raises rocketshakeflag while
 * onlyOnce is set. The kick clears onlyOnce, so a flag that stays up does not repeat it.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Fx;

/// <summary>The weapon camera's kick on every rocket, with a medium haptic tap.</summary>
public sealed class HandShakeNew : Behaviour
{
    public GameObject? cam;
    public static HandShakeNew? instance;
    public static bool onlyOnce;

    protected override void Awake() => instance = this;

    protected override void Start() => onlyOnce = true;

    protected override void Update()
    {
        var launcher = RocketLauncher.instance;
        if (launcher.IsAlive() && launcher!.rocketshakeflag && onlyOnce)
        {
            handShakeEffect();
            GameServices.Haptics.Pulse(HapticPulse.Medium);
        }
    }

    public void handShakeEffect()
    {
        onlyOnce = false;
        if (cam == null)
        {
            return;
        }
        Tween.MoveLocalZ(cam, -0.6f, 0.08f);
        // The delay equals the first move's duration, so Z reaches -0.6 at 0.08 s and -0.8 at 0.16
        // s.
        Tween.MoveLocalZ(cam, -0.8f, 0.08f).SetDelay(0.08f);
    }

    static HandShakeNew() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics()
    {
        instance = null;
        onlyOnce = false;
    }
}

using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Fx;

/// <summary>
/// A trigger zone that shakes a camera when anything enters it.
/// No scene the game builds carries it: it is kept for scenes authored with it.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public GameObject? cam;

    protected override void OnTriggerEnter(Collider other) => camShakeEffect();

    public void camShakeEffect()
    {
        if (cam != null)
        {
            Tween.ShakePosition(cam, new Vector3(0.5f, 0.3f, 0.15f), 1.5f);
        }
    }
}

using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>Makes a muzzle flash flicker: a new stretch and roll every frame.</summary>
public sealed class MuzzleFlashAnimate : Behaviour
{
    protected override void Update()
    {
        Transform.LocalScale = new Vector3(1f, GameRandom.Range(0.5f, 1.5f), GameRandom.Range(0.2f, 5f));
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, GameRandom.Range(0f, 90f));
    }
}

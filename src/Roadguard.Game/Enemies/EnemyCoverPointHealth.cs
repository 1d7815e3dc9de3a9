using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>
/// A cover point soldiers hide behind: smokes when hit and breaks apart, shaking the view, when spent.
/// No scene the game builds carries it: it is kept for scenes authored with it, and its tests build one.
/// </summary>
public class EnemyCoverPointHealth : Behaviour
{
    public int health = 5;
    public GameObject? hitEffect;
    public GameObject? smokeEffect;

    public static EnemyCoverPointHealth? instance;

    protected override void Awake() => instance = this;

    public void ReduceCPHealth(Vector3 hit, int amount)
    {
        health -= amount;
        if (smokeEffect != null)
            EffectPool.Spawn(smokeEffect, Transform.Position, Quaternion.Identity);
        if (health <= 0)
        {
            var camera = Camera.Main;
            if (camera != null)
                Tween.ShakePosition(camera.GameObject, new Vector3(0.08f, 0.05f, 0), 0.05f);
        }
        if (hitEffect != null)
            EffectPool.Spawn(hitEffect, hit, Quaternion.Identity);
        if (health <= 0)
            Destroy(GameObject);
    }

    static EnemyCoverPointHealth() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => instance = null;
}

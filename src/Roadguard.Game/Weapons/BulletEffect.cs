using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>An enemy's physical bullet: "Health" upward from what it touches, a spark, and gone.</summary>
public sealed class BulletEffect : Behaviour, IReusable
{
    public int destroyTime = 1;
    public float damageRate;
    public Transform? sparkTemplate;
    private bool spent;
    private float templateDamageRate;

    protected override void Awake()
    {
        templateDamageRate = damageRate;
        EffectPool.End(GameObject, destroyTime);
    }

    void IReusable.Reawake()
    {
        spent = false;
        // The shooter of the last use may have set its own; a shooter that sets none gets the template's.
        damageRate = templateDamageRate;
        EffectPool.End(GameObject, destroyTime);
    }

    protected override void OnCollisionEnter(Collision c)
    {
        if (spent || c.Contacts.Length == 0)
        {
            return;
        }
        spent = true;
        var contact = c.Contacts[0];
        c.Collider.GameObject.SendMessageUpwards("Health", damageRate, SendMessageOptions.DontRequireReceiver);
        if (sparkTemplate != null)
        {
            EffectPool.Spawn(sparkTemplate.GameObject, contact.Point, Rotations.FromToRotation(Vectors.Up, contact.Normal),
                null, 0.5f);
        }
        EffectPool.End(GameObject);
    }
}

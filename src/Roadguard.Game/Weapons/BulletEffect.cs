using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>An enemy's physical bullet: "Health" upward from what it touches, a spark, and gone.</summary>
public sealed class BulletEffect : Behaviour
{
    public int destroyTime = 1;
    public float damageRate;
    public Transform? sparkTemplate;
    private bool spent;

    protected override void Awake() => Destroy(GameObject, destroyTime);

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
            var spark = Instantiate(sparkTemplate.GameObject, contact.Point, Rotations.FromToRotation(Vectors.Up, contact.Normal));
            Destroy(spark, 0.5f);
        }
        Destroy(GameObject);
    }
}

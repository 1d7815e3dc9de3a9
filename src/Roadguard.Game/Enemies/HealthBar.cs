/*
 * Health reaches this bar by broadcasting CalculateHealth and ShowHide by name, so renaming either
 * method silently cuts the link. Start records the full length and the starting health, and each
 * hit then takes off its share of that length.
 */
using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>The bar over an enemy (a grandchild of its body): shrinks with damage, shown only while aimed at.</summary>
public class HealthBar : Behaviour
{
    public float actualHealth;
    public float healthCount;
    public float damageRate;
    public float decreaseHealth;

    private MeshRenderer? barRenderer;

    protected override void Awake() => barRenderer = GameObject.GetComponent<MeshRenderer>();

    protected override void Start()
    {
        actualHealth = Transform.LocalScale.Z;
        var body = Transform.Parent?.Parent;
        var health = body?.GameObject.GetComponent<Health>();
        if (health != null)
            healthCount = health.health;
        if (barRenderer != null)
            barRenderer.Enabled = false;
    }

    public void CalculateHealth(float damage)
    {
        // Stays 0 when no Health was found on the grandparent; returning here avoids a division by
        // zero.
        if (healthCount <= 0)
            return;
        // The share is of the starting health, not of what is left: 50 damage on 200 gives 0.25,
        // so a bar of length 1 loses 0.25 and shifts by 0.5 along world z.
        damageRate = damage / healthCount;
        decreaseHealth = damageRate * actualHealth;
        var scale = Transform.LocalScale;
        if (scale.Z >= 0)
        {
            Transform.LocalScale = new Vector3(scale.X, scale.Y, scale.Z - decreaseHealth);
            Transform.Translate(new Vector3(0, 0, 2 * damage / healthCount), Space.World);
        }
    }

    public void ShowHide(bool flag)
    {
        if (barRenderer != null)
            barRenderer.Enabled = flag;
    }

    protected override void Update()
    {
        var scale = Transform.LocalScale;
        // A hit larger than the remaining health leaves a negative length, which is cut to 0 here.
        if (scale.Z < 0)
            Transform.LocalScale = new Vector3(scale.X, scale.Y, 0);
    }
}

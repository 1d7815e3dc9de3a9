using Roadguard.Engine;

namespace Roadguard.Game.Weapons;

/// <summary>
/// The player's own hits that do damage (an enemy with health left, a damage above zero): counted for the
/// reticle's hit marker, and the enemy hit flashes. Helper gunners' hits are not the player's and are not counted.
/// </summary>
public static class PlayerHits
{
    /// <summary>Damaging hits since the run started; the hit marker shows when this moves.</summary>
    public static int Count { get; private set; }

    /// <summary>Sends "ApplyDamage" upward from what a shot struck, as the guns do, and notes the hit if it hurt.</summary>
    public static void Deal(GameObject struck, float damage, object boxedDamage)
    {
        var health = struck.GetComponentInParent<Health>();
        var hurts = health != null && health.health > 0f && damage > 0f;
        struck.SendMessageUpwards("ApplyDamage", boxedDamage, SendMessageOptions.DontRequireReceiver);
        if (hurts)
        {
            Note(health!);
        }
    }

    /// <summary>A blast is about to destroy what carries this collider: a hit if it is an enemy still alive.</summary>
    public static void Blast(Collider collider)
    {
        var health = collider.GameObject.GetComponent<Health>();
        if (health != null && health.health > 0f)
        {
            Note(health);
        }
    }

    private static void Note(Health health)
    {
        Count++;
        (health.GetComponent<HitFlash>() ?? health.GameObject.AddComponent<HitFlash>()).Flash();
    }

    static PlayerHits() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => Count = 0;
}

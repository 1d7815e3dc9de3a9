using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>
/// An enemy's health: takes damage by named message, drives the health bar and raises the enemy's
/// destroy flag on every frame in which health is spent.
/// </summary>
public class Health : Behaviour
{
    public float health = 200;
    public bool visible;

    private VehicleMove? vehicleMove;
    private HeliReach? heliReach;
    private bool isHelicopter;

    protected override void Start()
    {
        GameObject.SetActive(true);
        GameObject.BroadcastMessage("ShowHide", false, SendMessageOptions.DontRequireReceiver);
        isHelicopter = GameObject.CompareTag("Helicopter");
        heliReach = GameObject.GetComponent<HeliReach>();
        vehicleMove = GameObject.GetComponent<VehicleMove>();
    }

    public void ApplyDamage(float damage)
    {
        GameObject.BroadcastMessage("CalculateHealth", damage, SendMessageOptions.DontRequireReceiver);
        health -= damage;
    }

    public void DestroyDirect() => health = 0;

    public void Visibility(bool flag)
    {
        GameObject.BroadcastMessage("ShowHide", flag, SendMessageOptions.DontRequireReceiver);
        visible = flag;
    }

    protected override void Update()
    {
        if (health > 0)
            return;
        if (isHelicopter)
        {
            if (heliReach != null)
                heliReach.destroy = true;
        }
        else if (vehicleMove != null)
        {
            vehicleMove.destroy = true;
        }
    }
}

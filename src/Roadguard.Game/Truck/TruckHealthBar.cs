/*
 * Copies the truck's health once in Start as the full bar, then subtracts each damage message
 * itself, so the bar follows the messages and doesn't reread TruckHealth.health.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Truck;

/// <summary>The HUD's truck health slider, scaled to the health the truck started with.</summary>
public class TruckHealthBar : Behaviour
{
    public Slider? healthSlider;

    protected override void Start()
    {
        healthSlider = GetComponent<Slider>();
        if (healthSlider == null)
        {
            return;
        }
        // TruckHealth.Awake must have run by now: 190 then, otherwise still 100.
        healthSlider.MaxValue = TruckHealth.health;
        healthSlider.Value = healthSlider.MaxValue;
    }

    public void CalculateHealth(float damage)
    {
        if (healthSlider != null)
        {
            healthSlider.Value -= damage;
        }
    }

    public void ResizeHealthBar()
    {
        if (healthSlider != null)
        {
            healthSlider.Value = healthSlider.MaxValue;
        }
    }
}

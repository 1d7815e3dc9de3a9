using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// Draws the health bar of the enemy under the crosshair on the HUD, framed, over a dark backdrop, above the
/// enemy's bar holder as the camera shows it. The enemy's own bar keeps the count (it shrinks with damage);
/// this is how it is seen. Hidden while no enemy is aimed at or the pointer is free.
/// </summary>
[ExecutionOrder(10000)]
public sealed class EnemyHealthHud : Behaviour
{
    private const float Lift = 16f;

    // Kept below the HUD's top bar.
    private const float Highest = 720f - 96f;

    /// <summary>The framed bar; moved and shown or hidden.</summary>
    public GameObject? bar;

    /// <summary>The fill, anchored at the bar's left end; its width is the health left.</summary>
    public Image? fill;

    private readonly ActiveGun _gun = new();
    private Transform? _enemy;
    private Health? _health;
    private HealthBar? _healthBar;
    private float _fullWidth;

    /// <summary>The share of health the bar shows, 0 to 1.</summary>
    public float Shown { get; private set; }

    public bool Visible => bar != null && bar.ActiveSelf;

    protected override void Awake()
    {
        if (fill != null)
        {
            _fullWidth = RectTransform.Of(fill.GameObject).Size.X;
        }
    }

    protected override void LateUpdate()
    {
        var aim = _gun.Aim();
        var camera = Camera.Main;
        var enemy = aim?.aimedEnemy;
        if (enemy != _enemy)
        {
            _enemy = enemy;
            _health = enemy?.GameObject.GetComponentInParent<Health>();
            _healthBar = _health?.GetComponentInChildren<HealthBar>();
        }
        var show = _health.IsAlive() && camera != null && AimReticle.GunTaken;
        if (bar != null && bar.ActiveSelf != show)
        {
            bar.SetActive(show);
        }
        if (!show || bar == null || fill == null)
        {
            return;
        }
        var over = _healthBar.IsAlive() ? _healthBar!.Transform.Parent!.Position : _health!.Transform.Position;
        var at = AimReticle.CanvasPoint(camera!, over);
        bar.Transform.Position = new Vector3(at.X, Math.Min(at.Y + Lift, Highest), 0f);
        Shown = Fraction(_health!, _healthBar);
        var rect = RectTransform.Of(fill.GameObject);
        var width = _fullWidth * Shown;
        rect.Size = new Vector2(width, rect.Size.Y);
        fill.Transform.LocalPosition = new Vector3((width - _fullWidth) * 0.5f, 0f, 0f);
    }

    /// <summary>Health left as a share of the health the enemy's bar started from.</summary>
    public static float Fraction(Health health, HealthBar? bar)
    {
        var full = bar != null && bar.healthCount > 0f ? bar.healthCount : Math.Max(health.health, 1f);
        return Math.Clamp(health.health / full, 0f, 1f);
    }
}

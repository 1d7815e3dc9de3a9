using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// The reticle on the HUD at the point the active gun's shots go: the aim ray's hit point as the camera shows it
/// (the ray's far end when it meets nothing). Red and larger over an enemy, a short hit marker on every damaging
/// hit of the player's, hidden while the pointer is free (a gamepad needs no lock). Runs after everything has moved the camera.
/// </summary>
[ExecutionOrder(10000)]
public sealed class AimReticle : Behaviour
{
    public const float HitMarkerSeconds = 0.12f;
    public const float OverEnemyScale = 1.3f;
    public static readonly Color Idle = new(1f, 1f, 1f, 0.9f);
    public static readonly Color OverEnemy = new(1f, 0.22f, 0.16f, 1f);

    /// <summary>The drawn reticle; moved and shown or hidden.</summary>
    public GameObject? reticle;

    /// <summary>The parts tinted by what is under the reticle.</summary>
    public Graphic[] tinted = Array.Empty<Graphic>();

    /// <summary>The hit marker, a child of the reticle.</summary>
    public GameObject? hitMarker;

    private readonly ActiveGun _gun = new();
    private int _seenHits;
    private float _hitUntil = float.NegativeInfinity;
    private bool _overEnemy;
    private float _scale = 1f;

    /// <summary>
    /// The player holds the gun: the pointer is locked to aim, or a gamepad aims while the game runs (its sticks
    /// need no lock). A free pointer is for the interface, and the reticle gives way to it.
    /// </summary>
    public static bool GunTaken =>
        Cursor.LockState == CursorLockMode.Locked || (Input.GamepadConnected && Time.timeScale > 0f);

    public bool Shown => reticle != null && reticle.ActiveSelf;

    public bool OnEnemy => _overEnemy;

    protected override void Start() => _seenHits = PlayerHits.Count;

    protected override void LateUpdate()
    {
        if (PlayerHits.Count != _seenHits)
        {
            _seenHits = PlayerHits.Count;
            _hitUntil = Time.time + HitMarkerSeconds;
        }
        var aim = _gun.Aim();
        var camera = Camera.Main;
        var show = aim != null && camera != null && GunTaken;
        SetActive(reticle, show);
        SetActive(hitMarker, show && Time.time < _hitUntil);
        if (!show || reticle == null)
        {
            return;
        }
        reticle.Transform.Position = new Vector3(CanvasPoint(camera!, aim!.aimPoint), 0f);
        var overEnemy = aim.aimedEnemy != null;
        if (overEnemy != _overEnemy)
        {
            _overEnemy = overEnemy;
            for (var i = 0; i < tinted.Length; i++)
            {
                tinted[i].Color = overEnemy ? OverEnemy : Idle;
            }
        }
        // Grows onto an enemy quickly rather than jumping.
        var goal = overEnemy ? OverEnemyScale : 1f;
        _scale += (goal - _scale) * Math.Min(1f, Time.unscaledDeltaTime * 20f);
        reticle.Transform.LocalScale = new Vector3(_scale, _scale, 1f);
    }

    /// <summary>A world point on the canvas as the camera shows it; the view's centre for a point behind it.</summary>
    public static Vector2 CanvasPoint(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        if (screen.Z <= camera.NearClipPlane)
        {
            return UiKit.ScreenCenter;
        }
        var canvas = CanvasScaler.ScreenToCanvas(new Vector2(screen.X, screen.Y), Screen.Width, Screen.Height);
        return Vector2.Clamp(canvas, Vector2.Zero, new Vector2(CanvasScaler.ReferenceWidth, CanvasScaler.ReferenceHeight));
    }

    private static void SetActive(GameObject? element, bool active)
    {
        if (element != null && element.ActiveSelf != active)
        {
            element.SetActive(active);
        }
    }
}

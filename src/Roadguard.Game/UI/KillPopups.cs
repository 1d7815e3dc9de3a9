using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// The "+$N" pop-ups of the HUD: each rises from where an enemy was destroyed, showing the cash the kill paid,
/// and fades. A small pool of labels is reused; a kill behind the camera shows its pop-up under the cash.
/// </summary>
[ExecutionOrder(10000)]
public sealed class KillPopups : Behaviour
{
    public const float Seconds = 1.2f;
    private const float Rise = 80f;
    private const float PopSeconds = 0.15f;
    private const float FadeSeconds = 0.45f;
    private static readonly Vector2 BesideCash = new(1160f, 630f);

    private static KillPopups? _current;

    /// <summary>The pooled labels, hidden while free.</summary>
    public Text[] labels = Array.Empty<Text>();

    private Vector3[] _where = Array.Empty<Vector3>();
    private float[] _born = Array.Empty<float>();
    private Color _color = MenuStyle.Cash;

    // "+$N" strings by amount: kills of a level pay a handful of different amounts.
    private readonly Dictionary<int, string> _texts = new();

    /// <summary>The pop-ups of the running level's HUD, if there is one.</summary>
    public static KillPopups? Current => _current.IsAlive() ? _current : null;

    protected override void Awake()
    {
        _current = this;
        _where = new Vector3[labels.Length];
        _born = new float[labels.Length];
        if (labels.Length > 0)
        {
            _color = labels[0].Color;
        }
        foreach (var label in labels)
        {
            label.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (_current == this)
        {
            _current = null;
        }
    }

    /// <summary>Shows a pop-up of the amount over a world point; the oldest one gives way when all are showing.</summary>
    public void Show(Vector3 world, int paid)
    {
        if (labels.Length == 0)
        {
            return;
        }
        var slot = 0;
        for (var i = 0; i < labels.Length; i++)
        {
            if (!labels[i].GameObject.ActiveSelf)
            {
                slot = i;
                break;
            }
            if (_born[i] < _born[slot])
            {
                slot = i;
            }
        }
        if (!_texts.TryGetValue(paid, out var text))
        {
            if (_texts.Count >= 64)
            {
                _texts.Clear();
            }
            text = CashText.Gain(paid);
            _texts[paid] = text;
        }
        labels[slot].Value = text;
        _where[slot] = world;
        _born[slot] = Time.time;
        labels[slot].GameObject.SetActive(true);
        Place(slot);
    }

    protected override void LateUpdate()
    {
        for (var i = 0; i < labels.Length; i++)
        {
            if (labels[i].GameObject.ActiveSelf)
            {
                Place(i);
            }
        }
    }

    private void Place(int i)
    {
        var age = Time.time - _born[i];
        var label = labels[i];
        if (age >= Seconds)
        {
            label.GameObject.SetActive(false);
            return;
        }
        var camera = Camera.Main;
        var screen = camera != null ? camera.WorldToScreenPoint(_where[i]) : Vector3.Zero;
        var anchor = camera != null && screen.Z > camera.NearClipPlane
            ? AimReticle.CanvasPoint(camera, _where[i])
            : BesideCash;
        // Rises easing out, pops in from larger, fades at the end.
        var t = age / Seconds;
        var lift = Rise * (1f - (1f - t) * (1f - t));
        label.Transform.Position = new Vector3(anchor.X, anchor.Y + lift, 0f);
        var pop = age < PopSeconds ? 1.6f - 0.6f * (age / PopSeconds) : 1f;
        label.Transform.LocalScale = new Vector3(pop, pop, 1f);
        var fade = Math.Clamp((Seconds - age) / FadeSeconds, 0f, 1f);
        label.Color = _color.WithAlpha(_color.a * fade);
    }

    static KillPopups() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => _current = null;
}

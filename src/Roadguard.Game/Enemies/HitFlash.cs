using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>
/// A brief flash of an enemy that a shot of the player hurt: its parts glow towards white for a moment, then take
/// back the colours they had. Added to an enemy at its first hit.
/// </summary>
public sealed class HitFlash : Behaviour
{
    public const float FlashSeconds = 0.07f;
    private const float Whiten = 0.6f;

    private MeshRenderer[]? _parts;
    private Color[] _colors = Array.Empty<Color>();
    private bool[] _glowed = Array.Empty<bool>();
    private float _until;
    private bool _lit;

    /// <summary>True while the flash shows.</summary>
    public bool Lit => _lit;

    /// <summary>Starts the flash, or keeps a flash that shows going a little longer.</summary>
    public void Flash()
    {
        _until = Time.time + FlashSeconds;
        Enabled = true;
        if (_lit)
        {
            return;
        }
        // The parts are gathered once: what a hit sticks to the enemy later (bullet holes) is not its own.
        if (_parts == null)
        {
            _parts = GetComponentsInChildren<MeshRenderer>(true);
            _colors = new Color[_parts.Length];
            _glowed = new bool[_parts.Length];
        }
        for (var i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (!part.IsAlive())
            {
                continue;
            }
            _colors[i] = part.Color;
            _glowed[i] = part.Emissive;
            part.Color = Color.Lerp(part.Color, Color.White, Whiten).WithAlpha(part.Color.a);
            part.Emissive = true;
        }
        _lit = true;
    }

    protected override void Update()
    {
        if (_lit && Time.time >= _until)
        {
            Restore();
        }
    }

    protected override void OnDisable()
    {
        if (_lit)
        {
            Restore();
        }
    }

    private void Restore()
    {
        for (var i = 0; _parts != null && i < _parts.Length; i++)
        {
            if (_parts[i].IsAlive())
            {
                _parts[i].Color = _colors[i];
                _parts[i].Emissive = _glowed[i];
            }
        }
        _lit = false;
        Enabled = false;
    }
}

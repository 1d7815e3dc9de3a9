using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// Keeps an overlay out of the way while the game is stopped (pause menu, store, level-end panels): its
/// graphics stop drawing, its active state stays as the game's rules set it.
/// </summary>
public class HiddenWhilePaused : Behaviour
{
    private Graphic[] _graphics = [];
    private bool _hidden;

    protected override void Awake() => _graphics = GetComponentsInChildren<Graphic>(true);

    protected override void LateUpdate()
    {
        bool hide = Time.timeScale == 0f;
        if (hide == _hidden) return;
        _hidden = hide;
        foreach (var graphic in _graphics) graphic.Enabled = !hide;
    }

    protected override void OnDisable()
    {
        // Shown again as soon as the rules activate it again.
        if (!_hidden) return;
        _hidden = false;
        foreach (var graphic in _graphics) graphic.Enabled = true;
    }
}

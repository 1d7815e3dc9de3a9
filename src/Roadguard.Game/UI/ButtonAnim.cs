using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// Pulses its object's size back and forth for as long as it is shown.
/// No scene the game builds carries it: it is kept for scenes authored with it, and its tests build one.
/// </summary>
public class ButtonAnim : Behaviour
{
    private const float Seconds = 0.25f;

    protected override void OnEnable() =>
        Tween.Scale(GameObject, Vector3.One * 1.5f, Seconds).SetLoopPingPong();
}

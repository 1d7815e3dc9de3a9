using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.UI;

/// <summary>
/// Turns its rectangle clockwise on screen at 60 degrees per second.
/// No scene the game builds carries it: it is kept for scenes authored with it, and its tests build one.
/// </summary>
public class RotateCircle : Behaviour
{
    private const float DegreesPerSecond = -60f;

    public RectTransform? _rect;

    protected override void Start() => _rect = RectTransform.Of(GameObject);

    protected override void Update() =>
        _rect?.Transform.Rotate(Vector3.UnitZ, DegreesPerSecond * Time.deltaTime, Space.Self);
}

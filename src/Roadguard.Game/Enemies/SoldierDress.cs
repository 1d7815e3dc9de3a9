using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>
/// Dresses an enemy soldier for the road of the level on his first frame: the road is drawn when the level
/// starts, after the soldier's template was built.
/// </summary>
public sealed class SoldierDress : Behaviour
{
    internal MeshRenderer[] jacket = [];
    internal MeshRenderer[] trousers = [];
    internal MeshRenderer[] helmet = [];
    internal MeshRenderer[] skin = [];
    internal MeshRenderer[] weapon = [];

    protected override void Start()
    {
        if (LevelManager.road is { } road)
        {
            Wear(Uniform.Of(road));
        }
    }

    internal void Wear(Uniform uniform)
    {
        Paint(jacket, uniform.Jacket);
        Paint(trousers, uniform.Trousers);
        Paint(helmet, uniform.Helmet);
        Paint(skin, uniform.Skin);
        Paint(weapon, uniform.Weapon);
    }

    private static void Paint(MeshRenderer[] parts, Color color)
    {
        foreach (var part in parts)
        {
            part.Color = color;
        }
    }
}

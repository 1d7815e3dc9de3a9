namespace Roadguard.Game.Content.Enemies;

/// <summary>Collision layers of the enemy side: its bullets never touch whoever fires them.</summary>
public static class EnemyLayers
{
    /// <summary>Enemy bodies and every gunner (riders, helicopter guns, helpers).</summary>
    public const int Shooters = 8;

    /// <summary>Bullets fired by gunners.</summary>
    public const int Bullets = 9;
}

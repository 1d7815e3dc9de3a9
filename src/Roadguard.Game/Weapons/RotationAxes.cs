namespace Roadguard.Game.Weapons;

/// <summary>Which of the turret's angles the look control drives.</summary>
public enum RotationAxes
{
    MouseXAndY = 0,
    MouseX = 1,
    MouseY = 2,
}

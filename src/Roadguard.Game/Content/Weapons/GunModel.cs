using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Weapons;

/// <summary>
/// A gun's model as <see cref="GunModels.Build"/> made it: its root node (parts laid out at hand size, the
/// barrel's line on the local z axis), where its muzzle ends, and where the two hands hold it.
/// </summary>
internal sealed record GunModel(GameObject Root, float MuzzleZ, Vector3 GripHand, Vector3 SupportHand);

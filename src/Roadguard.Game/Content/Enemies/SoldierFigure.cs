using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Content.Enemies;

/// <summary>
/// A low-poly soldier of eight parts: the torso is the figure's own renderer, with head, helmet, two arms
/// holding a rifle and two legs under it. Laid out about 1.6 tall around its origin (feet at −0.9), facing +z,
/// with a "Muzzle" point at the rifle's end in front of the chest. A figure built without a uniform is an
/// enemy, whose <see cref="SoldierDress"/> puts on the uniform of the level's road.
/// </summary>
internal static class SoldierFigure
{
    // The torso is a cube of this size, kept uniform so the parts under it keep their shapes when turned.
    private const float Torso = 0.46f;

    internal static GameObject Build(Transform parent, string name, Vector3 localPosition, Uniform? uniform,
        bool hanging = false)
    {
        var dressed = uniform;
        uniform ??= Uniform.Of(SelectRoad.Theme_1);
        var soldier = Shapes.Prim(parent, name, PrimitiveMesh.Cube, localPosition, new Vector3(Torso), uniform.Jacket);
        var t = soldier.Transform;
        Part(t, "Head", PrimitiveMesh.Cube, new(0f, 0.37f, 0f), new(0.24f, 0.26f, 0.24f), uniform.Skin);
        Part(t, "Helmet", PrimitiveMesh.Sphere, new(0f, 0.5f, -0.01f), new(0.35f, 0.22f, 0.37f), uniform.Helmet);
        Limb(t, "LegLeft", PrimitiveMesh.Cube, new(-0.12f, -0.18f, 0f), new(-0.14f, -0.9f, hanging ? 0.08f : 0.04f), 0.18f,
            uniform.Trousers);
        Limb(t, "LegRight", PrimitiveMesh.Cube, new(0.12f, -0.18f, 0f), new(0.14f, -0.9f, hanging ? -0.1f : -0.04f), 0.18f,
            uniform.Trousers);
        if (hanging)
        {
            // Hands up on the risers, the rifle slung across the chest.
            Limb(t, "ArmLeft", PrimitiveMesh.Capsule, new(-0.24f, 0.16f, 0f), new(-0.34f, 0.85f, 0f), 0.13f, uniform.Jacket);
            Limb(t, "ArmRight", PrimitiveMesh.Capsule, new(0.24f, 0.16f, 0f), new(0.34f, 0.85f, 0f), 0.13f, uniform.Jacket);
            Part(t, "Rifle", PrimitiveMesh.Cube, new(0f, 0.02f, 0.27f), new(0.62f, 0.09f, 0.07f), uniform.Weapon,
                new(0f, 0f, 40f));
        }
        else
        {
            Limb(t, "ArmLeft", PrimitiveMesh.Capsule, new(-0.24f, 0.16f, 0f), new(-0.03f, 0.22f, 0.52f), 0.13f, uniform.Jacket);
            Limb(t, "ArmRight", PrimitiveMesh.Capsule, new(0.24f, 0.16f, 0f), new(0.05f, 0.19f, 0.28f), 0.13f, uniform.Jacket);
            Part(t, "Rifle", PrimitiveMesh.Cube, new(0f, 0.24f, 0.42f), new(0.07f, 0.1f, 0.62f), uniform.Weapon);
        }
        // Where the old single-piece rider fired from, so the bullets leave as they did.
        Shapes.Node(t, "Muzzle", new Vector3(0f, 0.27f, 0.72f) / Torso);
        if (dressed == null)
        {
            var dress = soldier.AddComponent<SoldierDress>();
            dress.jacket = Renderers(t, "", "ArmLeft", "ArmRight");
            dress.trousers = Renderers(t, "LegLeft", "LegRight");
            dress.helmet = Renderers(t, "Helmet");
            dress.skin = Renderers(t, "Head");
            dress.weapon = Renderers(t, "Rifle");
        }
        return soldier;
    }

    /// <summary>The renderers of the named parts ("" is the torso itself).</summary>
    private static MeshRenderer[] Renderers(Transform torso, params string[] names) =>
        Array.ConvertAll(names, n => (n.Length == 0 ? torso : torso.Find(n)!).GetComponent<MeshRenderer>()!);

    private static void Part(Transform torso, string name, PrimitiveMesh mesh, Vector3 at, Vector3 size, Color color,
        Vector3? euler = null) =>
        Shapes.Prim(torso, name, mesh, at / Torso, size / Torso, color, euler);

    private static void Limb(Transform torso, string name, PrimitiveMesh mesh, Vector3 from, Vector3 to, float thickness,
        Color color) => Shapes.Limb(torso, name, mesh, from / Torso, to / Torso, thickness / Torso, color);
}

/*
 * Builds the falling soldier in one pass, canopy, four lines, then the hanging figure, and
 * EnemyTemplateSet keeps the result as its single paratrooper template.
 */
using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.Content.Enemies.EnemyShapes;

namespace Roadguard.Game.Content.Enemies;

/// <summary>A paratrooper under an open canopy: scenery, no collider.</summary>
internal static class ParatrooperTemplate
{
    internal static GameObject Build()
    {
        var trooper = GameObject.CreateTemplate("Paratrooper");
        Part(trooper.Transform, "Canopy", PrimitiveMesh.Sphere, new Vector3(0, 6f, 0), new Vector3(7f, 2.2f, 7f),
            new Color(0.85f, 0.82f, 0.7f));
        for (int i = 0; i < 4; i++)
        {
            // The index bits choose the corner: 0 is (−2.4, −2.4), 3 is (2.4, 2.4). Each line is
            // centred halfway out and tilted 24 degrees on both axes, so its top leans outwards to
            // the canopy.
            float x = i % 2 == 0 ? -2.4f : 2.4f;
            float z = i < 2 ? -2.4f : 2.4f;
            Part(trooper.Transform, "Line" + (i + 1), PrimitiveMesh.Cube, new Vector3(x * 0.5f, 3.3f, z * 0.5f),
                new Vector3(0.05f, 5f, 0.05f), new Color(0.3f, 0.3f, 0.3f), new Vector3(z * 10, 0, -x * 10));
        }
        SoldierFigure.Build(trooper.Transform, "Soldier", Vector3.Zero, null, hanging: true);
        trooper.AddComponent<Parachute>();
        return trooper;
    }
}

using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Road;

/// <summary>
/// The road spawner: keeps itself one piece length behind the piece that last asked, and creates the next piece
/// there as its child. It runs after the pieces, so a successor arrives in the frame it is asked for, exactly one
/// length behind the piece that asked; and when it moves it leaves its pieces where they are, so the small
/// differences between asking positions never open a seam between neighbours.
/// </summary>
[ExecutionOrder(100)]
public class SpawnRoad : Behaviour
{
    /// <summary>Road pieces must be exactly this long for the road to be seamless.</summary>
    public const float PieceLength = 995f;

    public static float location;

    public GameObject? roadTemplate;

    protected override void Update()
    {
        var p = Transform.Position;
        var shift = location - PieceLength - p.Z;
        if (shift != 0f)
        {
            Transform.Position = new Vector3(p.X, p.Y, p.Z + shift);
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                var piece = Transform.GetChild(i);
                piece.LocalPosition -= new Vector3(0f, 0f, shift);
            }
        }
        if (RunningRoad.spawn)
        {
            if (roadTemplate != null)
            {
                EffectPool.Spawn(roadTemplate, Transform.Position, Quaternion.Identity, Transform);
            }
            RunningRoad.spawn = false;
        }
    }

    static SpawnRoad() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => location = 0f;
}

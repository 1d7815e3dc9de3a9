using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game;

/// <summary>The road spawner: keeps itself one piece length behind the piece that last asked, and creates the
/// next piece there as its child.</summary>
public class SpawnRoad : Behaviour
{
    /// <summary>Road pieces must be exactly this long for the road to be seamless.</summary>
    public const float PieceLength = 995f;

    public static float location;

    public GameObject? roadTemplate;

    protected override void Update()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, location - PieceLength);
        if (RunningRoad.spawn)
        {
            if (roadTemplate != null)
            {
                Instantiate(roadTemplate, Transform.Position, Quaternion.Identity, Transform);
            }
            RunningRoad.spawn = false;
        }
    }

    internal static void ResetStatics() => location = 0f;
}

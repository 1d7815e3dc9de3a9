using Roadguard.Engine;

namespace Roadguard.Game.Road;

/// <summary>A road piece: scrolls towards +z, asks once for its successor as it passes z = 50, and is removed at
/// z = 950.</summary>
public class RunningRoad : Behaviour, IReusable
{
    public const float AskMark = 50f;
    public const float RemoveMark = 950f;

    public static float roadSpeed = 100f;
    public static bool spawn;

    public int value;
    private int templateValue;

    protected override void Awake() => templateValue = value;

    void IReusable.Reawake() => value = templateValue;

    protected override void Update()
    {
        Transform.Translate(new System.Numerics.Vector3(0f, 0f, roadSpeed * Time.deltaTime), Space.Self);
        var z = Transform.Position.Z;
        if (z >= AskMark && value == 0)
        {
            SpawnRoad.location = z;
            spawn = true;
            value++;
        }
        if (z >= RemoveMark)
        {
            EffectPool.End(GameObject);
        }
    }

    static RunningRoad() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics()
    {
        roadSpeed = 100f;
        spawn = false;
    }
}

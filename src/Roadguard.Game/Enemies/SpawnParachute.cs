using System.Numerics;
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>Releases one paratrooper far out to the side whenever the previous one asks for a successor.</summary>
public class SpawnParachute : Behaviour
{
    public GameObject? parachuteTemplate;
    public Vector3 pos;
    public Quaternion rot = Quaternion.Identity;
    public float a, mul;
    public int counter;

    public static bool spawn = true;

    // The flag is shared across levels: a level that ended while its last paratrooper was still high would
    // otherwise leave the next level's sky empty.
    protected override void Start() => spawn = true;

    protected override void Update()
    {
        if (!spawn)
            return;
        Positioning();
        if (parachuteTemplate != null)
            EffectPool.Spawn(parachuteTemplate, pos, rot);
        spawn = false;
        counter++;
    }

    /// <summary>The farther out the release point, the higher it is: 96 at x = 130 up to 243.6 at x = 499.</summary>
    public void Positioning()
    {
        float x = GameRandom.Range(130, 500);
        a = x - 100;
        mul = a / 10;
        float y = mul * 4 + 84;
        float z = GameRandom.Range(-250, 250);
        pos = new Vector3(x, y, z);
        rot = Quaternion.Identity;
    }

    static SpawnParachute() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics() => spawn = true;
}

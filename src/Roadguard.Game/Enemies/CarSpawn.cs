/*
 * Start gathers the candidate cars from the onComingVehicles hierarchy and spawns the first; after
 * that CarDestroy calls SpawnCar for each car that reaches it.
 */
using Roadguard.Engine;

namespace Roadguard.Game.Enemies;

/// <summary>Keeps exactly one oncoming car on the road: a new random one each time the last leaves.</summary>
public class CarSpawn : Behaviour
{
    public GameObject? onComingVehicles;
    public List<GameObject> carArray = new();
    public float carSpeed;

    protected override void Start()
    {
        carSpeed = 0.7f;
        if (onComingVehicles != null)
            Collect(onComingVehicles.Transform);
        SpawnCar();
    }

    /// <summary>
    /// Walks the tree depth first; an inactive object hides its whole subtree, so switching off a
    /// parent removes all the cars below it from the choice.
    /// </summary>
    private void Collect(Transform t)
    {
        if (!t.GameObject.ActiveSelf)
            return;
        if (t.GameObject.CompareTag("OnComing"))
            carArray.Add(t.GameObject);
        for (int i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i));
    }

    public void SpawnCar()
    {
        if (carArray.Count == 0)
            return;
        var car = EffectPool.Spawn(carArray[GameRandom.Range(0, carArray.Count)], Transform.Position, System.Numerics.Quaternion.Identity);
        var move = car.GetComponent<CarMove>();
        if (move != null)
        {
            move.Enabled = true;
            move.carSpeed = carSpeed;
        }
        // CarDestroy finds this spawner by searching the car's parents, so without this link no
        // successor would be spawned.
        car.Transform.SetParent(Transform);
    }
}

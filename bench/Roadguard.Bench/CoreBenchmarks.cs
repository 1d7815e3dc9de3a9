/*
 * Measures single engine operations under BenchmarkDotNet against one booted engine. Setup fills
 * the scene with 10,000 spinners, a message receiver and a bullet template, and the benchmarks
 * share these until Cleanup shuts the engine down.
 */
using BenchmarkDotNet.Attributes;
using Roadguard.Engine;
using Host = Roadguard.Engine.Engine;

namespace Roadguard.Bench;

/// <summary>The engine core's hot paths: one frame of many updating behaviours, and one named message.</summary>
[MemoryDiagnoser]
public class CoreBenchmarks
{
    private const int Behaviours = 10_000;
    private GameObject receiver = null!;
    private GameObject bulletTemplate = null!;

    public sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void Update() => angle += 90f * Time.deltaTime;
    }

    public sealed class Wounded : Behaviour
    {
        /// <summary>
        /// So large that floats near it lie 64 apart: taking away 1 or 1.5 rounds back to 1e9, and
        /// the value stays the same however often the messages are sent.
        /// </summary>
        public float Health = 1e9f;

        /// <summary>
        /// Called by name through SendMessage, so renaming it or Fire would break the message
        /// benchmarks without a compile error.
        /// </summary>
        private void ApplyDamage(float amount) => Health -= amount;

        private void Fire() => Health -= 1f;
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        Host.Boot(new EngineOptions { FixedDeltaTime = 1f / 60, Seed = 1 });
        for (var i = 0; i < Behaviours; i++)
        {
            new GameObject("spinner").AddComponent<Spinner>();
        }
        receiver = new GameObject("receiver");
        receiver.AddComponent<Wounded>();
        bulletTemplate = GameObject.CreateTemplate("Bullet");
        bulletTemplate.AddComponent<Spinner>();
        bulletTemplate.AddComponent<Wounded>();
        new GameObject("Trail", bulletTemplate.Transform).AddComponent<Spinner>();
        // Steps one frame so that the new objects' first-frame work stays out of the measurements.
        Host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => Host.Shutdown();

    [Benchmark]
    public void FrameWith10000UpdatingBehaviours() => Host.Step();

    [Benchmark]
    public void NamedMessageWithoutArgument() => receiver.SendMessage("Fire");

    [Benchmark]
    public void NamedMessageWithFloat() => receiver.SendMessage("ApplyDamage", 1.5f);

    /// <summary>Copy of a small two-object template, then its destruction (what a bullet costs).</summary>
    [Benchmark]
    public void InstantiateAndDestroyBullet()
    {
        var bullet = EngineObject.Instantiate(bulletTemplate, System.Numerics.Vector3.One,
            System.Numerics.Quaternion.Identity);
        Destruction.DestroyObject(bullet);
    }
}

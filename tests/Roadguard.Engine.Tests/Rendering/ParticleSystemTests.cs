/*
 * Exercises particle systems by stepping the engine frame by frame and comparing particle counts,
 * ages, positions and velocities with values worked out by hand. NewSystem builds an emitter whose
 * settings are complete before it is switched on, and Steps then advances it together with the
 * rest of the engine. Expected numbers rest on a frame of 1/60 s, so 60 steps make one second. The
 * allocation test also calls Simulate directly, to measure the particle code apart from the rest
 * of a frame.
 */
using System.Numerics;

namespace Roadguard.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : EngineFixture
{
    /// <summary>
    /// The object stays inactive until setup has run, so the system is activated with its final
    /// settings. Zero randomness and a lifetime of 100 s keep counts predictable, since no particle
    /// dies during a short test. Setup runs after these defaults and may override them, as the
    /// lifetime tests do.
    /// </summary>
    private static ParticleSystem NewSystem(Action<ParticleSystem> setup, bool playOnAwake = true)
    {
        var go = new GameObject("Effect");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = playOnAwake;
        ps.Randomness = 0;
        ps.StartLifetime = 100;
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void Steady_emission_follows_the_rate_and_stops_at_max_particles()
    {
        var steady = NewSystem(ps => ps.EmissionRate = 30);
        var capped = NewSystem(ps => { ps.EmissionRate = 1000; ps.MaxParticles = 50; });
        Steps(60);
        // 30 per second over 60 frames adds half a particle a frame, 30 in all; 29 is accepted
        // because the summed fractions may round to just below the last whole one. The capped
        // system would emit 1000 in that second but holds at 50, as nothing dies to make room.
        Assert.InRange(steady.ParticleCount, 29, 30);
        Assert.Equal(50, capped.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_a_one_shot_system_stops_emitting_after_its_duration()
    {
        var once = NewSystem(ps =>
        {
            ps.EmissionRate = 0;
            ps.Looping = false;
            ps.Duration = 1;
            // The bursts are listed out of time order, so the later one at 0.5 s must not hold
            // back the one at 0.
            ps.Bursts = [new ParticleBurst(0.5f, 5), new ParticleBurst(0, 12)];
        });
        var looping = NewSystem(ps =>
        {
            ps.EmissionRate = 0;
            ps.Duration = 1;
            ps.Bursts = [new ParticleBurst(0, 12)];
        });
        Steps(1);
        Assert.Equal(12, once.ParticleCount);
        // 36 frames are 0.6 s, past the second burst: 12 + 5 = 17.
        Steps(35);
        Assert.Equal(17, once.ParticleCount);
        Assert.True(once.IsEmitting);
        // 66 frames are 1.1 s. The one-shot system is past its duration of 1 s and stops emitting,
        // yet still plays because its particles live on. The looping one has begun a second cycle
        // and fired its burst again: 2 * 12 = 24.
        Steps(30);
        Assert.False(once.IsEmitting);
        Assert.True(once.IsPlaying);
        Assert.Equal(17, once.ParticleCount);
        Assert.Equal(24, looping.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_the_system_then_stops_playing()
    {
        var ps = NewSystem(p =>
        {
            p.EmissionRate = 0;
            p.Looping = false;
            p.Duration = 0.1f;
            p.StartLifetime = 0.5f;
            p.Bursts = [new ParticleBurst(0, 10)];
        });
        // 27 frames are 0.45 s, which is 0.9 of the 0.5 s lifetime; the range leaves room for a
        // frame either way.
        Steps(27);
        Assert.Equal(10, ps.ParticleCount);
        Assert.InRange(ps.Particles[0].NormalizedAge, 0.85f, 0.95f);
        // 33 frames are 0.55 s, so the particles have expired. Emission ended at 0.1 s, and with
        // nothing alive and nothing to come the system no longer counts as playing.
        Steps(6);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Colour_and_size_follow_the_particles_age()
    {
        var ps = NewSystem(p =>
        {
            p.EmissionRate = 0;
            p.StartLifetime = 1;
            p.StartSize = 2;
            p.EndSizeMultiplier = 0;
            p.StartColor = new Color(1, 0, 0, 1);
            p.EndColor = new Color(0, 0, 1, 0);
            p.Bursts = [new ParticleBurst(0, 1)];
        });
        // Half of the 1 s lifetime: size goes from 2 towards 2 * 0 and stands at 1, while red and
        // alpha, both falling from 1 to 0, stand at 0.5.
        Steps(30);
        var particle = ps.Particles[0];
        Assert.Equal(0.5f, particle.NormalizedAge, 0.02f);
        Assert.Equal(1f, ps.SizeAt(particle), 0.05f);
        Assert.Equal(0.5f, ps.ColorAt(particle).r, 0.02f);
        Assert.Equal(0.5f, ps.ColorAt(particle).a, 0.02f);
    }

    [Fact]
    public void Stop_lets_particles_live_on_and_Clear_removes_them_in_children_too()
    {
        var parent = NewSystem(p => p.EmissionRate = 60);
        // This child is added to an active object, so its settings are assigned after the
        // component exists but before the first frame runs.
        var child = new GameObject("Smoke", parent.Transform).AddComponent<ParticleSystem>();
        child.EmissionRate = 60;
        child.StartLifetime = 100;
        Steps(10);
        parent.Stop();
        // Counted right after Stop. With a 100 s lifetime the number must stay the same for the
        // next ten frames: a rise would mean emission went on, a fall that Stop removed particles.
        int alive = parent.ParticleCount;
        Steps(10);
        Assert.False(parent.IsEmitting);
        Assert.False(child.IsEmitting);
        Assert.Equal(alive, parent.ParticleCount);
        Assert.True(child.ParticleCount > 0);
        parent.Clear();
        Assert.Equal(0, parent.ParticleCount);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(parent.IsPlaying);
    }

    [Fact]
    public void A_system_stopped_before_its_first_frame_never_plays_and_play_on_awake_off_waits_for_Play()
    {
        var stopped = NewSystem(p => p.EmissionRate = 60);
        // No step has run yet, so the stop has to cancel the pending play on awake and not just
        // end a running emission.
        stopped.Stop(withChildren: false);
        var waiting = NewSystem(p => p.EmissionRate = 60, playOnAwake: false);
        Steps(10);
        Assert.Equal(0, stopped.ParticleCount);
        Assert.Equal(0, waiting.ParticleCount);
        waiting.Play();
        Steps(10);
        Assert.True(waiting.ParticleCount > 0);
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_emitter_moves_and_local_ones_follow()
    {
        // Zero speed and zero radius keep the particle exactly where it was born, so a change in
        // its position can come only from the emitter. The emitter is placed at x = 5 before
        // activation.
        ParticleSystem Make(ParticleSimulationSpace space) => NewSystem(p =>
        {
            p.EmissionRate = 0;
            p.StartSpeed = 0;
            p.ShapeRadius = 0;
            p.SimulationSpace = space;
            p.Transform.Position = new Vector3(5, 0, 0);
            p.Bursts = [new ParticleBurst(0, 1)];
        });
        var world = Make(ParticleSimulationSpace.World);
        var local = Make(ParticleSimulationSpace.Local);
        Steps(2);
        world.Transform.Position = new Vector3(15, 0, 0);
        local.Transform.Position = new Vector3(15, 0, 0);
        Steps(2);
        // A world-space particle stores world coordinates and keeps x = 5 after the emitter goes
        // to 15. A local one stores its offset from the emitter, which remains 0.
        Assert.Equal(5f, world.Particles[0].Position.X, 0.001f);
        Assert.Equal(0f, local.Particles[0].Position.X, 0.001f);
    }

    [Fact]
    public void Gravity_pulls_particles_down_at_its_multiple_of_g()
    {
        var ps = NewSystem(p =>
        {
            p.EmissionRate = 0;
            p.StartSpeed = 0;
            p.GravityModifier = 2;
            p.SimulationSpace = ParticleSimulationSpace.World;
            p.Bursts = [new ParticleBurst(0, 1)];
        });
        Steps(60);
        // An age of a full second after 60 frames means the particle is also aged in the frame it
        // is born. Starting at rest, it then falls at 2 * 9.81 * 1 = 19.62 units per second.
        Assert.Equal(1f, ps.Particles[0].Age, 1e-3f);
        Assert.Equal(-2 * 9.81f, ps.Particles[0].Velocity.Y, 0.01f);
    }

    [Fact]
    public void Copies_of_a_template_simulate_in_their_own_pools()
    {
        var template = NewSystem(p => p.EmissionRate = 60);
        Steps(5);
        var copy = EngineObject.Instantiate(template.GameObject).GetComponent<ParticleSystem>()!;
        Steps(5);
        // Clearing the template while the copy is running would empty the copy too if they shared
        // storage.
        template.Clear();
        Assert.True(copy.ParticleCount > 0);
        Assert.Equal(0, template.ParticleCount);
    }

    [Fact]
    public void A_copy_made_after_another_was_destroyed_starts_empty_and_leaves_the_others_alone()
    {
        var template = NewSystem(p => p.EmissionRate = 60);
        var first = EngineObject.Instantiate(template.GameObject).GetComponent<ParticleSystem>()!;
        Steps(10);
        int kept = template.ParticleCount;
        EngineObject.Destroy(first.GameObject);
        // One step between the destroy and the next copy gives the engine a chance to release the
        // first copy's storage, which the second might then be given.
        Steps(1);
        var second = EngineObject.Instantiate(template.GameObject).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, second.ParticleCount);
        Steps(5);
        Assert.InRange(second.ParticleCount, 1, 6);
        // One step before the second copy and five after it, at 60 per second, give the template
        // six more particles.
        Assert.Equal(kept + 6, template.ParticleCount);
        // The second copy has lived five frames, about 0.083 s. An age of 0.1 s or more would
        // belong to a particle left over from an earlier owner.
        Assert.All(second.Particles.ToArray(), p => Assert.True(p.Age < 0.1f));
    }

    [Fact]
    public void Simulating_a_full_system_allocates_nothing()
    {
        var ps = NewSystem(p => { p.EmissionRate = 600; p.StartLifetime = 0.5f; p.GravityModifier = 1; });
        // One second is twice the lifetime, so births and deaths are both under way and one-time
        // growth of buffers is over before measuring starts.
        Steps(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Simulate is called directly because Steps would count allocations made elsewhere in the
        // frame. The count at the end guards against passing with an empty system.
        for (int i = 0; i < 200; i++) ps.Simulate(Frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ps.ParticleCount > 100);
    }
}

/*
 * Drives particle systems through whole world frames and checks emission, lifetime, play state,
 * per-particle curves, simulation space, repeatability and allocation. Make builds each system
 * from a template so that its settings exist before it is enabled, and CountsOver records how the
 * particle count develops frame by frame. Expected counts follow from the frame length, which is
 * why most tests step by a quarter or a sixty-fourth of a second. Long lifetimes are used where
 * deaths would blur the count.
 */
using System.Numerics;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;

namespace Posy.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    // Binary fractions, so ages and cycle times add up exactly.
    private const float Quarter = 0.25f;
    private const float Tick = 1f / 64f;

    // Built from a template, as game effects are, so the setup is in place before the system is first enabled.
    private static ParticleSystem Make(World world, Action<ParticleSystem> setup)
        => world.Instantiate(new Template("fx", root => setup(root.AddComponent<ParticleSystem>()))).GetComponent<ParticleSystem>()!;

    /// <summary>
    /// Reads the count after each step, so element 0 is the state at the end of the first frame,
    /// not before it.
    /// </summary>
    private static int[] CountsOver(World world, ParticleSystem system, int frames, float dt)
    {
        var counts = new int[frames];
        for (int i = 0; i < frames; i++)
        {
            world.Step(dt);
            counts[i] = system.ParticleCount;
        }
        return counts;
    }

    [Fact]
    public void Bursts_fire_once_at_their_time_and_particles_die_when_their_lifetime_is_reached()
    {
        var world = TestWorld.Create();
        var fx = Make(world, p =>
        {
            p.Duration = 2f;
            p.StartLifetime = 1f;
            p.AddBurst(0.5f, 5);
            p.AddBurst(0f, 10);
        });

        // Frame 1 reaches 0.25 s (first burst), frame 2 0.5 s (second); each lives four frames after its own.
        Assert.Equal(new[] { 10, 15, 15, 15, 5, 0, 0 }, CountsOver(world, fx, 7, Quarter));
        // Seven frames reach 1.75 s: all particles are dead, yet the system still plays because
        // its 2 s cycle has not ended.
        Assert.True(fx.IsEmitting);
        Assert.True(fx.IsPlaying);

        world.Step(Quarter); // 2 s: a one-shot cycle ends
        Assert.False(fx.IsEmitting);
        Assert.False(fx.IsPlaying);
        // Eight more frames cover another full 2 s, in which a wrongly repeated cycle would have
        // fired both bursts again.
        world.StepFrames(8, Quarter);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void A_looping_system_bursts_at_the_start_of_every_cycle()
    {
        var world = TestWorld.Create();
        var fx = Make(world, p =>
        {
            p.Duration = 0.5f;
            p.Looping = true;
            p.StartLifetime = 100f;
            p.AddBurst(0f, 3);
        });
        // Cycles begin at 0, 0.5, 1 and 1.5 s, so a burst shows up in frames 1, 2, 4 and 6. With a
        // lifetime of 100 s nothing dies and the count can only rise by three.
        Assert.Equal(new[] { 3, 6, 6, 9, 9, 12 }, CountsOver(world, fx, 6, Quarter));
    }

    [Theory]
    [InlineData(20f, 1000, 20)]
    [InlineData(100f, 30, 30)] // the cap drops the rest
    public void Rate_over_time_emits_that_many_per_second_up_to_the_cap(float rate, int max, int expected)
    {
        var world = TestWorld.Create();
        var fx = Make(world, p =>
        {
            p.Looping = true;
            p.RateOverTime = rate;
            p.StartLifetime = 100f;
            p.MaxParticles = max;
        });
        // 64 ticks make exactly one second, so the count equals the rate: 20 in the first case,
        // while 100 is held at the cap of 30.
        world.StepFrames(64, Tick);
        Assert.Equal(expected, fx.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_live_particles_die_and_play_starts_again()
    {
        var world = TestWorld.Create();
        var fx = Make(world, p =>
        {
            p.Looping = true;
            p.RateOverTime = 16f;
            p.StartLifetime = 1f;
        });
        world.StepFrames(32, Tick);
        int alive = fx.ParticleCount;
        Assert.True(alive > 0);

        fx.Stop();
        world.Step(Tick);
        Assert.False(fx.IsEmitting);
        // After Stop the system counts as playing for as long as particles are alive, so IsPlaying
        // and IsEmitting differ here.
        Assert.True(fx.IsPlaying);
        Assert.InRange(fx.ParticleCount, 1, alive);

        // Another 64 ticks are one full lifetime, enough for even the youngest particle emitted
        // before the stop to die.
        world.StepFrames(64, Tick);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);

        fx.Play();
        world.StepFrames(16, Tick);
        Assert.True(fx.ParticleCount > 0);
    }

    [Fact]
    public void Clear_removes_live_particles_and_keeps_emitting()
    {
        var world = TestWorld.Create();
        var fx = Make(world, p =>
        {
            p.Looping = true;
            p.RateOverTime = 64f;
            // At 64 per second and 64 ticks per second one particle appears per frame, which makes
            // the single particle after Clear an exact check. The lifetime of 10 s rules out
            // natural deaths.
            p.StartLifetime = 10f;
        });
        world.StepFrames(10, Tick);
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(fx.IsEmitting);
        world.Step(Tick);
        Assert.Equal(1, fx.ParticleCount);
    }

    [Fact]
    public void Disabling_stops_and_clears_and_enabling_plays_again_only_when_playing_on_awake()
    {
        var world = TestWorld.Create();
        var fx = Make(world, p =>
        {
            p.Looping = true;
            p.RateOverTime = 64f;
            p.StartLifetime = 10f;
        });
        world.StepFrames(4, Tick);
        fx.SceneObject.SetActive(false);
        Assert.False(fx.IsPlaying);

        fx.SceneObject.SetActive(true);
        world.StepFrames(4, Tick);
        // Four, not eight: the particles from before the deactivation were removed, and only the
        // four frames since then have emitted.
        Assert.Equal(4, fx.ParticleCount);

        // PlayOnAwake has to be off before the system is first enabled, which the template setup
        // ensures. The rate is set so that a system that started anyway would show particles.
        var idle = Make(world, p => { p.PlayOnAwake = false; p.RateOverTime = 64f; });
        Assert.False(idle.IsPlaying);
        world.StepFrames(4, Tick);
        Assert.Equal(0, idle.ParticleCount);
    }

    [Fact]
    public void A_seeded_world_replays_the_same_particles()
    {
        // Each run has its own world, and being static the function cannot capture anything from
        // the test, so the seed is the only input that differs.
        static Particle[] Run(int seed)
        {
            var world = TestWorld.Create(seed: seed);
            var fx = Make(world, p =>
            {
                p.Looping = true;
                p.RateOverTime = 30f;
                // Ranges for speed and size, together with the cone shape, give the random numbers
                // a visible effect; with constants and a point shape, seeds 7 and 8 could look
                // alike.
                p.StartSpeed = new FloatRange(1f, 3f);
                p.StartSize = new FloatRange(0.1f, 0.4f);
                p.Shape = EmissionShape.Cone;
                p.ShapeRadius = 0.5f;
            });
            world.StepFrames(30, 1f / 60f);
            return fx.Particles.ToArray();
        }

        var first = Run(7);
        Assert.NotEmpty(first);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
    }

    [Fact]
    public void Colour_size_and_gravity_follow_each_particle_over_its_life()
    {
        var world = TestWorld.Create();
        var fx = Make(world, p =>
        {
            p.StartLifetime = 1f;
            // No start speed and a point shape leave gravity as the only source of motion, so
            // velocity and position can be predicted.
            p.StartSpeed = 0f;
            p.StartSize = 0.4f;
            p.StartColor = Color.Red;
            p.GravityModifier = 1f;
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.Clear);
            p.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            p.Shape = EmissionShape.Point;
            p.AddBurst(0f, 1);
        });
        world.StepFrames(3, Quarter); // emitted in frame 1, half its life by frame 3

        var particle = Assert.Single(fx.Particles.ToArray());
        Assert.Equal(0.5f, particle.NormalizedAge, 5);
        // At half life the size curve gives 0.5, and 0.4 × 0.5 = 0.2.
        Assert.Equal(0.2f, particle.Size, 5);
        // The gradient multiplies the start colour: halfway from white to clear is 0.5 in every
        // channel, and times red that leaves (0.5, 0, 0, 0.5).
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.5f), particle.Color);
        // Gravity has acted for the two frames after emission, 2 × 0.25 s, hence half of the
        // standard value.
        Assert.Equal(-ParticleSystem.StandardGravity * 0.5f, particle.Velocity.Y, 4);
        Assert.True(particle.Position.Y < 0f);
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_local_ones_travel_with_it()
    {
        var world = TestWorld.Create();
        ParticleSystem Emitter(ParticleSpace space) => Make(world, p =>
        {
            p.SimulationSpace = space;
            p.StartSpeed = 0f;
            p.StartLifetime = 10f;
            p.Shape = EmissionShape.Point;
            p.AddBurst(0f, 1);
        });
        var inWorld = Emitter(ParticleSpace.World);
        var inLocal = Emitter(ParticleSpace.Local);
        // Both bursts must fire while the emitters are still at the origin; moving them first
        // would give the two spaces the same result.
        world.Step(Quarter);

        inWorld.Transform.Position = new Vector3(5, 0, 0);
        inLocal.Transform.Position = new Vector3(5, 0, 0);
        world.Step(Quarter);

        // Stored positions are relative to the simulation space, so both are taken to world space
        // before comparing: the world particle stays at the origin, the local one lands at 5 on X.
        Assert.Equal(Vector3.Zero, Vector3.Transform(inWorld.Particles[0].Position, inWorld.SimulationToWorld));
        Assert.Equal(new Vector3(5, 0, 0), Vector3.Transform(inLocal.Particles[0].Position, inLocal.SimulationToWorld));
    }

    [Fact]
    public void A_steady_particle_frame_allocates_nothing()
    {
        var world = TestWorld.Create();
        var fx = Make(world, p =>
        {
            p.Looping = true;
            p.RateOverTime = 200f;
            p.StartLifetime = new FloatRange(0.5f, 1f);
            p.SimulationSpace = ParticleSpace.World;
            p.GravityModifier = 0.5f;
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.Clear);
            p.SizeOverLifetime = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);
            p.RandomStartColors = Gradient.Between(Color.Red, Color.White);
            p.AddBurst(0.1f, 20);
        });
        // Two seconds is twice the longest lifetime, so births and deaths have balanced out before
        // measuring starts.
        world.StepFrames(120, 1f / 60f); // the pool has grown to its steady size

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Simulate is called directly to measure the particle system alone, without the rest of a
        // world step.
        for (int i = 0; i < 600; i++) fx.Simulate(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty measurement: 200 per second with a mean lifetime of 0.75 s
        // settles near 150 particles.
        Assert.True(fx.ParticleCount > 100);
    }
}

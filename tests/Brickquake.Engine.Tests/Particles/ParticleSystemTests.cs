/*
 * Runs real ParticleSystem components and reads back their particle count, particle data and state
 * flags. Each test creates its own GameHost first and then builds a system through Emitter,
 * changing only the settings it is about. Time moves in one of two ways: the host's RunFor and
 * Step advance whole frames, while Simulate advances one system by a given time. Tests that place
 * particles by hand with Emit also turn playOnAwake off. Expected values are worked out from rate,
 * lifetime and speed, with tolerances where frame steps round them.
 */
namespace Brickquake.Engine.Tests.Particles;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tests;

/// <summary>
/// The particle simulation, stepped frame by frame at 60 frames a second: how many particles come
/// out and when, how they age and die, and what their size, colour and speed do on the way.
/// </summary>
public class ParticleSystemTests
{
    /// <summary>
    /// Handed both to GameHost and to Simulate, so the two ways of stepping move time equally: 60
    /// steps make one second.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A system at the origin with no randomness in what it makes: one speed, size and life.</summary>
    private static ParticleSystem Emitter(Action<ParticleSystem>? setUp = null)
    {
        // The constructor takes no host, so a test must have its GameHost open before it calls
        // this. setUp runs last and can override each default below.
        var ps = new GameObject("Emitter").AddComponent<ParticleSystem>();
        ps.useAutoRandomSeed = false;
        ps.randomSeed = 7;
        // Far longer than the longest run here, 3 seconds, so unless a test shortens the life no
        // particle dies and the count equals the number let out.
        ps.startLifetime = 100f;
        ps.startSpeed = 0f;
        ps.startSize = 1f;
        // With no steady stream, particles come only from what a test adds: a rate, bursts or
        // Emit.
        ps.emissionRate = 0f;
        ps.shape = ParticleShape.Point();
        setUp?.Invoke(ps);
        return ps;
    }

    /// <summary>
    /// Most rates do not give a whole number per frame, so fractions have to carry over. At 10 a
    /// second a frame is worth 1/6 of a particle, and 150 frames must still add up to 25.
    /// </summary>
    public static TheoryData<float, float, int> Rates => new()
    {
        // particles per second, seconds run, particles expected
        { 10f, 1f, 10 },
        { 10f, 2.5f, 25 },
        { 60f, 0.5f, 30 },
        { 7f, 3f, 21 },
        { 1000f, 0.1f, 100 },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void Emission_over_time_lets_out_the_rate_times_the_seconds(float rate, float seconds, int expected)
    {
        using var host = new GameHost(Frame);
        // The cap sits well above the largest expected count, 100, so it cannot hide an emitter
        // that lets out too many.
        var ps = Emitter(p => { p.emissionRate = rate; p.maxParticles = 5000; });
        host.RunFor(seconds);
        Assert.Equal(expected, ps.particleCount);
    }

    /// <summary>
    /// In the repeated row, bursts fall at 0.1, 0.3 and 0.5 s, giving 3 x 4 = 12. In the looping
    /// row, 2.25 s holds bursts at 0, 0.5, 1, 1.5 and 2 s, giving 5 + 3 + 5 + 3 + 5 = 21.
    /// </summary>
    public static TheoryData<string, ParticleBurst[], bool, float, int> Bursts => new()
    {
        // name, bursts, looping (1 s cycles), seconds run, particles expected
        { "a burst at the start", new[] { new ParticleBurst(0f, 12) }, false, 0.1f, 12 },
        { "one at the start and one later, before the later one", new[] { new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3) }, false, 0.25f, 5 },
        { "one at the start and one later, after both", new[] { new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3) }, false, 0.75f, 8 },
        { "repeated cycles of a burst", new[] { new ParticleBurst(0.1f, 4, 4, cycles: 3, interval: 0.2f) }, false, 0.8f, 12 },
        { "a looping system bursts again every cycle", new[] { new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3) }, true, 2.25f, 21 },
        { "a finished one-shot bursts no more", new[] { new ParticleBurst(0f, 5) }, false, 3f, 5 },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Bursts_let_out_their_count_at_their_moment(string name, ParticleBurst[] bursts, bool loop, float seconds, int expected)
    {
        using var host = new GameHost(Frame);
        // The one-second duration sets the cycle length that the looping row counts on, and ends
        // the one-shots well before their 3 s row is over.
        var ps = Emitter(p => { p.bursts = bursts; p.loop = loop; p.duration = 1f; });
        host.RunFor(seconds);
        Assert.True(ps.particleCount == expected, $"{name}: {ps.particleCount} particles, expected {expected}");
    }

    [Fact]
    public void A_burst_picks_its_count_between_its_bounds()
    {
        using var host = new GameHost(Frame);
        // The burst is due at time 0, so a single step is enough to see it. Both bounds count as
        // valid results.
        var ps = Emitter(p => p.bursts = new[] { new ParticleBurst(0f, 10, 20) });
        host.Step();
        Assert.InRange(ps.particleCount, 10, 20);
    }

    [Fact]
    public void Particles_die_when_their_lifetime_is_over()
    {
        using var host = new GameHost(Frame);
        var ps = Emitter(p => { p.startLifetime = 0.5f; p.playOnAwake = false; });
        ps.Emit(10);
        // The two checks sit about three frames either side of the 0.5 s life, at 0.45 and 0.55 s,
        // so frame rounding cannot tip them.
        host.RunFor(0.45f);
        Assert.Equal(10, ps.particleCount);
        host.RunFor(0.1f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void A_steady_stream_holds_rate_times_lifetime_particles()
    {
        using var host = new GameHost(Frame);
        var ps = Emitter(p => { p.emissionRate = 30f; p.startLifetime = 1f; });
        host.RunFor(3f);
        // After three lifetimes births and deaths balance at 30 x 1 = 30. One either way is
        // allowed, as a birth and a death may fall on different sides of the last frame.
        Assert.InRange(ps.particleCount, 29, 31);
    }

    [Fact]
    public void No_more_than_max_particles_live_at_once()
    {
        using var host = new GameHost(Frame);
        // A thousand particles are due in the second and none of them dies, so the count has to
        // stop exactly at the cap.
        var ps = Emitter(p => { p.emissionRate = 1000f; p.maxParticles = 50; });
        host.RunFor(1f);
        Assert.Equal(50, ps.particleCount);
    }

    /// <summary>
    /// Share of life, then the expected size: the start size 2 times a curve falling from 1 to 0,
    /// so a quarter of the way gives 2 x 0.75 = 1.5.
    /// </summary>
    public static TheoryData<float, float> LifePoints => new() { { 0f, 2f }, { 0.25f, 1.5f }, { 0.5f, 1f }, { 0.75f, 0.5f } };

    [Theory]
    [MemberData(nameof(LifePoints))]
    public void Size_and_colour_follow_their_curves_over_each_life(float lifeShare, float size)
    {
        using var host = new GameHost(Frame);
        var ps = Emitter(p =>
        {
            p.playOnAwake = false;
            p.startLifetime = 2f;
            p.startSize = 2f;
            p.sizeOverLifetime = ParticleCurve.Linear(1f, 0f);
            // Colour and alpha have separate keys, but both fall from 1 to 0, so red and alpha
            // should each equal one minus the share of life.
            p.colorOverLifetime = new ParticleGradient(new[] { (0f, Color.white), (1f, Color.black) }, new[] { (0f, 1f), (1f, 0f) });
        });
        ps.Emit(1);
        // The small extra time puts the particle just past the point and keeps the step above zero
        // for share 0. It shifts the size by about 0.0001, far below the two decimals compared.
        ps.Simulate(lifeShare * 2f + 1e-4f);
        var p = ps.Particles[0];
        Assert.Equal(size, p.size, 2);
        Assert.Equal(1f - lifeShare, p.color.r, 2);
        Assert.Equal(1f - lifeShare, p.color.a, 2);
    }

    [Fact]
    public void Start_colours_and_sizes_chosen_at_random_stay_within_their_bounds()
    {
        using var host = new GameHost(Frame);
        var ps = Emitter(p =>
        {
            p.playOnAwake = false;
            p.startSize = new ParticleRange(0.5f, 1.5f);
            p.startColor = new ParticleColorRange(Color.red, Color.blue);
        });
        ps.Emit(200);
        var sizes = ps.Particles.ToArray().Select(x => x.size).ToArray();
        Assert.All(sizes, s => Assert.InRange(s, 0.5f, 1.5f));
        // The bounds are 1 apart, so 200 even picks should cover more than half of that. A system
        // that used one size for all would pass the range check but fail here.
        Assert.True(sizes.Max() - sizes.Min() > 0.5f, "the sizes are not spread between the bounds");
        // A blend of red and blue has red 1 - t and blue t, for instance 0.7 and 0.3, so the sum
        // stays 1 only if both channels use the same random t.
        Assert.All(ps.Particles.ToArray(), x => Assert.Equal(1f, x.color.r + x.color.b, 3));
    }

    [Fact]
    public void Gravity_pulls_particles_by_its_share_of_the_world_s_gravity()
    {
        using var host = new GameHost(Frame);
        host.World.Physics.gravity = new Vector3(0f, -10f, 0f);
        var ps = Emitter(p => { p.playOnAwake = false; p.gravityModifier = 0.5f; });
        ps.Emit(1);
        // Many small steps, not one big one, because the distance fallen depends on how velocity
        // is summed up along the way.
        for (int i = 0; i < 60; i++) ps.Simulate(Frame);
        var p = ps.Particles[0];
        // One second at half of 10 units/s²: 5 units/s down and about 2.5 units fallen.
        Assert.Equal(-5f, p.velocity.Y, 2);
        // The exact fall is 2.5, but frame steps give about 2.54 if velocity is updated before
        // position and 2.46 if after. The range accepts both.
        Assert.InRange(p.position.Y, -2.6f, -2.4f);
    }

    [Fact]
    public void Drag_slows_particles_and_force_pushes_them()
    {
        using var host = new GameHost(Frame);
        var ps = Emitter(p =>
        {
            p.playOnAwake = false;
            p.startSpeed = 10f;
            // A cone with no angle and no radius fires straight up, so all the start speed is in
            // Y, and any speed in X comes from the force.
            p.shape = ParticleShape.Cone(0f, 0f);
            p.drag = 1f;
            p.force = new Vector3(2f, 0f, 0f);
        });
        ps.Emit(1);
        for (int i = 0; i < 30; i++) ps.Simulate(Frame);
        var p = ps.Particles[0];
        // Half a second of drag proportional to speed leaves about 10 x e^-0.5 = 6.1 upwards, and
        // the force builds up about 2 x (1 - e^-0.5) = 0.8 sideways.
        Assert.InRange(p.velocity.Y, 5f, 7f);
        Assert.InRange(p.velocity.X, 0.5f, 1f);
    }

    /// <summary>
    /// Each rule is tested on particles fresh from Emit, before any step, so it sees the place and
    /// direction of birth. The box is given by full size: 2, 4, 6 allows 1, 2 and 3 from the
    /// centre.
    /// </summary>
    public static TheoryData<string, ParticleShape, Func<Particle, bool>> ShapeChecks => new()
    {
        { "sphere surface", ParticleShape.Sphere(2f, thickness: 0f), p => MathF.Abs(p.position.Length() - 2f) < 1e-3f },
        { "inside a sphere, flying outwards", ParticleShape.Sphere(2f), p => p.position.Length() <= 2f + 1e-3f && Vector3.Dot(p.position, p.velocity) >= -1e-4f },
        { "upper half sphere", ParticleShape.Hemisphere(1f), p => p.velocity.Y >= 0f },
        { "straight-up cone", ParticleShape.Cone(0f, 0f), p => p.velocity.X == 0f && p.velocity.Z == 0f && p.velocity.Y > 0f },
        { "30° cone", ParticleShape.Cone(30f, 0f), p => Vector3.Dot(Vector3.Normalize(p.velocity), Vector3.UnitY) >= MathF.Cos(30f * MathF.PI / 180f) - 1e-4f },
        { "cone base disc", ParticleShape.Cone(20f, 1.5f), p => p.position.Y == 0f && new Vector2(p.position.X, p.position.Z).Length() <= 1.5f + 1e-4f },
        { "box", ParticleShape.Box(new Vector3(2f, 4f, 6f)), p => MathF.Abs(p.position.X) <= 1f && MathF.Abs(p.position.Y) <= 2f && MathF.Abs(p.position.Z) <= 3f },
    };

    [Theory]
    [MemberData(nameof(ShapeChecks))]
    public void Shapes_place_and_aim_new_particles(string name, ParticleShape shape, Func<Particle, bool> holds)
    {
        using var host = new GameHost(Frame);
        // The speed must not be zero, since the direction rules read the velocity and normalizing
        // a zero vector gives no usable direction.
        var ps = Emitter(p => { p.playOnAwake = false; p.shape = shape; p.startSpeed = 1f; });
        ps.Emit(300);
        var bad = ps.Particles.ToArray().Where(p => !holds(p)).ToArray();
        // The message is built even when the check passes, so it must cope with an empty list,
        // hence FirstOrDefault.
        Assert.True(bad.Length == 0, $"{name}: {bad.Length} of 300 particles break the rule, e.g. at {bad.FirstOrDefault().position} flying {bad.FirstOrDefault().velocity}");
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World)]
    [InlineData(ParticleSimulationSpace.Local)]
    public void World_space_particles_stay_behind_and_local_ones_ride_along(ParticleSimulationSpace space)
    {
        using var host = new GameHost(Frame);
        var ps = Emitter(p => { p.playOnAwake = false; p.simulationSpace = space; });
        ps.transform.position = new Vector3(3f, 0f, 0f);
        ps.Emit(1);
        ps.transform.position = new Vector3(13f, 0f, 0f);
        host.Step();
        var p = ps.Particles[0].position;
        // Particles are stored in the simulation space. A local one keeps its offset of 0 and
        // shows at 13 once the emitter has moved there, while a world one stays at 3.
        var seen = space == ParticleSimulationSpace.Local ? ps.transform.TransformPoint(p) : p;
        Assert.Equal(space == ParticleSimulationSpace.Local ? 13f : 3f, seen.X, 3);
        // The window culls by this box: it has to be where the particle is seen.
        Assert.True(ps.bounds.Contains(seen), $"bounds {ps.bounds} miss the particle at {seen}");
    }

    [Fact]
    public void Stop_lets_the_live_particles_fade_and_clear_removes_them()
    {
        using var host = new GameHost(Frame);
        var ps = Emitter(p => { p.emissionRate = 20f; p.startLifetime = 1f; });
        host.RunFor(0.5f);
        int live = ps.particleCount;
        Assert.True(live > 0);
        ps.Stop();
        Assert.False(ps.isEmitting);
        host.RunFor(0.2f);
        // The oldest particle is at most 0.7 s old here, so none has died, and an unchanged count
        // means that none was added after Stop.
        Assert.Equal(live, ps.particleCount);
        Assert.True(ps.IsAlive());
        // The youngest was born by 0.5 s and dies by 1.5 s. This runs to 1.7 s, so the system must
        // be empty and count as stopped.
        host.RunFor(1f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);

        ps.Play();
        host.RunFor(0.5f);
        Assert.True(ps.particleCount > 0);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Pause_freezes_particles_where_they_are()
    {
        using var host = new GameHost(Frame);
        var ps = Emitter(p => { p.emissionRate = 20f; p.startSpeed = 3f; p.shape = ParticleShape.Cone(0f, 0f); });
        host.RunFor(0.5f);
        ps.Pause();
        // Copied so that it can be compared after more frames. The particles move at 3 units a
        // second, so a pause that failed would show in their positions.
        var before = ps.Particles.ToArray();
        host.RunFor(0.5f);
        Assert.Equal(before, ps.Particles.ToArray());
        ps.Play();
        host.Step();
        Assert.NotEqual(before[0].position, ps.Particles[0].position);
    }

    [Fact]
    public void A_one_shot_effect_removes_its_object_once_it_and_its_children_are_done()
    {
        using var host = new GameHost(Frame);
        var ps = Emitter(p =>
        {
            p.loop = false;
            p.duration = 0.2f;
            p.bursts = new[] { new ParticleBurst(0f, 3) };
            p.startLifetime = 0.3f;
            p.stopAction = ParticleStopAction.Destroy;
        });
        // Not built by Emitter, so looping and emission have to be switched off here, or the child
        // might never finish.
        var child = new GameObject("Child").AddComponent<ParticleSystem>();
        child.transform.SetParent(ps.transform);
        child.loop = false;
        child.duration = 0.2f;
        child.emissionRate = 0f;
        child.bursts = new[] { new ParticleBurst(0f, 2) };
        child.startLifetime = 1.5f;
        var go = ps.gameObject;
        // At 0.6 s the parent's particles, with a life of 0.3 s, are gone, but the child's live
        // for 1.5 s and must hold the object back. At 1.8 s both are done.
        host.RunFor(0.6f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(go.IsDestroyed, "the effect went while its child still had particles");
        host.RunFor(1.2f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void A_running_system_allocates_nothing()
    {
        using var host = new GameHost(Frame);
        var ps = Emitter(p =>
        {
            p.emissionRate = 200f;
            p.startLifetime = new ParticleRange(0.5f, 1f);
            p.startSpeed = new ParticleRange(1f, 3f);
            p.shape = ParticleShape.Cone(25f, 1f);
            p.turbulence = 2f;
            p.sizeOverLifetime = ParticleCurve.Linear(1f, 0f);
            p.colorOverLifetime = ParticleGradient.Between(Color.white, Color.clear);
            p.bursts = new[] { new ParticleBurst(0.5f, 20) };
            p.duration = 1f;
        });
        // Two seconds of warm-up, twice the longest life, let the number of live particles level
        // off before allocation is measured.
        for (int i = 0; i < 120; i++) ps.Simulate(Frame);
        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 200; i++) ps.Simulate(Frame);
        });
        // About 200 x 0.75 = 150 particles should be alive. Without this check, an empty system
        // would pass as free of garbage.
        Assert.True(ps.particleCount > 50);
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 200 steps");
    }
}

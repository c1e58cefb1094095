/*
 * Builds effects from their presets in the test world and reads back the particle systems that
 * result. The theory takes each preset by name, creates it and lets the host's time run to see it
 * emit and then end or go on. The two facts use the fire preset alone: one compares two scales of
 * it, the other applies it to a system that already exists.
 */
namespace Brickquake.Game.Tests.Content;

using System.Numerics;
using Brickquake.Content.Particles;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Scene;
using Brickquake.Game.Tests.Support;

/// <summary>The ready-made effects: they let particles out, one-shots clean up after themselves, and scale sizes the whole effect.</summary>
public sealed class ParticlePresetsTests : GameTest
{
    public static TheoryData<string> Presets()
    {
        var names = new TheoryData<string>();
        foreach (var p in ParticlePresets.All) names.Add(p.Name);
        return names;
    }

    /// <summary>
    /// Single throws when two presets share a name, so names must stay unique for these cases to
    /// run.
    /// </summary>
    private static ParticlePreset Named(string name) => ParticlePresets.All.Single(p => p.Name == name);

    [Theory]
    [MemberData(nameof(Presets))]
    public void Presets_make_particles_and_one_shots_clean_up(string name)
    {
        var preset = Named(name);
        var ps = ParticlePresetApplier.Create(preset, new Vector3(4f, 1f, 4f));
        var systems = ps.GetComponentsInChildren<ParticleSystem>();
        // One system for the root and one for each child. The array is kept because the checks
        // below still need the systems after the run.
        Assert.Equal(1 + preset.Children.Length, systems.Length);
        Host.RunFor(0.3f);
        Assert.True(systems.Sum(s => s.particleCount) > 0, $"{name} let out nothing");
        Assert.All(systems, s => Assert.NotNull(s.material));
        // With the 0.3 s above this makes 8.3 s, so a one-shot that takes longer to finish and
        // destroy itself fails here. A looping preset must still have live particles by then.
        Host.RunFor(8f);
        bool oneShot = !preset.Loop;
        Assert.True(ps.gameObject.IsDestroyed == oneShot, $"{name}: destroyed {ps.gameObject.IsDestroyed}");
        if (!oneShot) Assert.True(systems.Sum(s => s.particleCount) > 0, $"{name} went out");
    }

    // A bigger fire is bigger all through, its children and where they sit included, but burns no longer.
    [Fact]
    public void Scale_grows_sizes_speeds_and_offsets_but_not_times()
    {
        var small = ParticlePresetApplier.Create(ParticlePresets.Fire, Vector3.Zero, 1f);
        var big = ParticlePresetApplier.Create(ParticlePresets.Fire, Vector3.Zero, 2f);

        // Doubling a float is exact, so plain equality holds here; another factor could need a
        // tolerance.
        Assert.Equal(small.startSize.max * 2f, big.startSize.max);
        Assert.Equal(small.startSpeed.min * 2f, big.startSpeed.min);
        Assert.Equal(small.shape.radius * 2f, big.shape.radius);
        Assert.Equal(small.startLifetime, big.startLifetime);
        Assert.Equal(small.duration, big.duration);
        var smallSmoke = Smoke(small);
        var bigSmoke = Smoke(big);
        Assert.Equal(smallSmoke.transform.localPosition * 2f, bigSmoke.transform.localPosition);
        Assert.Equal(smallSmoke.startSize.max * 2f, bigSmoke.startSize.max);
        // The smoke's delay is a time, so it stays 0.3 at double scale.
        Assert.Equal(0.3f, bigSmoke.startDelay.min);

        static ParticleSystem Smoke(ParticleSystem fire) =>
            fire.GetComponentsInChildren<ParticleSystem>().Single(s => s.gameObject.name == "Smoke");
    }

    // A template carrying an effect keeps its own object and children: applying only sets the system.
    [Fact]
    public void Apply_sets_an_existing_system_and_makes_nothing_else()
    {
        var ps = new GameObject("Template Sparks").AddComponent<ParticleSystem>();

        ParticlePresetApplier.Apply(ps, ParticlePresets.Fire, 0.8f);

        Assert.Equal("Template Sparks", ps.gameObject.name);
        // Fire brings a "Smoke" child when created, so a single system here shows that Apply left
        // the children out.
        Assert.Single(ps.GetComponentsInChildren<ParticleSystem>());
        // With no stop action, the template's object is not destroyed when its system stops.
        Assert.Equal(ParticleStopAction.None, ps.stopAction);
        Assert.Equal("Flame", ps.material!.name);
    }
}

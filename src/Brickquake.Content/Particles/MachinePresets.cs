namespace Brickquake.Content.Particles;

using Brickquake.Engine.Particles;

/// <summary>The machines' particles: the dust a tyre throws and the boost's exhaust flame.</summary>
public static class MachinePresets
{
    /// <summary>Dust kicked up behind a rolling tyre, for as long as it plays.</summary>
    public static readonly ParticlePreset TyreDust = ParticlePresets.Dust with
    {
        Name = "Tyre Dust",
        Loop = true,
        Duration = 1f,
        MaxParticles = 60,
        EmissionRate = 30f,
        Bursts = [],
        StartSpeed = new ParticleRange(0.8f, 2f),
        StartSize = new ParticleRange(0.6f, 1.1f),
        Shape = ParticleShape.Hemisphere(0.4f) with { randomDirection = 0.5f },
    };

    /// <summary>The boost's flame out of an exhaust: nothing until the boost raises its rate.</summary>
    public static readonly ParticlePreset BoostFlame = ParticlePresets.FlameCore with
    {
        Name = "Boost Flame",
        EmissionRate = 0f,
        MaxParticles = 40,
        StartSpeed = new ParticleRange(3f, 5f),
        StartSize = new ParticleRange(0.4f, 0.7f),
    };
}

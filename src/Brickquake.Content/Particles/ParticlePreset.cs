namespace Brickquake.Content.Particles;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Rendering;

/// <summary>
/// One ready-made effect as data: what a <see cref="ParticleSystem"/> is set to, at the size of about
/// one 2-unit block. Sizes, speeds, pushes and the emitter's reach grow with an effect's scale; times,
/// counts, colours and drag do not. What a row leaves out keeps the particle system's own default.
/// </summary>
public sealed record ParticlePreset
{
    /// <summary>The effect object's name.</summary>
    public required string Name { get; init; }
    public required bool Loop { get; init; }
    public required float Duration { get; init; }
    public required int MaxParticles { get; init; }
    public required float EmissionRate { get; init; }
    public ParticleBurst[] Bursts { get; init; } = [];
    public ParticleRange StartDelay { get; init; }
    public required ParticleRange StartLifetime { get; init; }
    public required ParticleRange StartSpeed { get; init; }
    public required ParticleRange StartSize { get; init; }
    public ParticleRange StartRotation { get; init; }
    public ParticleRange RotationSpeed { get; init; }
    public required ParticleColorRange StartColor { get; init; }
    public required ParticleShape Shape { get; init; }
    // Every effect of the game lives in the world, so a moving emitter leaves its particles behind.
    public ParticleSimulationSpace SimulationSpace { get; init; } = ParticleSimulationSpace.World;
    public float GravityModifier { get; init; }
    public float Drag { get; init; }
    public Vector3 Force { get; init; }
    public float Turbulence { get; init; }
    public ParticleCurve? SizeOverLifetime { get; init; }
    public required ParticleGradient ColorOverLifetime { get; init; }
    public ParticleRenderMode RenderMode { get; init; } = ParticleRenderMode.Billboard;
    public float LengthScale { get; init; } = 1f;
    public float VelocityScale { get; init; } = 0.05f;
    public float SortingFudge { get; init; }
    /// <summary>The sprite's material: its name, its picture and how it blends (added light or see-through).</summary>
    public required string MaterialName { get; init; }
    public required Texture2D Sprite { get; init; }
    public required BlendMode Blend { get; init; }
    /// <summary>Effects made with this one, under it (a fire's smoke and embers, a blast's flash and ring).</summary>
    public ParticlePresetChild[] Children { get; init; } = [];

    /// <summary>The same effect <paramref name="scale"/> times as big: sizes, speeds, pushes and the emitter's reach.</summary>
    public ParticlePreset ScaledBy(float scale) => this with
    {
        StartSpeed = Scaled(StartSpeed, scale),
        StartSize = Scaled(StartSize, scale),
        Shape = Shape with { radius = Shape.radius * scale, boxSize = Shape.boxSize * scale },
        Force = Force * scale,
        Turbulence = Turbulence * scale,
        SortingFudge = SortingFudge * scale,
    };

    private static ParticleRange Scaled(ParticleRange range, float scale) => new(range.min * scale, range.max * scale);
}

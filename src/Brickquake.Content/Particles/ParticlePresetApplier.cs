namespace Brickquake.Content.Particles;

using System.Numerics;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>
/// Turns a <see cref="ParticlePreset"/> into a running effect. <see cref="Create"/> makes a new object
/// at a point (optionally under a parent) with the preset's children; <see cref="Apply"/> sets up a
/// system that already exists, so a template can carry the effect. A one-shot made by
/// <see cref="Create"/> removes its object when its last particle is gone.
/// </summary>
public static class ParticlePresetApplier
{
    public static ParticleSystem Create(ParticlePreset preset, Vector3 position, float scale = 1f, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(preset);
        var go = new GameObject(preset.Name);
        if (parent != null) go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.position = position;
        var ps = go.AddComponent<ParticleSystem>();
        Apply(ps, preset, scale);
        if (!preset.Loop) ps.stopAction = ParticleStopAction.Destroy;
        AddChildren(ps, preset, scale);
        return ps;
    }

    /// <summary>Sets every setting the preset holds on <paramref name="ps"/>; children are <see cref="Create"/>'s.</summary>
    public static void Apply(ParticleSystem ps, ParticlePreset preset, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(ps);
        ArgumentNullException.ThrowIfNull(preset);
        var p = preset.ScaledBy(scale);
        ps.loop = p.Loop;
        ps.duration = p.Duration;
        ps.simulationSpace = p.SimulationSpace;
        ps.maxParticles = p.MaxParticles;
        ps.emissionRate = p.EmissionRate;
        ps.bursts = (ParticleBurst[])p.Bursts.Clone();
        ps.startDelay = p.StartDelay;
        ps.startLifetime = p.StartLifetime;
        ps.startSpeed = p.StartSpeed;
        ps.startSize = p.StartSize;
        ps.startRotation = p.StartRotation;
        ps.rotationSpeed = p.RotationSpeed;
        ps.startColor = p.StartColor;
        ps.shape = p.Shape;
        ps.gravityModifier = p.GravityModifier;
        ps.drag = p.Drag;
        ps.force = p.Force;
        ps.turbulence = p.Turbulence;
        ps.sizeOverLifetime = p.SizeOverLifetime;
        ps.colorOverLifetime = p.ColorOverLifetime;
        ps.renderMode = p.RenderMode;
        ps.lengthScale = p.LengthScale;
        ps.velocityScale = p.VelocityScale;
        ps.sortingFudge = p.SortingFudge;
        // Each system its own material, so one effect's tint never changes another's.
        ps.material = new Material(p.MaterialName) { blend = p.Blend, mainTexture = p.Sprite, unlit = true };
    }

    private static void AddChildren(ParticleSystem parent, ParticlePreset preset, float scale)
    {
        foreach (var child in preset.Children)
        {
            var go = new GameObject(child.Preset.Name);
            go.transform.SetParent(parent.transform, worldPositionStays: false);
            go.transform.localPosition = child.Offset * scale;
            var ps = go.AddComponent<ParticleSystem>();
            Apply(ps, child.Preset, scale * child.Scale);
            AddChildren(ps, child.Preset, scale * child.Scale);
        }
    }
}

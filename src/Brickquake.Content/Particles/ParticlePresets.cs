namespace Brickquake.Content.Particles;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Rendering;

/// <summary>
/// The game's ready-made effects, one row each: fire, smoke, sparks, dust and blasts, with the
/// pieces a fire and a blast are made of. <see cref="ParticlePresetApplier"/> makes them.
/// </summary>
public static class ParticlePresets
{
    // ---- fire ---------------------------------------------------------------------------------

    /// <summary>Glowing specks that rise from a fire and wink out.</summary>
    public static readonly ParticlePreset Embers = new()
    {
        Name = "Embers",
        Loop = true,
        Duration = 1f,
        MaxParticles = 40,
        EmissionRate = 9f,
        StartLifetime = new ParticleRange(0.8f, 1.6f),
        StartSpeed = new ParticleRange(1.5f, 3.5f),
        StartSize = new ParticleRange(0.08f, 0.16f),
        StartColor = new ParticleColorRange(Color.FromBytes(255, 200, 90), Color.FromBytes(255, 120, 40)),
        Shape = ParticleShape.Cone(25f, 0.5f),
        Turbulence = 9f,
        ColorOverLifetime = new ParticleGradient(new[] { (0f, Color.white), (1f, Color.FromBytes(255, 90, 30)) }, new[] { (0f, 1f), (0.7f, 0.8f), (1f, 0f) }),
        MaterialName = "Ember",
        Sprite = ParticleTextures.Glow,
        Blend = BlendMode.Additive,
        SortingFudge = 0.6f,
    };

    /// <summary>A hot glow low in the flames: the one place where added light reads as fire by day too.</summary>
    public static readonly ParticlePreset FlameCore = new()
    {
        Name = "Flame Core",
        Loop = true,
        Duration = 1f,
        MaxParticles = 16,
        EmissionRate = 20f,
        StartLifetime = new ParticleRange(0.25f, 0.45f),
        StartSpeed = new ParticleRange(0.6f, 1.4f),
        StartSize = new ParticleRange(1.0f, 1.5f),
        StartColor = Color.FromBytes(255, 214, 120),
        Shape = ParticleShape.Cone(5f, 0.3f),
        ColorOverLifetime = new ParticleGradient(new[] { (0f, Color.white), (1f, Color.FromBytes(255, 150, 60)) }, new[] { (0f, 0f), (0.3f, 0.45f), (1f, 0f) }),
        MaterialName = "Flame Core",
        Sprite = ParticleTextures.Glow,
        Blend = BlendMode.Additive,
        SortingFudge = 0.8f,
    };

    // ---- smoke --------------------------------------------------------------------------------

    /// <summary>A slow column of grey smoke that spreads as it rises.</summary>
    public static readonly ParticlePreset Smoke = new()
    {
        Name = "Smoke",
        Loop = true,
        Duration = 2f,
        MaxParticles = 100,
        EmissionRate = 12f,
        StartLifetime = new ParticleRange(2.4f, 3.6f),
        StartSpeed = new ParticleRange(0.8f, 1.5f),
        StartSize = new ParticleRange(0.8f, 1.3f),
        StartRotation = new ParticleRange(0f, 360f),
        RotationSpeed = new ParticleRange(-25f, 25f),
        StartColor = new ParticleColorRange(Color.FromBytes(92, 88, 84), Color.FromBytes(128, 122, 116)),
        Shape = ParticleShape.Cone(15f, 0.35f),
        Force = new Vector3(0.35f, 0.8f, 0.1f),
        Turbulence = 1.5f,
        Drag = 0.35f,
        SizeOverLifetime = new ParticleCurve((0f, 0.5f), (1f, 2.8f)),
        // Thin where it leaves the flames, thickest a little above them, thinning out as it spreads.
        ColorOverLifetime = new ParticleGradient(
            new[] { (0f, Color.FromBytes(110, 104, 98)), (1f, Color.FromBytes(210, 208, 206)) },
            new[] { (0f, 0f), (0.2f, 0.38f), (0.6f, 0.22f), (1f, 0f) }),
        MaterialName = "Smoke",
        Sprite = ParticleTextures.Puff,
        Blend = BlendMode.Transparent,
    };

    /// <summary>Flames licking upwards, with a smoke plume, embers and a glowing core under them.</summary>
    public static readonly ParticlePreset Fire = new()
    {
        Name = "Fire",
        Loop = true,
        Duration = 1f,
        MaxParticles = 120,
        EmissionRate = 45f,
        StartLifetime = new ParticleRange(0.55f, 1.0f),
        StartSpeed = new ParticleRange(1.6f, 3.0f),
        StartSize = new ParticleRange(0.7f, 1.2f),
        StartRotation = new ParticleRange(0f, 360f),
        RotationSpeed = new ParticleRange(-120f, 120f),
        StartColor = new ParticleColorRange(Color.FromBytes(255, 226, 150), Color.FromBytes(255, 180, 90)),
        Shape = ParticleShape.Cone(8f, 0.45f),
        Force = new Vector3(0, 3f, 0),
        Turbulence = 5f,
        Drag = 0.8f,
        // Tongues of flame: they swell as they leave the fuel, then thin out and die as they rise.
        SizeOverLifetime = new ParticleCurve((0f, 0.6f), (0.2f, 1f), (0.6f, 0.7f), (1f, 0.15f)),
        ColorOverLifetime = new ParticleGradient(
            new[] { (0f, Color.FromBytes(255, 246, 210)), (0.25f, Color.FromBytes(255, 176, 60)), (0.6f, Color.FromBytes(236, 90, 24)), (1f, Color.FromBytes(120, 36, 16)) },
            new[] { (0f, 0f), (0.08f, 0.95f), (0.55f, 0.75f), (1f, 0f) }),
        // Blended rather than added: added light washes out to white against a daylight sky.
        MaterialName = "Flame",
        Sprite = ParticleTextures.Puff,
        Blend = BlendMode.Transparent,
        // Flames belong in front of the smoke they make.
        SortingFudge = 0.5f,
        Children =
        [
            new(Smoke with { StartDelay = 0.3f }, new Vector3(0, 1.5f, 0), 0.8f),
            new(Embers, Vector3.Zero),
            new(FlameCore, new Vector3(0, 0.3f, 0)),
        ],
    };

    // ---- sparks -------------------------------------------------------------------------------

    /// <summary>A one-shot spray of bright streaks that fall and fade: a bullet striking stone or metal.</summary>
    public static readonly ParticlePreset Sparks = new()
    {
        Name = "Sparks",
        Loop = false,
        Duration = 0.2f,
        MaxParticles = 80,
        EmissionRate = 0f,
        Bursts = [new ParticleBurst(0f, 24, 36)],
        StartLifetime = new ParticleRange(0.25f, 0.6f),
        StartSpeed = new ParticleRange(6f, 14f),
        StartSize = new ParticleRange(0.06f, 0.12f),
        StartColor = new ParticleColorRange(Color.FromBytes(255, 240, 190), Color.FromBytes(255, 190, 90)),
        Shape = ParticleShape.Hemisphere(0.1f),
        GravityModifier = 0.4f,
        Drag = 1.2f,
        ColorOverLifetime = new ParticleGradient(new[] { (0f, Color.white), (0.5f, Color.FromBytes(255, 170, 60)), (1f, Color.FromBytes(220, 70, 20)) }, new[] { (0f, 1f), (1f, 0f) }),
        RenderMode = ParticleRenderMode.Stretched,
        LengthScale = 1f,
        VelocityScale = 0.035f,
        MaterialName = "Spark",
        Sprite = ParticleTextures.Glow,
        Blend = BlendMode.Additive,
    };

    // ---- dust ---------------------------------------------------------------------------------

    /// <summary>A one-shot low cloud of dust rolling outwards: a block crumbling or landing.</summary>
    public static readonly ParticlePreset Dust = new()
    {
        Name = "Dust",
        Loop = false,
        Duration = 0.3f,
        MaxParticles = 40,
        EmissionRate = 0f,
        Bursts = [new ParticleBurst(0f, 14, 20)],
        StartLifetime = new ParticleRange(1.0f, 1.8f),
        StartSpeed = new ParticleRange(1.5f, 3.5f),
        StartSize = new ParticleRange(0.8f, 1.4f),
        StartRotation = new ParticleRange(0f, 360f),
        RotationSpeed = new ParticleRange(-40f, 40f),
        StartColor = new ParticleColorRange(Color.FromBytes(150, 132, 108), Color.FromBytes(186, 170, 146)),
        Shape = ParticleShape.Hemisphere(0.8f) with { randomDirection = 0.3f },
        GravityModifier = 0.02f,
        Drag = 2.2f,
        SizeOverLifetime = new ParticleCurve((0f, 0.7f), (1f, 2.2f)),
        ColorOverLifetime = new ParticleGradient(new[] { (0f, Color.white), (1f, Color.white) }, new[] { (0f, 0.7f), (0.4f, 0.45f), (1f, 0f) }),
        MaterialName = "Dust",
        Sprite = ParticleTextures.Puff,
        Blend = BlendMode.Transparent,
    };

    // ---- blast --------------------------------------------------------------------------------

    /// <summary>The white flash at the heart of a blast.</summary>
    public static readonly ParticlePreset BlastFlash = new()
    {
        Name = "Flash",
        Loop = false,
        Duration = 0.1f,
        MaxParticles = 2,
        EmissionRate = 0f,
        Bursts = [new ParticleBurst(0f, 1)],
        StartLifetime = 0.18f,
        StartSpeed = 0f,
        StartSize = 7f,
        StartColor = Color.FromBytes(255, 246, 220),
        Shape = ParticleShape.Point(),
        SizeOverLifetime = new ParticleCurve((0f, 0.6f), (1f, 1.2f)),
        ColorOverLifetime = new ParticleGradient(new[] { (0f, Color.white), (1f, Color.white) }, new[] { (0f, 1f), (1f, 0f) }),
        MaterialName = "Flash",
        Sprite = ParticleTextures.Glow,
        Blend = BlendMode.Additive,
        SortingFudge = 2f,
    };

    /// <summary>A blast's sparks: the bullet sparks a size up, more of them, flying out of a ball.</summary>
    public static readonly ParticlePreset BlastSparks = Sparks.ScaledBy(1.3f) with
    {
        Name = "Blast Sparks",
        Bursts = [new ParticleBurst(0f, 40, 60)],
        Shape = ParticleShape.Sphere(0.5f),
    };

    /// <summary>The shock ring a blast lays flat on the ground.</summary>
    public static readonly ParticlePreset ShockRing = new()
    {
        Name = "Shock Ring",
        Loop = false,
        Duration = 0.1f,
        MaxParticles = 2,
        EmissionRate = 0f,
        Bursts = [new ParticleBurst(0f, 1)],
        StartLifetime = 0.45f,
        StartSpeed = 0f,
        StartSize = 2f,
        StartColor = Color.FromBytes(255, 236, 200),
        Shape = ParticleShape.Point(),
        SizeOverLifetime = new ParticleCurve((0f, 0.3f), (1f, 5f)),
        ColorOverLifetime = new ParticleGradient(new[] { (0f, Color.white), (1f, Color.white) }, new[] { (0f, 0.8f), (1f, 0f) }),
        RenderMode = ParticleRenderMode.Horizontal,
        MaterialName = "Shock Ring",
        Sprite = ParticleTextures.Ring,
        Blend = BlendMode.Additive,
    };

    /// <summary>The dark smoke that lingers after a blast.</summary>
    public static readonly ParticlePreset BlastSmoke = new()
    {
        Name = "Blast Smoke",
        Loop = false,
        Duration = 0.4f,
        MaxParticles = 40,
        EmissionRate = 0f,
        Bursts = [new ParticleBurst(0.05f, 18, 24)],
        StartLifetime = new ParticleRange(2.0f, 3.2f),
        StartSpeed = new ParticleRange(1.5f, 4f),
        StartSize = new ParticleRange(1.6f, 2.6f),
        StartRotation = new ParticleRange(0f, 360f),
        RotationSpeed = new ParticleRange(-30f, 30f),
        StartColor = new ParticleColorRange(Color.FromBytes(60, 56, 52), Color.FromBytes(96, 90, 84)),
        Shape = ParticleShape.Sphere(1.2f),
        Force = new Vector3(0, 1.2f, 0),
        Drag = 1.4f,
        SizeOverLifetime = new ParticleCurve((0f, 0.6f), (1f, 2.2f)),
        ColorOverLifetime = new ParticleGradient(new[] { (0f, Color.white), (1f, Color.FromBytes(220, 218, 214)) }, new[] { (0f, 0f), (0.1f, 0.75f), (1f, 0f) }),
        MaterialName = "Blast Smoke",
        Sprite = ParticleTextures.Puff,
        Blend = BlendMode.Transparent,
    };

    /// <summary>
    /// A one-shot explosion: the fireball, a quick burst of flame puffs swelling outwards and cooling
    /// to soot, with a white flash, a spray of sparks, a shock ring on the ground and smoke that lingers.
    /// </summary>
    public static readonly ParticlePreset Blast = new()
    {
        Name = "Blast",
        Loop = false,
        Duration = 0.3f,
        MaxParticles = 60,
        EmissionRate = 0f,
        Bursts = [new ParticleBurst(0f, 30, 40)],
        StartLifetime = new ParticleRange(0.5f, 0.9f),
        StartSpeed = new ParticleRange(3f, 7f),
        StartSize = new ParticleRange(1.6f, 2.6f),
        StartRotation = new ParticleRange(0f, 360f),
        RotationSpeed = new ParticleRange(-120f, 120f),
        StartColor = new ParticleColorRange(Color.FromBytes(255, 220, 150), Color.FromBytes(255, 170, 80)),
        Shape = ParticleShape.Sphere(0.8f),
        Force = new Vector3(0, 3f, 0),
        Drag = 3.5f,
        SizeOverLifetime = new ParticleCurve((0f, 0.5f), (0.3f, 1.1f), (1f, 1.4f)),
        ColorOverLifetime = new ParticleGradient(
            new[] { (0f, Color.white), (0.3f, Color.FromBytes(255, 140, 50)), (0.7f, Color.FromBytes(160, 50, 20)), (1f, Color.FromBytes(40, 30, 25)) },
            new[] { (0f, 1f), (0.6f, 0.7f), (1f, 0f) }),
        MaterialName = "Fireball",
        Sprite = ParticleTextures.Glow,
        Blend = BlendMode.Additive,
        SortingFudge = 1f,
        Children =
        [
            new(BlastFlash, Vector3.Zero),
            new(BlastSparks, Vector3.Zero),
            new(ShockRing, new Vector3(0, 0.15f, 0)),
            new(BlastSmoke, Vector3.Zero),
        ],
    };

    /// <summary>The effects a scene makes on their own, children aside.</summary>
    public static IReadOnlyList<ParticlePreset> All { get; } = [Fire, Smoke, Sparks, Dust, Blast];
}

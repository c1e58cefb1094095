namespace Brickquake.Content.Weapons;

using System.Numerics;
using Brickquake.Content.Effects;
using Brickquake.Content.Particles;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Player;
using Brickquake.Game.Weapons;

/// <summary>
/// The flamethrower on the character: a nozzle that turns to the crosshair, a roaring jet of
/// flame with its smoke and its light, and the jet's contact volume reaching as far as the flame.
/// </summary>
public static class FlameJet
{
    /// <summary>The nozzle, on the character: the held flamethrower's end.</summary>
    public static readonly Vector3 NozzlePoint = new(0.36f, 1.35f, 0.95f);

    /// <summary>How far the jet burns, from the nozzle.</summary>
    public const float Reach = 9f;

    /// <summary>How wide the jet's contact volume is.</summary>
    public const float Width = 1.8f;

    /// <summary>A fast cone of flame in heat colours: white at the nozzle, yellow, orange, a dark red tail.</summary>
    public static readonly ParticlePreset Jet = new()
    {
        Name = "Flame Jet",
        Loop = true,
        Duration = 1f,
        MaxParticles = 130,
        EmissionRate = 85f,
        StartLifetime = new ParticleRange(0.32f, 0.5f),
        StartSpeed = new ParticleRange(17f, 23f),
        StartSize = new ParticleRange(0.45f, 0.7f),
        StartRotation = new ParticleRange(0f, 360f),
        RotationSpeed = new ParticleRange(-200f, 200f),
        StartColor = new ParticleColorRange(Color.FromBytes(255, 240, 200), Color.FromBytes(255, 200, 110)),
        Shape = ParticleShape.Cone(5f, 0.06f),
        Force = new Vector3(0f, 5f, 0f),
        Turbulence = 7f,
        Drag = 1.4f,
        SizeOverLifetime = new ParticleCurve((0f, 0.35f), (0.35f, 1.4f), (1f, 2.4f)),
        ColorOverLifetime = new ParticleGradient(
            new[] { (0f, Color.FromBytes(255, 250, 225)), (0.2f, Color.FromBytes(255, 196, 70)), (0.55f, Color.FromBytes(240, 100, 26)), (1f, Color.FromBytes(110, 30, 14)) },
            new[] { (0f, 0.2f), (0.06f, 0.95f), (0.6f, 0.75f), (1f, 0f) }),
        MaterialName = "Flame Jet",
        Sprite = ParticleTextures.Puff,
        Blend = BlendMode.Transparent,
        SortingFudge = 0.5f,
        Children =
        [
            new(ParticlePresets.FlameCore with { EmissionRate = 40f, StartSpeed = new ParticleRange(10f, 14f), StartLifetime = new ParticleRange(0.18f, 0.28f), MaxParticles = 24 }, Vector3.Zero, 0.6f),
            new(ParticlePresets.Smoke with { EmissionRate = 12f, MaxParticles = 30, StartSpeed = new ParticleRange(7f, 10f), StartLifetime = new ParticleRange(1.2f, 1.8f), Shape = ParticleShape.Cone(9f, 0.1f), StartDelay = 0.15f }, new Vector3(0f, 1.2f, 0f), 0.8f),
            new(ParticlePresets.Embers with { EmissionRate = 25f, StartSpeed = new ParticleRange(12f, 18f), Shape = ParticleShape.Cone(10f, 0.05f) }, Vector3.Zero),
        ],
    };

    public static Flamethrower Add(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var root = new GameObject("Flamethrower");
        root.transform.SetParent(player.transform, false);
        var nozzle = new GameObject("Flame Rotator");
        nozzle.transform.SetParent(root.transform, false);
        nozzle.transform.localPosition = NozzlePoint;

        var look = new GameObject("Flame");
        look.transform.SetParent(nozzle.transform, false);
        // The cone sprays along its up: lay it along the nozzle's forward.
        var spray = ParticlePresetApplier.Create(Jet, Vector3.Zero, 1f, look.transform);
        spray.transform.SetLocalPositionAndRotation(Vector3.Zero, Rotation.FromToRotation(Vector3.UnitY, Vector3.UnitZ));
        AddLight(look.transform);

        var flamethrower = root.AddComponent<Flamethrower>();
        flamethrower.FlameRotator = nozzle.transform;
        flamethrower.FireThrowAnimation = look;
        flamethrower.HitCollider = AddJetVolume(nozzle.transform);
        flamethrower.player = player;
        return flamethrower;
    }

    private static void AddLight(Transform under)
    {
        var go = new GameObject("Flame Light");
        go.transform.SetParent(under, false);
        go.transform.localPosition = new Vector3(0f, 0.4f, Reach * 0.3f);
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Color.FromBytes(255, 150, 60);
        light.range = 7f;
        light.intensity = 0.9f;
        var flicker = go.AddComponent<FlickeringLight>();
        flicker.target = light;
        flicker.baseIntensity = light.intensity;
    }

    private static BoxCollider AddJetVolume(Transform nozzle)
    {
        var go = new GameObject("Flame Jet Volume") { layer = PlayerWeapons.ProjectileLayer };
        go.transform.SetParent(nozzle, false);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(Width, Width, Reach - 0.6f);
        box.center = new Vector3(0f, 0f, 0.6f + (Reach - 0.6f) * 0.5f);
        box.enabled = false;
        // A body of its own: the jet is reported against standing blocks, and apart from the character.
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        go.AddComponent<FlameThrowerCollider>();
        return box;
    }
}

/*
 * Builds the meteor template: a moving body that smashes what it touches, the volumes and blast
 * for its landing, and the model and sound for its fall. Make assembles these on one root and
 * hands each to the Meteor component, which needs them all as references. MakeRock gathers the
 * rock, its light and both particle trails under a single object, so they can be shown or hidden
 * together. The trail presets and the flight clip are static and shared by every meteor made here.
 */
namespace Brickquake.Content.Weapons;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Particles;
using Brickquake.Content.Sounds;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Weapons;

/// <summary>The meteor: a glowing rock with a burning trail and the roar of its fall, its crater, its blast.</summary>
public static class MeteorTemplate
{
    /// <summary>What the rock smashes on its way down.</summary>
    public const float RockRadius = 2f;

    /// <summary>
    /// The three reaches widen in turn: 2 for the falling rock, 6 for the crater, 10 for the push,
    /// so a ring from 6 to 10 is pushed without lying in the crater.
    /// </summary>
    public const float CraterRadius = 6f;
    public const float PushRadius = 10f;
    public const float PushForce = 600f;

    /// <summary>The look of the blast where it lands, as many times a grenade's.</summary>
    public const float BlastScale = 3.5f;

    public static Meteor Make(Transform templates, GameObject blast)
    {
        // AimMask leaves this layer out, so the crosshair looks through a falling rock, and shots
        // ignore it too.
        var go = new GameObject("Meteor") { layer = BlockLayers.IgnoreRaycast };
        go.transform.SetParent(templates, false);
        var body = go.AddComponent<Rigidbody>();
        // Forces and gravity do not move a kinematic body, so the fall has to be driven by code.
        body.isKinematic = true;
        body.useGravity = false;
        var smash = go.AddComponent<SphereCollider>();
        smash.radius = RockRadius;
        // A trigger reports what it overlaps without being stopped by it, so the rock can pass on
        // through what it meets.
        smash.isTrigger = true;

        var meteor = go.AddComponent<Meteor>();
        meteor.MeteorRb = body;
        meteor.DestroyArea = StrikeParts.SphereArea(go.transform, CraterRadius);
        meteor.explosionForceChecker = StrikeParts.ForceChecker(go.transform, PushRadius, PushForce);
        meteor.MeteorAnimation = StrikeParts.Blast(go.transform, blast, BlastScale);
        meteor.MeteorModel = MakeRock(go.transform);

        var source = go.AddComponent<AudioSource>();
        // Keeps the roar from starting by itself when a copy comes to life; the source is handed
        // to Meteor below.
        source.playOnAwake = false;
        source.clip = FlightClip.Value;
        source.spatialBlend = 1f;
        source.maxDistance = 120f;
        meteor.FlyingSoundSource = source;
        return meteor;
    }

    private static GameObject MakeRock(Transform parent)
    {
        var model = new GameObject("Meteor Model");
        model.transform.SetParent(parent, false);
        var rock = new GameObject("Rock");
        rock.transform.SetParent(model.transform, false);
        // The uneven scale makes the ball lumpy. It sits on this child rather than on the model,
        // so the glow and trails are not stretched with it.
        rock.transform.localScale = new Vector3(1f, 0.9f, 1.1f);
        rock.AddComponent<MeshFilter>().sharedMesh = Mesh.Sphere(1.5f, 10, 7);
        rock.AddComponent<MeshRenderer>().sharedMaterial = new Material("Meteor Rock")
        {
            color = Color.FromBytes(120, 70, 44),
            emission = Color.FromBytes(255, 120, 40),
        };

        var glow = new GameObject("Meteor Glow");
        glow.transform.SetParent(model.transform, false);
        var light = glow.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Color.FromBytes(255, 140, 60);
        light.range = 22f;
        light.intensity = 3f;

        // The trail streams out behind: the particles stay where they were made as the rock falls on.
        var trail = ParticlePresetApplier.Create(Trail, Vector3.Zero, 1f, model.transform);
        trail.gameObject.name = "Burning Trail";
        var smoke = ParticlePresetApplier.Create(TrailSmoke, Vector3.Zero, 1f, model.transform);
        smoke.gameObject.name = "Trail Smoke";
        return model;
    }

    /// <summary>
    /// A copy of Fire: settings not named here still follow that preset. At 100 particles a second
    /// living at most 1.1 seconds, about 110 are alive at once, well under the cap of 220. Children
    /// is emptied because MakeRock adds the smoke separately.
    /// </summary>
    private static readonly ParticlePreset Trail = ParticlePresets.Fire with
    {
        Name = "Meteor Trail",
        MaxParticles = 220,
        EmissionRate = 100f,
        StartLifetime = new ParticleRange(0.6f, 1.1f),
        StartSpeed = new ParticleRange(0.2f, 1.2f),
        StartSize = new ParticleRange(2.4f, 3.6f),
        Shape = ParticleShape.Sphere(1.2f),
        Force = Vector3.Zero,
        Children = [],
    };

    /// <summary>
    /// At most about 40 * 2 = 80 puffs are alive at once, within the cap of 140; raise the cap
    /// along with the rate or lifetime, or emission may be cut short.
    /// </summary>
    private static readonly ParticlePreset TrailSmoke = ParticlePresets.Smoke with
    {
        Name = "Meteor Smoke",
        MaxParticles = 140,
        EmissionRate = 40f,
        StartLifetime = new ParticleRange(1.2f, 2f),
        StartSize = new ParticleRange(1.8f, 2.8f),
        Shape = ParticleShape.Sphere(1.4f),
        Force = new Vector3(0f, 0.4f, 0f),
    };

    /// <summary>
    /// Made on the first Make and reused after that. Lazy also keeps a failure: if the clip's
    /// making throws, later calls get the same exception.
    /// </summary>
    private static readonly Lazy<AudioClip> FlightClip = new(() => StrikeSounds.MeteorFlight(3));
}

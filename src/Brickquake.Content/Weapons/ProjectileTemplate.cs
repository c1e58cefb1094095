namespace Brickquake.Content.Weapons;

using System.Numerics;
using Brickquake.Content.Particles;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Weapons;

/// <summary>The shot both hand guns fire: a small fast body without gravity, drawn as a bright tracer with a muzzle flash.</summary>
public static class ProjectileTemplate
{
    public const string Name = "Projectile";

    /// <summary>The shot's own box, kept out of the physics (see <see cref="Make"/>).</summary>
    public const float BodySize = 0.15f;

    private static readonly Color Glow = Color.FromBytes(255, 205, 80);
    private static readonly Color FlashGlow = Color.FromBytes(255, 170, 60);

    /// <summary>The template, under <paramref name="templates"/>; its shots spray <paramref name="sparks"/> where they stop.</summary>
    public static ShootingProjectile Make(Transform templates, ParticleSystem? sparks = null)
    {
        var go = new GameObject(Name) { layer = PlayerWeapons.ProjectileLayer };
        go.transform.SetParent(templates, false);
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 0.05f;
        body.freezeRotation = true;
        // The shot meets things by looking along its path each step, so its box stays out of the
        // physics: at 300 units a second Jitter would drag a box some 50 units long behind it, in
        // pairs with every block it spans (hundreds a shot), to no use.
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(BodySize);
        box.enabled = false;

        // The streak is drawn see-through rather than added, so it keeps its colour against the bright sky.
        var streak = Glowing("Tracer", go.transform, Glow, 0.95f, BlendMode.Transparent);
        var flash = Glowing("Muzzle Flash", go.transform, FlashGlow, 0.9f, BlendMode.Additive);
        flash.localScale = new Vector3(0.24f, 0.24f, 0.14f);
        flash.localRotation = Rotation.Euler(0f, 0f, 45f);

        var tracer = go.AddComponent<ProjectileTracer>();
        tracer.Streak = streak;
        tracer.Flash = flash.gameObject;
        tracer.Sparks = sparks;

        var projectile = go.AddComponent<ShootingProjectile>();
        projectile.bulletRigidbody = body;
        return projectile;
    }

    /// <summary>One spark spray for every shot of the scene: moved to each impact and let out there.</summary>
    public static ParticleSystem MakeImpactSparks()
    {
        var go = new GameObject("Shot Sparks");
        var sparks = go.AddComponent<ParticleSystem>();
        ParticlePresetApplier.Apply(sparks, ParticlePresets.Sparks, 0.8f);
        sparks.bursts = [];
        sparks.playOnAwake = false;
        return sparks;
    }

    private static Transform Glowing(string name, Transform under, Color colour, float alpha, BlendMode blend)
    {
        var go = new GameObject(name) { layer = PlayerWeapons.ProjectileLayer };
        go.transform.SetParent(under, false);
        go.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube(1f);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name)
        {
            color = new Color(colour.r, colour.g, colour.b, alpha),
            emission = colour,
            unlit = true,
            blend = blend,
        };
        return go.transform;
    }
}

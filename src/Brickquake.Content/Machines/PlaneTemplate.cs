namespace Brickquake.Content.Machines;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Sounds;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Destruction;
using Brickquake.Game.Weapons;
using static Brickquake.Content.Machines.MachineParts;

/// <summary>
/// The kamikaze plane of weapon 4: a small yellow propeller plane with a chase camera, its engine
/// drone, a blast area that gathers what it will destroy, a blast sphere that throws the debris,
/// and the blast's fireball and bang.
/// </summary>
public static class PlaneTemplate
{
    public const string Name = "Kamikaze Plane";

    /// <summary>Units per second: quick enough to feel like flying, slow enough to aim with the mouse.</summary>
    public const float Speed = 14f;

    public const float RotatingSpeed = 90f;

    /// <summary>Everything this near the crash is destroyed.</summary>
    public const float BlastRadius = 6f;

    public static GameObject Make(Transform templates, GameObject blastLook)
    {
        var clips = MachineSounds.Shared;
        var go = new GameObject(Name) { layer = BlockLayers.Player };
        go.SetActive(false);
        go.transform.SetParent(templates, false);
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.freezeRotation = true;
        body.mass = 50f;
        var hull = go.AddComponent<BoxCollider>();
        hull.size = new Vector3(4.4f, 0.8f, 3.4f);

        var (meshes, rotor) = MakeModel(go.transform);
        var area = MakeBlastArea(go.transform);
        var sphere = MakeBlastSphere(go.transform);
        var effect = new GameObject("Crash Effect");
        effect.transform.SetParent(go.transform, false);
        var look = effect.AddComponent<DestroyEffect>();
        look.Effect = blastLook;
        look.EffectScale = 1.6f;
        look.DelayBeforeDeleting = 3f;

        var plane = go.AddComponent<PlaneWeapon>();
        plane.rb = body;
        plane.Speed = Speed;
        plane.RotatingSpeed = RotatingSpeed;
        plane.rotor = rotor;
        plane.Meshes = meshes;
        plane.DestroyArea = area;
        plane.explosionForceChecker = sphere;
        plane.ExplosionAnimation = look;
        plane.ExplosionClip = clips.PlaneCrash;
        plane.FlySoundSource = Sound(go.transform, "Drone", clips.PlaneDrone, loop: true, 0.7f, playOnAwake: true);
        plane.FireAndExplodeSoundSource = Sound(go.transform, "Bang", null, loop: false, 1f, playOnAwake: false);

        var camera = go.AddComponent<ChaseCamera>();
        camera.Distance = 8f;
        camera.Height = 2.2f;
        camera.LookHeight = 0.5f;
        camera.FollowPitch = true;
        camera.Sharpness = 8f;
        camera.ObstructionLayers = MachineWeapons.CameraObstructions;
        return go;
    }

    private static (MeshRenderer[] Meshes, Transform Rotor) MakeModel(Transform root)
    {
        var yellow = Paint("Plane Yellow", Color.FromBytes(246, 196, 46));
        var blue = Paint("Plane Blue", Color.FromBytes(44, 92, 180));
        var dark = Paint("Plane Dark", Color.FromBytes(40, 40, 46));
        var glass = Paint("Canopy", Color.FromBytes(120, 190, 230), 0.2f);
        var parts = new List<Transform>
        {
            Tube("Fuselage", root, yellow, Vector3.Zero, 0.4f, 3.2f),
            Tube("Nose", root, blue, new Vector3(0f, 0f, 1.7f), 0.32f, 0.3f),
            Box("Wing", root, yellow, new Vector3(0f, -0.05f, 0.35f), new Vector3(4.4f, 0.1f, 0.9f)),
            Box("Wing Stripe R", root, blue, new Vector3(1.7f, 0.01f, 0.35f), new Vector3(0.5f, 0.02f, 0.9f)),
            Box("Wing Stripe L", root, blue, new Vector3(-1.7f, 0.01f, 0.35f), new Vector3(0.5f, 0.02f, 0.9f)),
            Box("Tail Plane", root, yellow, new Vector3(0f, 0.05f, -1.45f), new Vector3(1.6f, 0.08f, 0.5f)),
            Box("Fin", root, blue, new Vector3(0f, 0.45f, -1.45f), new Vector3(0.08f, 0.8f, 0.55f)),
            Box("Canopy", root, glass, new Vector3(0f, 0.38f, 0.05f), new Vector3(0.45f, 0.3f, 0.8f)),
        };
        var rotor = Mark("Rotor", root, new Vector3(0f, 0f, 1.9f));
        parts.Add(Box("Blade", rotor, dark, Vector3.Zero, new Vector3(1.5f, 0.12f, 0.04f)));
        parts.Add(Box("Blade Cross", rotor, dark, Vector3.Zero, new Vector3(0.12f, 1.5f, 0.04f)));
        var meshes = new MeshRenderer[parts.Count];
        for (int i = 0; i < parts.Count; i++) meshes[i] = parts[i].GetComponent<MeshRenderer>()!;
        return (meshes, rotor);
    }

    // Off until the crash; then it lists every destructible it covers.
    private static DamageArea MakeBlastArea(Transform root)
    {
        var go = new GameObject("Blast Area") { layer = BlockLayers.IgnoreRaycast };
        go.transform.SetParent(root, false);
        var range = go.AddComponent<SphereCollider>();
        range.isTrigger = true;
        range.radius = BlastRadius;
        var area = go.AddComponent<DamageArea>();
        go.SetActive(false);
        return area;
    }

    // Let go of at the crash and switched on at the blast: it throws what breaks.
    private static ExplosionForceChecker MakeBlastSphere(Transform root)
    {
        var go = new GameObject("Blast Sphere") { layer = BlockLayers.IgnoreRaycast };
        go.transform.SetParent(root, false);
        var range = go.AddComponent<SphereCollider>();
        range.isTrigger = true;
        range.radius = BlastRadius * 1.5f;
        // A moving part for the physics to pair the sphere with the standing blocks it covers.
        go.AddComponent<Rigidbody>().isKinematic = true;
        var blast = go.AddComponent<ExplosionForceChecker>();
        blast.SphereExplosionRange = range;
        go.SetActive(false);
        return blast;
    }
}

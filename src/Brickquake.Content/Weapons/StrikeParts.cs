namespace Brickquake.Content.Weapons;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Content.Effects;
using Brickquake.Game.Destruction;

/// <summary>
/// The parts the area weapons are built of: trigger volumes on bodies of their own (so each reports
/// to itself alone, and a detached one still reports), the blast sphere, the explosion look.
/// </summary>
public static class StrikeParts
{
    /// <summary>A child trigger volume with its own kinematic body, off until its weapon arms it.</summary>
    public static T Volume<T>(Transform parent, string name, Vector3 at, Func<GameObject, Collider> shape) where T : Behaviour, new()
    {
        var go = new GameObject(name) { layer = BlockLayers.IgnoreRaycast };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var collider = shape(go);
        collider.isTrigger = true;
        collider.enabled = false;
        go.AddComponent<Rigidbody>().isKinematic = true;
        return go.AddComponent<T>();
    }

    public static DamageArea SphereArea(Transform parent, float radius, Vector3 at = default) =>
        Volume<DamageArea>(parent, "DestroyArea", at, go => Sphere(go, radius));

    public static ExplosionForceChecker ForceChecker(Transform parent, float radius, float force)
    {
        var checker = Volume<ExplosionForceChecker>(parent, "ExplosionForceChecker", Vector3.Zero, go => Sphere(go, radius));
        checker.SphereExplosionRange = checker.GetComponent<SphereCollider>();
        checker.VecolityModifier = force;
        return checker;
    }

    /// <summary>The explosion look under <paramref name="parent"/>, inactive until its weapon goes off.</summary>
    public static DestroyEffect Blast(Transform parent, GameObject look, float scale)
    {
        var go = new GameObject("Explosion");
        go.transform.SetParent(parent, false);
        go.SetActive(false);
        var effect = go.AddComponent<DestroyEffect>();
        effect.Effect = look;
        effect.EffectScale = scale;
        effect.DelayBeforeDeleting = DestructionEffects.BlastLifetime;
        return effect;
    }

    /// <summary>A box of the given look under <paramref name="parent"/>.</summary>
    public static MeshRenderer Box(Transform parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = UnitCube.Value;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }

    private static SphereCollider Sphere(GameObject go, float radius)
    {
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        return sphere;
    }

    private static readonly Lazy<Mesh> UnitCube = new(() => Mesh.Cube(1f));
}

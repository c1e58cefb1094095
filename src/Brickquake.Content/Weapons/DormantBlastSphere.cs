namespace Brickquake.Content.Weapons;

using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Destruction;

/// <summary>A weapon's blast sphere: a child trigger, off until the weapon goes off, that pushes what it reports.</summary>
public static class DormantBlastSphere
{
    public static ExplosionForceChecker Make(Transform under, float radius, float force)
    {
        var go = new GameObject("Blast Sphere") { layer = PlayerWeapons.ProjectileLayer };
        go.transform.SetParent(under, false);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = radius;
        sphere.enabled = false;
        var checker = go.AddComponent<ExplosionForceChecker>();
        checker.SphereExplosionRange = sphere;
        checker.VecolityModifier = force;
        return checker;
    }
}

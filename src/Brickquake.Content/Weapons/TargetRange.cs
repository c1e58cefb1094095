namespace Brickquake.Content.Weapons;

using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Destruction;

/// <summary>A weapon's target range: a child sphere trigger, off until the weapon goes off, listing the receivers it encloses.</summary>
public static class TargetRange
{
    public static DamageArea Make(Transform under, string name, float radius)
    {
        var go = new GameObject(name) { layer = PlayerWeapons.ProjectileLayer };
        go.transform.SetParent(under, false);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = radius;
        sphere.enabled = false;
        return go.AddComponent<DamageArea>();
    }
}

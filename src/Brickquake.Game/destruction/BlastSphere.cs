namespace Brickquake.Game.Destruction;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>An area weapon's blast: a trigger sphere that pushes (and, with fire, burns) what it covers, gone after a moment.</summary>
public static class BlastSphere
{
    /// <summary>Seconds the sphere stays: long enough for the physics to report everything inside it.</summary>
    public const float Lifetime = 0.2f;

    public static GameObject GoOff(Vector3 at, float radius, bool fire, string name = "Blast")
    {
        var sphere = new GameObject(name);
        sphere.SetActive(false);
        sphere.transform.position = at;
        var range = sphere.AddComponent<SphereCollider>();
        range.isTrigger = true;
        range.radius = radius;
        // A moving part for the physics to pair the sphere with the standing blocks it covers.
        sphere.AddComponent<Rigidbody>().isKinematic = true;
        var blast = sphere.AddComponent<ExplosionForceChecker>();
        blast.SphereExplosionRange = range;
        blast.HasFireEffect = fire;
        sphere.SetActive(true);
        EngineObject.Destroy(sphere, Lifetime);
        return sphere;
    }
}

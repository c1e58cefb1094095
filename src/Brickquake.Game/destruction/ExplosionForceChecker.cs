namespace Brickquake.Game.Destruction;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>
/// The blast sphere of an explosion: every hit receiver it reports is pushed away from the centre,
/// harder the nearer it is; with <see cref="HasFireEffect"/> the inner part also sets fire.
/// </summary>
public class ExplosionForceChecker : Behaviour
{
    /// <summary>Targets nearer than this part of the radius catch fire when the blast burns.</summary>
    public const float FirePartOfRange = 0.8f;

    /// <summary>Nearer than this to the centre a target gets no direction, so no force.</summary>
    public const float CentreTolerance = 0.00001f;

    public SphereCollider? SphereExplosionRange;

    /// <summary>The force at the rim; twice that at half the radius.</summary>
    public float VecolityModifier = 400f;

    public bool HasFireEffect;

    /// <summary>Distance of the last target from the centre, as a part of the radius.</summary>
    public float partOfSphereRange;

    /// <summary>The push on <paramref name="target"/>: away from the centre, radius ÷ distance × <see cref="VecolityModifier"/>.</summary>
    public Vector3 CalculateForce(GameObject target)
    {
        float radius = SphereExplosionRange != null ? SphereExplosionRange.radius : 0f;
        var offset = target.transform.position - transform.position;
        float distance = offset.Length();
        partOfSphereRange = radius > 0f ? distance / radius : float.PositiveInfinity;
        if (distance <= CentreTolerance) return Vector3.Zero;
        return offset / distance * (radius / distance) * VecolityModifier;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var receiver = other.GetComponent<DestroyCollision>();
        if (receiver == null) return;
        receiver.TakeExplosion(CalculateForce(other.gameObject));
        if (HasFireEffect && partOfSphereRange < FirePartOfRange) receiver.TakeFire();
    }
}

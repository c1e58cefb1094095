/*
 * Supplies Vector3 maths to ValueTweener; Lerp leaves t unclamped, so incremental loops can
 * extrapolate.
 */
namespace Brickquake.Engine.Tweening;

using System.Numerics;

internal readonly struct Vector3Ops : IValueOps<Vector3>
{
    public Vector3 Lerp(Vector3 start, Vector3 end, float t) => start + (end - start) * t;
    public Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
}

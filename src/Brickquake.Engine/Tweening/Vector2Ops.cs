/*
 * Supplies Vector2 maths to ValueTweener; Lerp leaves t unclamped, so 1.5 overshoots the end.
 */
namespace Brickquake.Engine.Tweening;

using System.Numerics;

internal readonly struct Vector2Ops : IValueOps<Vector2>
{
    public Vector2 Lerp(Vector2 start, Vector2 end, float t) => start + (end - start) * t;
    public Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
}

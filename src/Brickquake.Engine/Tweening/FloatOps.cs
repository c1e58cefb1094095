/*
 * Supplies the float arithmetic for tweeners that animate a single number.
 */
namespace Brickquake.Engine.Tweening;

internal readonly struct FloatOps : IValueOps<float>
{
    public float Lerp(float start, float end, float t) => start + (end - start) * t;
    public float Add(float value, float offset) => value + offset;
}

/*
 * Supplies colour arithmetic for tweens, alpha included; neither method clamps, so overshooting
 * eases can pass the end colour.
 */
namespace Brickquake.Engine.Tweening;

using Brickquake.Engine.Mathematics;

internal readonly struct ColorOps : IValueOps<Color>
{
    public Color Lerp(Color start, Color end, float t) => Color.LerpUnclamped(start, end, t);
    public Color Add(Color value, Color offset) => new(value.r + offset.r, value.g + offset.g, value.b + offset.b, value.a + offset.a);
}

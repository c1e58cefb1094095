namespace Brickquake.Engine.Tweening;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;

/// <summary>
/// Tweens on a material, which is their target. A material is not a scene object, so these live in the
/// world running now; give one a destroyable target with <c>SetTarget(gameObject)</c> to have it die with its object.
/// </summary>
public static class MaterialTweenExtensions
{
    /// <summary>Fades the alpha of the material's colour, leaving red, green and blue alone.</summary>
    public static Tweener DOFade(this Material m, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(m);
        return new ValueTweener<float, FloatOps>(World.Current.Tweens, () => m.color.a, a => m.color.a = a, endValue, duration, m);
    }

    /// <summary>Tweens the whole colour, alpha included.</summary>
    public static Tweener DOColor(this Material m, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(m);
        return new ValueTweener<Color, ColorOps>(World.Current.Tweens, () => m.color, c => m.color = c, endValue, duration, m);
    }

    /// <summary>Kills the tweens on this material; returns how many.</summary>
    public static int DOKill(this Material m, bool complete = false) => World.Current.Tweens.Kill(m, complete);
}

/*
 * Turns a tween's normalised time into progress through one stateless function, Evaluate, which
 * pins both ends and then picks a formula by Ease. Out curves mirror their In curves as 1 - In(1 -
 * t). InOut curves squeeze an In shape into the first half and an Out shape into the second,
 * meeting at 0.5.
 */
namespace Brickquake.Engine.Tweening;

/// <summary>
/// The standard easing curves (the ones every tweening tool shares). Every curve is exactly 0 at the
/// start and exactly 1 at the end, so a finished tween lands on its end value whatever its ease.
/// </summary>
public static class Easing
{
    /// <summary>
    /// Sets the overshoot: OutBack peaks at about 1.1 near t = 0.58.
    /// </summary>
    private const float Back = 1.70158f;
    /// <summary>
    /// One more than Back, so that InBack reaches BackIn - Back = 1 at the end.
    /// </summary>
    private const float BackIn = Back + 1f;
    /// <summary>
    /// Larger than Back because InOutBack halves each side; the overshoot stays about 0.1.
    /// </summary>
    private const float BackInOut = Back * 1.525f;
    /// <summary>
    /// One full swing per 3 units of t * 10, which is 0.3 of the duration.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>Progress (usually 0 to 1; back and elastic curves overshoot) at normalised time <paramref name="t"/>, clamped to 0..1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Pinning the ends keeps formulas such as the exponential ones from landing a hair off 0 or 1.
        if (!(t > 0f)) return 0f;
        // NaN has already returned 0, as it fails t > 0, so the formulas below only see values
        // strictly between 0 and 1.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The halves mirror each other: t = 0.25 gives 2 * 0.0625 = 0.125, and t = 0.75 gives
            // 1 - 0.25 / 2 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Sq(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            case Ease.InQuart: return Sq(t * t);
            case Ease.OutQuart: return 1f - Sq(Sq(1f - t));
            case Ease.InOutQuart: return t < 0.5f ? 8f * Sq(t * t) : 1f - Sq(Sq(-2f * t + 2f)) / 2f;
            case Ease.InQuint: return Sq(t * t) * t;
            case Ease.OutQuint: return 1f - Sq(Sq(1f - t)) * (1f - t);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Sq(t * t) * t : 1f - Sq(Sq(-2f * t + 2f)) * (-2f * t + 2f) / 2f;
            // Nears 2^-10, about 0.001, as t approaches 0, so the exact 0 comes from the early
            // return.
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - Sq(t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - Sq(2f * t))) / 2f
                    : (MathF.Sqrt(1f - Sq(-2f * t + 2f)) + 1f) / 2f;
            // The 10.75 offset puts the angle at -0.75 * ElasticPeriod, a sine of -1, when t
            // reaches 1, so the curve meets 1 at the end.
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f;
            case Ease.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f;
            case Ease.InBack: return BackIn * t * t * t - Back * t * t;
            case Ease.OutBack: return 1f + BackIn * Cube(t - 1f) + Back * Sq(t - 1f);
            case Ease.InOutBack:
                return t < 0.5f
                    ? Sq(2f * t) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                    : (Sq(2f * t - 2f) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                // Each half stretches t back to a full bounce: t = 0.75 gives (1 + OutBounce(0.5))
                // / 2, about 0.883.
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            // An undefined Ease value falls back to linear.
            default: return t;
        }
    }

    private static float Sq(float x) => x * x;
    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Joins four parabolas that all reach 1 where they meet, since n is d squared. Each shift
    /// centres t on an arc's low point, and the added constant is the height there: t = 0.5 lies in
    /// the second arc and gives about 0.0156 + 0.75 = 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

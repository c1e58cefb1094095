namespace Brickquake.Engine.Rendering;

using System.Numerics;
using Brickquake.Engine.Mathematics;

/// <summary>
/// The sky a world shows behind everything: a colour dome from the horizon up to the zenith, a
/// darker band below the horizon, and a glow round the sun (the first directional light, seen from
/// where its light comes). Cameras that clear to the sky draw it; with <see cref="enabled"/> off they
/// show their background colour instead.
/// </summary>
public sealed class SkySettings
{
    public bool enabled;
    public Color zenithColor = Color.FromBytes(72, 136, 214);
    public Color horizonColor = Color.FromBytes(176, 208, 236);
    public Color groundColor = Color.FromBytes(120, 128, 128);
    /// <summary>
    /// Height above the horizon (the sine of the angle, 0..1) where the horizon's haze ends and the
    /// blend to the zenith begins; below it the sky is the horizon colour.
    /// </summary>
    public float hazeHeight = 0.1f;
    /// <summary>Height (sine of the angle) at which the zenith colour is reached.</summary>
    public float zenithHeight = 0.8f;
    public Color sunColor = Color.FromBytes(255, 244, 214);
    /// <summary>Angular radius of the sun's bright disc in degrees; 0 hides the disc and keeps the glow.</summary>
    public float sunSize = 1.6f;
    /// <summary>How strongly the sky brightens round the sun (0 = no glow).</summary>
    public float sunGlow = 0.45f;

    /// <summary>The sky colour seen along a direction, without the sun: the same rule the window draws by.</summary>
    public Color Evaluate(Vector3 direction)
    {
        float len = direction.Length();
        float y = len > 1e-6f ? direction.Y / len : 0f;
        if (y >= 0f)
        {
            float t = SmoothStep(hazeHeight, MathF.Max(zenithHeight, hazeHeight + 1e-3f), y);
            return Color.LerpUnclamped(horizonColor, zenithColor, t);
        }
        return Color.LerpUnclamped(horizonColor, groundColor, SmoothStep(0f, 0.25f, -y));
    }

    private static float SmoothStep(float a, float b, float x)
    {
        float t = Mathf.Clamp01((x - a) / (b - a));
        return t * t * (3f - 2f * t);
    }
}

namespace Brickquake.Desktop.Rendering;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;

/// <summary>
/// A world's lights split the way the shaders want them: directional ones (worked out once per
/// corner, exact on flat faces) and point ones (worked out per pixel), at most eight of each.
/// </summary>
internal sealed class SceneLights
{
    public const int Max = 8;

    public readonly Vector4[] SunVectors = new Vector4[Max];
    public readonly Vector4[] SunColors = new Vector4[Max];
    public readonly Vector4[] PointVectors = new Vector4[Max];
    public readonly Vector4[] PointColors = new Vector4[Max];
    public int Suns;
    public int Points;

    public void Gather(RenderRegistry registry)
    {
        Suns = 0;
        Points = 0;
        var lights = registry.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            var c = light.color * light.intensity;
            if (light.type == LightType.Directional)
            {
                if (Suns == Max) continue;
                SunVectors[Suns] = new Vector4(Vector3.Normalize(light.transform.forward), 0f);
                SunColors[Suns++] = new Vector4(c.r, c.g, c.b, 0f);
            }
            else
            {
                if (Points == Max) continue;
                PointVectors[Points] = new Vector4(light.transform.position, 1f);
                PointColors[Points++] = new Vector4(c.r, c.g, c.b, light.range);
            }
        }
        // The shaders add a fixed number of lights: the ones past the scene's add nothing.
        Array.Clear(PointVectors, Points, Max - Points);
        Array.Clear(PointColors, Points, Max - Points);
    }

    /// <summary>
    /// Whether any point light reaches into <paramref name="box"/>. Out of every light's reach the
    /// point-lit shaders add nothing, so the plain ones draw the same picture for less.
    /// </summary>
    public bool Reach(in Bounds box)
    {
        var lo = box.min;
        var hi = box.max;
        for (int i = 0; i < Points; i++)
        {
            var at = new Vector3(PointVectors[i].X, PointVectors[i].Y, PointVectors[i].Z);
            float r = PointColors[i].W;
            if (Vector3.DistanceSquared(at, Vector3.Clamp(at, lo, hi)) < r * r) return true;
        }
        return false;
    }
}

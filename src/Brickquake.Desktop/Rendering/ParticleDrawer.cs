namespace Brickquake.Desktop.Rendering;

using System.Numerics;
using EngineBlend = Brickquake.Engine.Rendering.BlendMode;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Scene;

/// <summary>
/// Turns a particle system's particles into quads facing the camera (or stretched along their
/// flight, or lying flat) — far to near when alpha-blended, in any order when adding light — for
/// the renderer to draw blended in one call. Keeps its sorting buffers between frames.
/// </summary>
internal sealed class ParticleDrawer
{
    private float[] keys = new float[256];
    private int[] order = new int[256];

    /// <summary>
    /// Writes the system's particles into <paramref name="quads"/> as quads facing the camera, far
    /// to near when they are alpha-blended; returns where they start and how many there are.
    /// </summary>
    public (int First, int Count) Build(ParticleSystem ps, in ViewFrame view, DynamicQuads quads)
    {
        int first = quads.Count;
        var particles = ps.Particles;
        int n = particles.Length;
        if (n == 0) return (first, 0);
        var blend = ps.material?.blend ?? EngineBlend.Transparent;
        bool additive = blend == EngineBlend.Additive;
        bool local = ps.simulationSpace == ParticleSimulationSpace.Local;
        var toWorld = local ? ps.transform.localToWorldMatrix : Matrix4x4.Identity;

        if (keys.Length < n)
        {
            keys = new float[Math.Max(n, keys.Length * 2)];
            order = new int[keys.Length];
        }
        for (int i = 0; i < n; i++)
        {
            order[i] = i;
            if (!additive)
            {
                var p = local ? Vector3.Transform(particles[i].position, toWorld) : particles[i].position;
                // Negative distance along the view: sorting ascending puts the farthest first.
                keys[i] = -Vector3.Dot(p - view.Eye, view.Forward);
            }
        }
        // Added light looks the same in any order; blended smoke must be laid down far to near.
        if (!additive) Array.Sort(keys, order, 0, n);

        var mode = ps.renderMode;
        for (int k = 0; k < n; k++)
        {
            ref readonly var p = ref particles[order[k]];
            var pos = local ? Vector3.Transform(p.position, toWorld) : p.position;
            float half = p.size * 0.5f;
            if (half <= 0f) continue;
            var colour = SceneRenderer.ToRl(p.color, opaque: false);
            colour.A = (byte)(colour.A * CloseUpFade(p.size, Vector3.Dot(pos - view.Eye, view.Forward)));
            // Next to invisible but possibly large (smoke fading as it spreads): not worth its pixels.
            if (colour.A < 3) continue;
            Vector3 a, b, c, d;
            if (mode == ParticleRenderMode.Stretched)
            {
                var v = local ? Vector3.TransformNormal(p.velocity, toWorld) : p.velocity;
                float speed = v.Length();
                var axis = speed > 1e-5f ? v / speed : view.Up;
                var side = Vector3.Cross(axis, view.Eye - pos);
                float sl = side.Length();
                side = sl > 1e-6f ? side / sl : view.Right;
                float length = (p.size * ps.lengthScale + speed * ps.velocityScale) * 0.5f;
                // The head leads; the streak trails behind along the flight.
                var head = pos + axis * length;
                var tail = pos - axis * length;
                a = tail - side * half; b = tail + side * half; c = head + side * half; d = head - side * half;
            }
            else
            {
                Vector3 right, up;
                if (mode == ParticleRenderMode.Horizontal) { right = Vector3.UnitX; up = Vector3.UnitZ; }
                else { right = view.Right; up = view.Up; }
                if (p.rotation != 0f)
                {
                    float rad = p.rotation * Rotation.Deg2Rad;
                    float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
                    var r2 = right * cos + up * sin;
                    up = up * cos - right * sin;
                    right = r2;
                }
                right *= half;
                up *= half;
                a = pos - right - up; b = pos + right - up; c = pos + right + up; d = pos - right + up;
            }
            if (!quads.Add(a, b, c, d, colour)) break;
        }
        return (first, quads.Count - first);
    }

    /// <summary>
    /// How much of a particle's alpha is left when it comes up against the eye: from about the
    /// screen's height across it fades out, and is gone at twice that. A puff of smoke in the
    /// camera's face hid the view and made the software rasteriser blend every pixel of the
    /// screen once per particle; seen from further off, nothing changes.
    /// </summary>
    public static float CloseUpFade(float size, float depth)
    {
        if (depth <= 0f) return 0f;
        float across = size / depth;
        return Math.Clamp((2f * FadeFrom - across) / FadeFrom, 0f, 1f);
    }

    // Size over distance at which a quad spans about the screen's height (a 60° view: 1.15).
    private const float FadeFrom = 1f;
}

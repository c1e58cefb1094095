using System.Numerics;
using Brickquake.Engine;
using Raylib_cs;
using EngineBlend = Brickquake.Engine.BlendMode;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Brickquake.Desktop;

/// <summary>
/// Turns a particle system's particles into quads facing the camera (or stretched along their
/// flight, or lying flat) and draws them in one call, blended — far to near when alpha-blended,
/// in any order when adding light. Keeps its sorting buffers between frames.
/// </summary>
internal sealed class ParticleDrawer
{
    private float[] keys = new float[256];
    private int[] order = new int[256];

    /// <summary>Draws the system; returns how many particles it drew.</summary>
    public unsafe int Draw(ParticleSystem ps, in ViewFrame view, DynamicQuads quads, UnlitShader shader, ref RlMaterial material, GpuTextureCache textures)
    {
        var particles = ps.Particles;
        int n = particles.Length;
        if (n == 0) return 0;
        var m = ps.material;
        var blend = m?.blend ?? EngineBlend.Transparent;
        bool additive = blend == EngineBlend.Additive;
        object texture = m?.mainTexture ?? ParticleTextures.SoftDot;
        var tint = m?.color ?? Brickquake.Engine.Color.white;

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

        shader.SetMaterial(m?.mainTextureScale ?? Vector2.One, m?.mainTextureOffset ?? Vector2.Zero, additive);
        material.Maps[(int)MaterialMapIndex.Diffuse].Color = SceneRenderer.ToRl(tint, opaque: false);
        material.Maps[(int)MaterialMapIndex.Diffuse].Texture = textures.Resolve(texture);
        Raylib.BeginBlendMode(additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        Rlgl.DisableBackfaceCulling();
        quads.Begin(material);

        var mode = ps.renderMode;
        int drawn = 0;
        for (int k = 0; k < n; k++)
        {
            ref readonly var p = ref particles[order[k]];
            var pos = local ? Vector3.Transform(p.position, toWorld) : p.position;
            float half = p.size * 0.5f;
            if (half <= 0f) continue;
            var colour = SceneRenderer.ToRl(p.color, opaque: false);
            if (colour.A == 0) continue;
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
            quads.Add(a, b, c, d, colour);
            drawn++;
        }
        quads.Flush();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        return drawn;
    }
}

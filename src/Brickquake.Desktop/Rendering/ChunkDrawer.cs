namespace Brickquake.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;

/// <summary>
/// Draws a batch's solid chunk meshes straight through rlgl: the shader, matrix and atlas are set
/// once for all of them, and of each chunk only the groups of faces that can face the camera are
/// drawn — from any point at most three of a box's six sides show, so far chunks send half their
/// triangles or fewer — and chunks far away are drawn from their lighter distant mesh.
/// </summary>
internal static unsafe class ChunkDrawer
{
    /// <summary>Draws the chunks in the order given; returns the triangles sent.</summary>
    public static int Draw(RlShader shader, Matrix4x4 worldToClip, RlTexture atlas, Raylib_cs.Color tint, BlockBatch batch,
        List<(float Distance, BlockChunk Chunk)> chunks, GpuMeshCache meshes, Vector3 eye, ref int drawCalls)
    {
        Begin(shader, worldToClip, atlas, tint);
        int triangles = 0;
        float far = batch.AmbientOcclusion ? batch.DistantMeshDistance : 0f;
        for (int i = 0; i < chunks.Count; i++)
        {
            var (distance, chunk) = chunks[i];
            // Far away, corner shading is a few pixels: the chunk's mesh without it has fewer triangles.
            bool distant = far > 0f && distance > far;
            var mesh = distant ? batch.DistantMeshOf(chunk) : chunk.OpaqueMesh;
            if (!meshes.TryGet(mesh, out var gpu) || !Rlgl.EnableVertexArray(gpu.VaoId)) continue;
            var box = chunk.Bounds;
            var lo = box.min;
            var hi = box.max;
            for (int d = 0; d < 6; d++)
            {
                // A face looking along +X can be seen only from beyond its plane, and the nearest
                // such plane in the chunk is at its low X; likewise for the other five.
                bool seen = d switch
                {
                    0 => eye.X > lo.X,
                    1 => eye.X < hi.X,
                    2 => eye.Y > lo.Y,
                    3 => eye.Y < hi.Y,
                    4 => eye.Z > lo.Z,
                    _ => eye.Z < hi.Z,
                };
                if (!seen) continue;
                var (first, count) = chunk.FacingRange(d, distant);
                if (count == 0) continue;
                Rlgl.DrawVertexArrayElements(first, count, null);
                triangles += count / 3;
                drawCalls++;
            }
        }
        DirectPass.End();
        return triangles;
    }

    /// <summary>
    /// Draws see-through chunks whole, in the order given (far to near, blending already on), with
    /// the state set once for the run; returns the triangles sent.
    /// </summary>
    public static int DrawSeeThrough(RlShader shader, Matrix4x4 worldToClip, RlTexture atlas, Raylib_cs.Color tint,
        ReadOnlySpan<BlockChunk> chunks, GpuMeshCache meshes, ref int drawCalls)
    {
        Begin(shader, worldToClip, atlas, tint);
        int triangles = 0;
        foreach (var chunk in chunks)
        {
            var mesh = chunk.SeeThroughMesh;
            if (!meshes.TryGet(mesh, out var gpu) || !Rlgl.EnableVertexArray(gpu.VaoId)) continue;
            Rlgl.DrawVertexArrayElements(0, mesh.triangleCount * 3, null);
            triangles += mesh.triangleCount;
            drawCalls++;
        }
        DirectPass.End();
        return triangles;
    }

    private static void Begin(RlShader shader, Matrix4x4 worldToClip, RlTexture atlas, Raylib_cs.Color tint) =>
        DirectPass.Begin(shader, worldToClip, atlas, new Vector4(tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / 255f));
}

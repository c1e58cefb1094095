namespace Brickquake.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

/// <summary>
/// Many copies of one uploaded mesh in one call, straight through rlgl: each copy's placement (with
/// its colour in the column a placement leaves 0, 0, 0, 1) is a vertex attribute with a divisor of
/// one, as the instanced shaders read it. Unlike raylib's own instanced draw it takes the matrices as
/// the Engine keeps them, makes no copy of them, and leaves no attribute on in the mesh for its other draws.
/// </summary>
internal static unsafe class InstancedDraw
{
    private const int FloatType = 0x1406;

    /// <param name="placements">Local-to-world matrices as the Engine keeps them (for row vectors), which is the column layout GLSL reads.</param>
    public static void Draw(RlShader shader, RlMesh gpu, RlTexture texture, Matrix4x4 worldToClip,
        Matrix4x4[] placements, int count)
    {
        if (count <= 0 || gpu.TriangleCount <= 0) return;
        int at = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        if (at < 0) return;
        DirectPass.Begin(shader, worldToClip, texture, Vector4.One);

        uint buffer;
        fixed (Matrix4x4* p = placements) buffer = Rlgl.LoadVertexBuffer(p, count * sizeof(Matrix4x4), true);
        if (Rlgl.EnableVertexArray(gpu.VaoId))
        {
            Rlgl.EnableVertexBuffer(buffer);
            for (uint column = 0; column < 4; column++)
            {
                Rlgl.EnableVertexAttribute((uint)at + column);
                Rlgl.SetVertexAttribute((uint)at + column, 4, FloatType, false, sizeof(Matrix4x4), (int)(column * 4 * sizeof(float)));
                Rlgl.SetVertexAttributeDivisor((uint)at + column, 1);
            }
            Rlgl.DisableVertexBuffer();
            Rlgl.DrawVertexArrayElementsInstanced(0, gpu.TriangleCount * 3, null, count);
            // The mesh's other draws must not find a placement attribute left on.
            for (uint column = 0; column < 4; column++)
            {
                Rlgl.SetVertexAttributeDivisor((uint)at + column, 0);
                Rlgl.DisableVertexAttribute((uint)at + column);
            }
        }
        Rlgl.UnloadVertexBuffer(buffer);
        DirectPass.End();
    }
}

namespace Brickquake.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

/// <summary>
/// The state a draw straight through rlgl needs, set once for a run of draws: the shader, the
/// camera's matrix, a colour and one texture. What raylib still holds back is drawn first.
/// </summary>
internal static unsafe class DirectPass
{
    public static void Begin(RlShader shader, Matrix4x4 worldToClip, RlTexture texture, Vector4 colour)
    {
        // Whatever raylib still holds back is drawn first, with the state it was queued under.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        // Our matrices are for row vectors, raylib's uniforms for column vectors.
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(worldToClip));
        Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &colour, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        int slot = 0;
        Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.MapDiffuse], &slot, (int)ShaderUniformDataType.Int, 1);
    }

    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }
}

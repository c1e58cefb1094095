namespace Brickquake.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;

/// <summary>
/// Texture × vertex colour × tint, faded into the fog, no lights: particles and line ribbons, which
/// carry their own colour and are mostly glowing things anyway.
/// </summary>
internal sealed unsafe class UnlitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        uniform vec3 viewPosition;
        uniform vec4 fogColor;   // a = 1 when fog is on
        uniform vec2 fogRange;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            // Particles and ribbons are small beside the fog's distances: once per corner will do.
            fragFog = fogColor.a > 0.5 ? clamp((distance(vertexPosition, viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0) : 0.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 fogColor;
        uniform float additive;  // additive light fades to nothing in fog, blended colour to the fog colour
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            if (additive > 0.5) c.a *= 1.0 - fragFog;
            else c.rgb = mix(c.rgb, fogColor.rgb, fragFog);
            finalColor = c;
        }
        """;

    private readonly int uvLoc, viewLoc, fogColorLoc, fogRangeLoc, additiveLoc;

    public UnlitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The unlit shader did not compile; see the log above.");
        uvLoc = Raylib.GetShaderLocation(Shader, "uvTransform");
        viewLoc = Raylib.GetShaderLocation(Shader, "viewPosition");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
        additiveLoc = Raylib.GetShaderLocation(Shader, "additive");
    }

    public RlShader Shader { get; }

    public void SetScene(RenderRegistry registry, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, viewLoc, viewPosition, ShaderUniformDataType.Vec3);
        var fc = registry.FogColor;
        Raylib.SetShaderValue(Shader, fogColorLoc, new Vector4(fc.r, fc.g, fc.b, registry.Fog ? 1f : 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, fogRangeLoc, new Vector2(registry.FogStartDistance, registry.FogEndDistance), ShaderUniformDataType.Vec2);
    }

    /// <summary>Starts drawing straight from a buffer in world space: the shader and the camera's matrix stay set until <see cref="End"/>.</summary>
    public void Begin(Matrix4x4 worldToClip)
    {
        // Whatever raylib still holds back is drawn first, with the state it was queued under.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(Shader.Id);
        // Our matrices are for row vectors, raylib's uniforms for column vectors.
        Rlgl.SetUniformMatrix(Shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(worldToClip));
        Rlgl.ActiveTextureSlot(0);
        int slot = 0;
        Rlgl.SetUniform(Shader.Locs[(int)ShaderLocationIndex.MapDiffuse], &slot, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>The texture, tint, texture placement and blending of the next run of quads.</summary>
    public void Set(RlTexture texture, Brickquake.Engine.Mathematics.Color tint, Vector2 scale, Vector2 offset, bool additive)
    {
        // First: changing the blend mode makes raylib draw out its batch, which unbinds textures.
        Rlgl.SetBlendMode(additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableShader(Shader.Id);
        var colour = new Vector4(tint.r, tint.g, tint.b, tint.a);
        Rlgl.SetUniform(Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &colour, (int)ShaderUniformDataType.Vec4, 1);
        var uv = new Vector4(scale, offset.X, offset.Y);
        Rlgl.SetUniform(uvLoc, &uv, (int)ShaderUniformDataType.Vec4, 1);
        float add = additive ? 1f : 0f;
        Rlgl.SetUniform(additiveLoc, &add, (int)ShaderUniformDataType.Float, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
    }

    public void End()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

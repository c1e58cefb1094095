using System.Numerics;
using Brickquake.Engine;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Brickquake.Desktop;

/// <summary>
/// Texture × vertex colour × tint, faded into the fog, no lights: particles and line ribbons, which
/// carry their own colour and are mostly glowing things anyway.
/// </summary>
internal sealed class UnlitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragPosition = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        uniform vec4 fogColor;   // a = 1 when fog is on
        uniform vec2 fogRange;
        uniform float additive;  // additive light fades to nothing in fog, blended colour to the fog colour
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            if (c.a < 0.003) discard;
            if (fogColor.a > 0.5)
            {
                float f = clamp((distance(fragPosition, viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0);
                if (additive > 0.5) c.a *= 1.0 - f;
                else c.rgb = mix(c.rgb, fogColor.rgb, f);
            }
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

    public void SetMaterial(Vector2 scale, Vector2 offset, bool additive)
    {
        Raylib.SetShaderValue(Shader, uvLoc, new Vector4(scale, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, additiveLoc, additive ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

using System.Numerics;
using Brickquake.Engine;
using Raylib_cs;
using EngineMaterial = Brickquake.Engine.Material;
using RlShader = Raylib_cs.Shader;

namespace Brickquake.Desktop;

/// <summary>
/// The one shader for lit surfaces: texture × material colour × vertex colour, lit by the sky and
/// ground ambient and up to <see cref="MaxLights"/> directional or point lights in world space, plus
/// the material's emission, faded into the fog. Block chunks have a shader of their own (<see cref="BlockShader"/>).
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxLights = 8;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 ambientGround;
        uniform vec4 emission;
        uniform int lightCount;
        // xyz: direction the light travels (w = 0) or the light's position (w = 1).
        uniform vec4 lightVector[8];
        // rgb: colour times intensity, a: range of a point light.
        uniform vec4 lightColor[8];
        uniform vec3 viewPosition;
        uniform vec4 fogColor;   // a = 1 when fog is on
        uniform vec2 fogRange;   // start, end distance
        uniform float unlit;     // 1: the colour as it is, no lights

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb;
            if (unlit > 0.5) rgb = base.rgb + emission.rgb;
            else
            {
                float len = length(fragNormal);
                vec3 n = len > 1e-6 ? fragNormal / len : vec3(0.0, 1.0, 0.0);
                vec3 light = mix(ambientGround, ambient, n.y * 0.5 + 0.5);
                for (int i = 0; i < lightCount; i++)
                {
                    vec3 toLight;
                    float fade = 1.0;
                    if (lightVector[i].w == 0.0)
                    {
                        toLight = -lightVector[i].xyz;
                    }
                    else
                    {
                        vec3 d = lightVector[i].xyz - fragPosition;
                        float dist = length(d);
                        toLight = d / max(dist, 1e-4);
                        float r = max(lightColor[i].a, 1e-4);
                        float x = clamp(1.0 - (dist * dist) / (r * r), 0.0, 1.0);
                        fade = x * x;
                    }
                    light += lightColor[i].rgb * max(dot(n, toLight), 0.0) * fade;
                }
                rgb = base.rgb * light + emission.rgb;
            }
            if (fogColor.a > 0.5)
            {
                float dist = distance(fragPosition, viewPosition);
                float f = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0);
                rgb = mix(rgb, fogColor.rgb, f);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    private readonly int ambientLoc, ambientGroundLoc, emissionLoc, lightCountLoc, lightVectorLoc, lightColorLoc, uvLoc, viewLoc, fogColorLoc, fogRangeLoc, unlitLoc;
    private readonly Vector4[] lightVectors = new Vector4[MaxLights];
    private readonly Vector4[] lightColors = new Vector4[MaxLights];

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile; see the log above.");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        ambientGroundLoc = Raylib.GetShaderLocation(Shader, "ambientGround");
        emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        lightCountLoc = Raylib.GetShaderLocation(Shader, "lightCount");
        lightVectorLoc = Raylib.GetShaderLocation(Shader, "lightVector");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        uvLoc = Raylib.GetShaderLocation(Shader, "uvTransform");
        viewLoc = Raylib.GetShaderLocation(Shader, "viewPosition");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public RlShader Shader { get; }

    /// <summary>The lights, ambient and fog of a world as seen from one camera position.</summary>
    public void SetScene(RenderRegistry registry, Vector3 viewPosition)
    {
        int count = 0;
        var lights = registry.Lights;
        for (int i = 0; i < lights.Count && count < MaxLights; i++)
        {
            var light = lights[i];
            var c = light.color * light.intensity;
            if (light.type == LightType.Directional)
                lightVectors[count] = new Vector4(Vector3.Normalize(light.transform.forward), 0f);
            else
                lightVectors[count] = new Vector4(light.transform.position, 1f);
            lightColors[count] = new Vector4(c.r, c.g, c.b, light.range);
            count++;
        }
        var a = registry.AmbientLight;
        var g = registry.AmbientGroundLight ?? a;
        Raylib.SetShaderValue(Shader, ambientLoc, new Vector3(a.r, a.g, a.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientGroundLoc, new Vector3(g.r, g.g, g.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightCountLoc, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(Shader, lightVectorLoc, lightVectors, ShaderUniformDataType.Vec4, MaxLights);
        Raylib.SetShaderValueV(Shader, lightColorLoc, lightColors, ShaderUniformDataType.Vec4, MaxLights);
        Raylib.SetShaderValue(Shader, viewLoc, viewPosition, ShaderUniformDataType.Vec3);
        var fc = registry.FogColor;
        Raylib.SetShaderValue(Shader, fogColorLoc, new Vector4(fc.r, fc.g, fc.b, registry.Fog ? 1f : 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, fogRangeLoc, new Vector2(registry.FogStartDistance, registry.FogEndDistance), ShaderUniformDataType.Vec2);
    }

    /// <summary>What differs per material besides its colour and texture, which raylib sends itself.</summary>
    public void SetMaterial(EngineMaterial m)
    {
        Raylib.SetShaderValue(Shader, uvLoc, new Vector4(m.mainTextureScale, m.mainTextureOffset.X, m.mainTextureOffset.Y), ShaderUniformDataType.Vec4);
        var e = m.emission;
        Raylib.SetShaderValue(Shader, emissionLoc, new Vector4(e.r, e.g, e.b, 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, unlitLoc, m.unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

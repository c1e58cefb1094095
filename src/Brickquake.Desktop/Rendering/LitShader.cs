namespace Brickquake.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using EngineMaterial = Brickquake.Engine.Rendering.Material;
using RlShader = Raylib_cs.Shader;
using Brickquake.Engine.Rendering;

/// <summary>
/// The shader for lit meshes: texture × material colour × vertex colour, lit by the sky and ground
/// ambient and up to eight directional lights (per corner) and eight point lights (per pixel), plus
/// the material's emission, faded into the fog. Block chunks have a shader of their own (<see cref="BlockShader"/>).
/// </summary>
internal sealed class LitShader : IDisposable
{
    // What both vertex shaders do after placing the vertex: the light that is the same across a
    // flat face (sky and ground ambient, directional lights) is worked out here, once per corner.
    private const string VertexLighting = """
        uniform vec3 ambient;
        uniform vec3 ambientGround;
        uniform int sunCount;
        uniform vec4 sunVector[8];   // xyz: the way the light travels
        uniform vec4 sunColor[8];    // rgb: colour times intensity
        uniform float unlit;         // 1: the colour as it is, no lights

        vec3 Light(vec3 normal)
        {
            if (unlit > 0.5) return vec3(1.0);
            float len = length(normal);
            vec3 n = len > 1e-6 ? normal / len : vec3(0.0, 1.0, 0.0);
            vec3 light = mix(ambientGround, ambient, n.y * 0.5 + 0.5);
            for (int i = 0; i < sunCount; i++) light += sunColor[i].rgb * max(dot(n, -sunVector[i].xyz), 0.0);
            return light;
        }
        """;

    // Drawn many at once: each copy's placement comes in as a vertex attribute, and raylib's mvp
    // holds only the view and projection. A placement's bottom row is always 0, 0, 0, 1, so it
    // carries the copy's colour instead: copies that differ only in colour (the parts of a crowd's
    // clothes) still go in one call.
    private const string InstancedVertexHead = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;

        uniform mat4 mvp;
        uniform vec4 uvTransform;

        out vec3 fragPosition;
        out vec2 fragTexCoord;

        // Places the corner in the world (setting the outputs every variant has) and hands back the
        // copy's placement and colour.
        vec4 PlaceCopy(out mat4 place, out vec4 tint)
        {
            place = instanceTransform;
            tint = vec4(place[0][3], place[1][3], place[2][3], place[3][3]);
            place[0][3] = 0.0;
            place[1][3] = 0.0;
            place[2][3] = 0.0;
            place[3][3] = 1.0;
            vec4 world = place * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            return world;
        }
        """;

    private const string InstancedVertexSource = InstancedVertexHead + """

        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragLight;
        """ + VertexLighting + """

        void main()
        {
            mat4 place;
            vec4 tint;
            vec4 world = PlaceCopy(place, tint);
            fragColor = vertexColor * tint;
            fragNormal = mat3(place) * vertexNormal;
            fragLight = Light(fragNormal);
            gl_Position = mvp * world;
        }
        """;

    // Copies out of every point light's reach: the colour and light come ready-multiplied, as in the plain shader.
    private const string InstancedPlainVertexSource = InstancedVertexHead + """

        uniform vec4 colDiffuse;

        out vec4 fragTint;
        """ + VertexLighting + """

        void main()
        {
            mat4 place;
            vec4 tint;
            vec4 world = PlaceCopy(place, tint);
            vec4 colour = colDiffuse * vertexColor * tint;
            fragTint = vec4(colour.rgb * Light(mat3(place) * vertexNormal), colour.a);
            gl_Position = mvp * world;
        }
        """;

    // What a mesh drawn one at a time brings to either vertex shader.
    private const string MeshVertexHead = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        """;

    private const string VertexSource = MeshVertexHead + """

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragLight;
        """ + VertexLighting + """

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragLight = Light(fragNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragLight;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform float unlit;
        uniform vec3 viewPosition;
        uniform vec4 fogColor;        // a = 1 when fog is on
        uniform vec2 fogRange;        // start, end distance
        """ + "\n" + PointLightCode.Source + "\n" + """

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 light = fragLight;
            // An unlit surface takes none of it (weighed, not branched: see PointLightCode).
            light += PointLight(fragPosition, normalize(fragNormal)) * (1.0 - step(0.5, unlit));
            vec3 rgb = base.rgb * light + emission.rgb;
            if (fogColor.a > 0.5)
            {
                float f = clamp((distance(fragPosition, viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0);
                rgb = mix(rgb, fogColor.rgb, f);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    // The same picture for a scene without point lights, with less carried from corner to pixel: the
    // colour and light come ready-multiplied, the normal is not needed. On a software rasteriser
    // every value handed to the pixels costs per pixel; the ground drew in about half the time.
    private const string PlainVertexSource = MeshVertexHead + """

        uniform vec4 colDiffuse;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        // rgb: light times the colours, a: their alpha (said here: the lighting code is joined onto the line below).
        out vec4 fragTint;
        """ + VertexLighting + """

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            vec4 tint = colDiffuse * vertexColor;
            fragTint = vec4(tint.rgb * Light(mat3(matNormal) * vertexNormal), tint.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string PlainFragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragTint;

        uniform sampler2D texture0;
        uniform vec4 emission;
        uniform vec3 viewPosition;
        uniform vec4 fogColor;        // a = 1 when fog is on
        uniform vec2 fogRange;        // start, end distance

        out vec4 finalColor;

        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord);
            vec3 rgb = tex.rgb * fragTint.rgb + emission.rgb;
            if (fogColor.a > 0.5)
            {
                float f = clamp((distance(fragPosition, viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0);
                rgb = mix(rgb, fogColor.rgb, f);
            }
            finalColor = vec4(rgb, tex.a * fragTint.a);
        }
        """;

    private readonly SceneUniforms scene;
    private readonly int emissionLoc, uvLoc, unlitLoc;

    /// <param name="instanced">For <c>DrawMeshInstanced</c>: many copies of one mesh in one call.</param>
    /// <param name="pointLights">How many point lights it adds (see <see cref="PointLightCode"/>); 0: the cheaper shader for surfaces out of every light's reach.</param>
    public unsafe LitShader(bool instanced, int pointLights)
    {
        string lit = PointLightCode.WithCount(FragmentSource, Math.Max(pointLights, 1));
        Shader = (instanced, pointLights > 0) switch
        {
            (false, false) => Raylib.LoadShaderFromMemory(PlainVertexSource, PlainFragmentSource),
            (true, false) => Raylib.LoadShaderFromMemory(InstancedPlainVertexSource, PlainFragmentSource),
            (true, true) => Raylib.LoadShaderFromMemory(InstancedVertexSource, lit),
            _ => Raylib.LoadShaderFromMemory(VertexSource, lit),
        };
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile; see the log above.");
        scene = new SceneUniforms(Shader);
        // raylib sends the copies' matrices to the attribute in this slot.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        uvLoc = Raylib.GetShaderLocation(Shader, "uvTransform");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public RlShader Shader { get; }

    /// <summary>The lights, ambient and fog of a world as seen from one camera position.</summary>
    public void SetScene(RenderRegistry registry, SceneLights lights, Vector3 viewPosition) => scene.Set(registry, lights, viewPosition);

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

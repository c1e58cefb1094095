namespace Brickquake.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;
using Brickquake.Engine.Rendering;

/// <summary>
/// The shader for block chunks, which cover most of the screen in a built-up view and so decide the
/// frame time on a CPU rasteriser: everything that is the same across a flat face (sky and ground
/// ambient, directional lights, corner shading, glow) is worked out once per corner; per pixel only
/// the atlas tile is read, point lights (usually none or a few) are added and the fog is applied.
/// </summary>
internal sealed class BlockShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform vec3 ambient;
        uniform vec3 ambientGround;
        uniform int sunCount;
        uniform vec4 sunVector[8];  // xyz: the way the light travels
        uniform vec4 sunColor[8];   // rgb: colour times intensity
        uniform vec4 surface;       // x: 1 = vertex alpha is glow (solid blocks), y: 1 = unlit
        uniform vec3 viewPosition;
        uniform vec2 fogRange;      // start, end distance

        out vec4 fragLight;         // rgb: light times the block's colour, a: alpha
        out vec4 fragCells;         // xy: cells (the tile repeats once per cell), zw: the tile's corner in the atlas
        out float fragFog;          // how far into the fog
        #ifdef POINT_LIGHTS
        out vec3 fragPosition;      // world position
        flat out vec3 fragNormal;   // the face's: one way per face, nothing to interpolate
        #endif

        void main()
        {
            vec3 n = vertexNormal;
            vec3 light = mix(ambientGround, ambient, n.y * 0.5 + 0.5);
            for (int i = 0; i < sunCount; i++) light += sunColor[i].rgb * max(dot(n, -sunVector[i].xyz), 0.0);
            if (surface.y > 0.5) light = vec3(1.0);
            float glow = surface.x > 0.5 ? vertexColor.a : 0.0;
            fragLight = vec4(vertexColor.rgb * mix(light, vec3(1.2), glow), surface.x > 0.5 ? 1.0 : vertexColor.a);
            fragCells = vec4(vertexTexCoord, vertexTexCoord2);
            float fog = clamp((distance(vertexPosition, viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0);
            fragFog = fog;
            #ifdef POINT_LIGHTS
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragLight;
        in vec4 fragCells;
        in float fragFog;
        #ifdef POINT_LIGHTS
        in vec3 fragPosition;
        flat in vec3 fragNormal;
        #endif

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform vec4 atlas;           // xy: one tile in texture coordinates, z: smallest copy to use, w: tile pixels
        uniform vec4 fogColor;        // a = 1 when fog is on
        #ifdef POINT_LIGHTS
        """ + "\n" + PointLightCode.Source + "\n" + """
        #endif

        out vec4 finalColor;

        void main()
        {
            // Repeat the tile inside the atlas; pick the copy size from how fast the cell
            // coordinates change on screen, so the wrap-round does not fool the sampler.
            vec2 px = fragCells.xy * atlas.w;
            vec2 dx = dFdx(px), dy = dFdy(px);
            float lod = clamp(0.5 * log2(max(dot(dx, dx), dot(dy, dy))), 0.0, atlas.z);
            vec4 tex = textureLod(texture0, fragCells.zw + fract(fragCells.xy) * atlas.xy, lod);
            vec3 light = fragLight.rgb;
            #ifdef POINT_LIGHTS
            light += PointLight(fragPosition, fragNormal);
            #endif
            vec3 rgb = tex.rgb * colDiffuse.rgb * light + emission.rgb;
            if (fogColor.a > 0.5) rgb = mix(rgb, fogColor.rgb, fragFog);
            finalColor = vec4(rgb, tex.a * colDiffuse.a * fragLight.a);
        }
        """;

    /// <summary>
    /// Built from the loaded Shader, so it can only be created after the load in the constructor.
    /// </summary>
    private readonly SceneUniforms scene;
    private readonly int surfaceLoc, emissionLoc, atlasLoc;

    /// <param name="pointLights">How many point lights it adds (see <see cref="PointLightCode"/>); 0: a shader for surfaces out of every light's reach, which hands each pixel fewer values.</param>
    public BlockShader(int pointLights)
    {
        // The variants differ by a switch and a count, set just after the version line.
        string Variant(string source) => pointLights > 0
            ? PointLightCode.WithCount(source, pointLights).Replace("#version 330\n", "#version 330\n#define POINT_LIGHTS\n", StringComparison.Ordinal)
            : source;
        Shader = Raylib.LoadShaderFromMemory(Variant(VertexSource), Variant(FragmentSource));
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The block shader did not compile; see the log above.");
        scene = new SceneUniforms(Shader);
        surfaceLoc = Raylib.GetShaderLocation(Shader, "surface");
        emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        atlasLoc = Raylib.GetShaderLocation(Shader, "atlas");
    }

    public RlShader Shader { get; }

    /// <summary>The lights, ambient and fog of a world as seen from one camera position.</summary>
    public void SetScene(RenderRegistry registry, SceneLights lights, Vector3 viewPosition) => scene.Set(registry, lights, viewPosition);

    /// <summary>A batch's atlas and material; see-through chunks take their vertex alpha as alpha, solid ones as glow.</summary>
    public void SetBatch(Brickquake.Engine.Rendering.Material m, BlockAtlas atlas, bool seeThrough)
    {
        var e = m.emission;
        Raylib.SetShaderValue(Shader, emissionLoc, new Vector4(e.r, e.g, e.b, 0f), ShaderUniformDataType.Vec4);
        var tile = atlas.TileSize;
        Raylib.SetShaderValue(Shader, atlasLoc, new Vector4(tile.X, tile.Y, atlas.MaxLod, atlas.tilePixels), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, surfaceLoc, new Vector4(seeThrough ? 0f : 1f, m.unlit ? 1f : 0f, 0f, 0f), ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Copies of the Shader handle held elsewhere stop being usable after this.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}

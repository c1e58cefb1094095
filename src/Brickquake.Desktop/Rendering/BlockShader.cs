using System.Numerics;
using Brickquake.Engine;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Brickquake.Desktop;

/// <summary>
/// The shader for block chunks, which cover most of the screen in a built-up view and so decide the
/// frame time on a CPU rasteriser: everything that is the same across a flat face (sky and ground
/// ambient, directional lights, corner shading, glow) is worked out once per corner; per pixel only
/// the atlas tile is read, point lights (usually none or a few) are added and the fog is applied.
/// </summary>
internal sealed class BlockShader : IDisposable
{
    public const int MaxLights = LitShader.MaxLights;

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

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragCells;
        out vec2 fragTile;
        out vec3 fragLight;
        out float fragAlpha;

        void main()
        {
            vec3 n = vertexNormal;
            vec3 light = mix(ambientGround, ambient, n.y * 0.5 + 0.5);
            for (int i = 0; i < sunCount; i++) light += sunColor[i].rgb * max(dot(n, -sunVector[i].xyz), 0.0);
            if (surface.y > 0.5) light = vec3(1.0);
            float glow = surface.x > 0.5 ? vertexColor.a : 0.0;
            fragLight = vertexColor.rgb * mix(light, vec3(1.2), glow);
            fragAlpha = surface.x > 0.5 ? 1.0 : vertexColor.a;
            fragPosition = vertexPosition;
            fragNormal = n;
            fragCells = vertexTexCoord;
            fragTile = vertexTexCoord2;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragCells;
        in vec2 fragTile;
        in vec3 fragLight;
        in float fragAlpha;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 emission;
        uniform vec4 atlas;        // xy: one tile in texture coordinates, z: smallest copy to use, w: tile pixels
        uniform int pointCount;
        uniform vec4 pointVector[8];  // xyz: position
        uniform vec4 pointColor[8];   // rgb: colour times intensity, a: range
        uniform vec3 viewPosition;
        uniform vec4 fogColor;        // a = 1 when fog is on
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            // Repeat the tile inside the atlas; pick the copy size from how fast the cell
            // coordinates change on screen, so the wrap-round does not fool the sampler.
            vec2 px = fragCells * atlas.w;
            vec2 dx = dFdx(px), dy = dFdy(px);
            float lod = clamp(0.5 * log2(max(dot(dx, dx), dot(dy, dy))), 0.0, atlas.z);
            vec4 tex = textureLod(texture0, fragTile + fract(fragCells) * atlas.xy, lod);
            vec3 light = fragLight;
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointVector[i].xyz - fragPosition;
                float dist = length(d);
                float r = max(pointColor[i].a, 1e-4);
                float x = clamp(1.0 - (dist * dist) / (r * r), 0.0, 1.0);
                light += pointColor[i].rgb * max(dot(fragNormal, d / max(dist, 1e-4)), 0.0) * x * x;
            }
            vec3 rgb = tex.rgb * colDiffuse.rgb * light + emission.rgb;
            if (fogColor.a > 0.5)
            {
                float f = clamp((distance(fragPosition, viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-4), 0.0, 1.0);
                rgb = mix(rgb, fogColor.rgb, f);
            }
            finalColor = vec4(rgb, tex.a * colDiffuse.a * fragAlpha);
        }
        """;

    private readonly int ambientLoc, ambientGroundLoc, sunCountLoc, sunVectorLoc, sunColorLoc, surfaceLoc;
    private readonly int emissionLoc, atlasLoc, pointCountLoc, pointVectorLoc, pointColorLoc, viewLoc, fogColorLoc, fogRangeLoc;
    private readonly Vector4[] sunVectors = new Vector4[MaxLights];
    private readonly Vector4[] sunColors = new Vector4[MaxLights];
    private readonly Vector4[] pointVectors = new Vector4[MaxLights];
    private readonly Vector4[] pointColors = new Vector4[MaxLights];

    public BlockShader()
    {
        var fs = FragmentSource;
        var variant = Environment.GetEnvironmentVariable("BQ_FS") ?? "";
        if (variant.Contains("plain")) fs = fs.Replace("vec4 tex = textureLod(texture0, fragTile + fract(fragCells) * atlas.xy, lod);", "vec4 tex = texture(texture0, fragTile + fract(fragCells) * atlas.xy);");
        if (variant.Contains("flat")) fs = fs.Replace("vec4 tex = textureLod(texture0, fragTile + fract(fragCells) * atlas.xy, lod);", "vec4 tex = vec4(1.0);");
        if (variant.Contains("nofog")) fs = fs.Replace("if (fogColor.a > 0.5)", "if (false)");
        if (variant.Contains("trivial")) fs = "#version 330\nin vec3 fragLight; out vec4 finalColor; void main() { finalColor = vec4(fragLight, 1.0); }";
        Shader = Raylib.LoadShaderFromMemory(VertexSource, fs);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The block shader did not compile; see the log above.");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        ambientGroundLoc = Raylib.GetShaderLocation(Shader, "ambientGround");
        sunCountLoc = Raylib.GetShaderLocation(Shader, "sunCount");
        sunVectorLoc = Raylib.GetShaderLocation(Shader, "sunVector");
        sunColorLoc = Raylib.GetShaderLocation(Shader, "sunColor");
        surfaceLoc = Raylib.GetShaderLocation(Shader, "surface");
        emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        atlasLoc = Raylib.GetShaderLocation(Shader, "atlas");
        pointCountLoc = Raylib.GetShaderLocation(Shader, "pointCount");
        pointVectorLoc = Raylib.GetShaderLocation(Shader, "pointVector");
        pointColorLoc = Raylib.GetShaderLocation(Shader, "pointColor");
        viewLoc = Raylib.GetShaderLocation(Shader, "viewPosition");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public RlShader Shader { get; }

    /// <summary>The lights, ambient and fog of a world as seen from one camera position.</summary>
    public void SetScene(RenderRegistry registry, Vector3 viewPosition)
    {
        int suns = 0, points = 0;
        var lights = registry.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            var c = light.color * light.intensity;
            if (light.type == LightType.Directional)
            {
                if (suns == MaxLights) continue;
                sunVectors[suns] = new Vector4(Vector3.Normalize(light.transform.forward), 0f);
                sunColors[suns++] = new Vector4(c.r, c.g, c.b, 0f);
            }
            else
            {
                if (points == MaxLights) continue;
                pointVectors[points] = new Vector4(light.transform.position, 1f);
                pointColors[points++] = new Vector4(c.r, c.g, c.b, light.range);
            }
        }
        var a = registry.AmbientLight;
        var g = registry.AmbientGroundLight ?? a;
        Raylib.SetShaderValue(Shader, ambientLoc, new Vector3(a.r, a.g, a.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientGroundLoc, new Vector3(g.r, g.g, g.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunCountLoc, suns, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(Shader, sunVectorLoc, sunVectors, ShaderUniformDataType.Vec4, MaxLights);
        Raylib.SetShaderValueV(Shader, sunColorLoc, sunColors, ShaderUniformDataType.Vec4, MaxLights);
        Raylib.SetShaderValue(Shader, pointCountLoc, points, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(Shader, pointVectorLoc, pointVectors, ShaderUniformDataType.Vec4, MaxLights);
        Raylib.SetShaderValueV(Shader, pointColorLoc, pointColors, ShaderUniformDataType.Vec4, MaxLights);
        Raylib.SetShaderValue(Shader, viewLoc, viewPosition, ShaderUniformDataType.Vec3);
        var fc = registry.FogColor;
        Raylib.SetShaderValue(Shader, fogColorLoc, new Vector4(fc.r, fc.g, fc.b, registry.Fog ? 1f : 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, fogRangeLoc, new Vector2(registry.FogStartDistance, registry.FogEndDistance), ShaderUniformDataType.Vec2);
    }

    /// <summary>A batch's atlas and material; see-through chunks take their vertex alpha as alpha, solid ones as glow.</summary>
    public void SetBatch(Brickquake.Engine.Material m, BlockAtlas atlas, bool seeThrough)
    {
        var e = m.emission;
        Raylib.SetShaderValue(Shader, emissionLoc, new Vector4(e.r, e.g, e.b, 0f), ShaderUniformDataType.Vec4);
        var tile = atlas.TileSize;
        Raylib.SetShaderValue(Shader, atlasLoc, new Vector4(tile.X, tile.Y, atlas.MaxLod, atlas.tilePixels), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, surfaceLoc, new Vector4(seeThrough ? 0f : 1f, m.unlit ? 1f : 0f, 0f, 0f), ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

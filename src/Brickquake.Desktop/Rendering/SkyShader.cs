using System.Numerics;
using Brickquake.Engine;
using Raylib_cs;
using EngineCamera = Brickquake.Engine.Camera;
using RlShader = Raylib_cs.Shader;

namespace Brickquake.Desktop;

/// <summary>
/// Paints the sky behind a camera's view: for every pixel the direction it looks along, coloured by
/// the world's sky settings (the same rule as <see cref="SkySettings.Evaluate"/>) with the sun's
/// glow and disc on top. It is drawn after the solid things, at the far plane with the depth test
/// on, so the pixels they cover (most of the screen in a built-up view) never pay for it.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    // The corners come in already on the screen (−1..1) and are put on the far plane, so the sky
    // is painted only where nothing was drawn before it.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        void main() { gl_Position = vec4(vertexPosition.xy, 1.0, 1.0); }
        """;

    private const string FragmentSource = """
        #version 330
        uniform vec2 screenSize;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec2 heights;    // haze top, zenith
        uniform vec3 sunDir;     // towards the sun
        uniform vec3 sunColor;
        uniform vec3 sunShape;   // cos of the disc radius, glow strength, 1 when there is a sun
        out vec4 finalColor;

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
            vec3 dir = normalize(camForward + ndc.x * tanHalf.x * camRight + ndc.y * tanHalf.y * camUp);
            vec3 col;
            if (dir.y >= 0.0)
                col = mix(horizon, zenith, smoothstep(heights.x, max(heights.y, heights.x + 0.001), dir.y));
            else
                col = mix(horizon, ground, smoothstep(0.0, 0.25, -dir.y));
            if (sunShape.z > 0.5)
            {
                float d = max(dot(dir, sunDir), 0.0);
                float glow = (pow(d, 6.0) * 0.35 + pow(d, 48.0) * 0.65) * sunShape.y;
                col += sunColor * glow;
                float disc = smoothstep(sunShape.x - 0.00025, sunShape.x + 0.00025, d);
                col = mix(col, sunColor * 1.15, disc);
            }
            finalColor = vec4(col, 1.0);
        }
        """;

    private readonly int screenLoc, rightLoc, upLoc, forwardLoc, tanLoc, zenithLoc, horizonLoc, groundLoc, heightsLoc, sunDirLoc, sunColorLoc, sunShapeLoc;

    public SkyShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The sky shader did not compile; see the log above.");
        screenLoc = Raylib.GetShaderLocation(Shader, "screenSize");
        rightLoc = Raylib.GetShaderLocation(Shader, "camRight");
        upLoc = Raylib.GetShaderLocation(Shader, "camUp");
        forwardLoc = Raylib.GetShaderLocation(Shader, "camForward");
        tanLoc = Raylib.GetShaderLocation(Shader, "tanHalf");
        zenithLoc = Raylib.GetShaderLocation(Shader, "zenith");
        horizonLoc = Raylib.GetShaderLocation(Shader, "horizon");
        groundLoc = Raylib.GetShaderLocation(Shader, "ground");
        heightsLoc = Raylib.GetShaderLocation(Shader, "heights");
        sunDirLoc = Raylib.GetShaderLocation(Shader, "sunDir");
        sunColorLoc = Raylib.GetShaderLocation(Shader, "sunColor");
        sunShapeLoc = Raylib.GetShaderLocation(Shader, "sunShape");
    }

    public RlShader Shader { get; }

    /// <summary>Fills whatever is still empty with the sky as <paramref name="cam"/> sees it. Call in 3D mode, after the solid things.</summary>
    public void Draw(EngineCamera cam, SkySettings sky, Light? sun)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var t = cam.transform;
        float tanHalf = cam.orthographic ? 0.5f : MathF.Tan(cam.fieldOfView * Rotation.Deg2Rad * 0.5f);
        Raylib.SetShaderValue(Shader, screenLoc, new Vector2(w, h), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, rightLoc, t.right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, upLoc, t.up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, forwardLoc, t.forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, tanLoc, new Vector2(tanHalf * w / MathF.Max(h, 1), tanHalf), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, zenithLoc, Rgb(sky.zenithColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, horizonLoc, Rgb(sky.horizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, groundLoc, Rgb(sky.groundColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, heightsLoc, new Vector2(sky.hazeHeight, sky.zenithHeight), ShaderUniformDataType.Vec2);
        var toSun = sun != null ? -Vector3.Normalize(sun.transform.forward) : Vector3.UnitY;
        Raylib.SetShaderValue(Shader, sunDirLoc, toSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColorLoc, Rgb(sky.sunColor), ShaderUniformDataType.Vec3);
        float cosDisc = sky.sunSize > 0f ? MathF.Cos(sky.sunSize * Rotation.Deg2Rad) : 2f;
        Raylib.SetShaderValue(Shader, sunShapeLoc, new Vector3(cosDisc, sky.sunGlow, sun != null ? 1f : 0f), ShaderUniformDataType.Vec3);

        Raylib.BeginShaderMode(Shader);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static Vector3 Rgb(Brickquake.Engine.Color c) => new(c.r, c.g, c.b);

    public void Dispose() => Raylib.UnloadShader(Shader);
}

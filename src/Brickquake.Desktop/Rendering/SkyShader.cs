namespace Brickquake.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using EngineCamera = Brickquake.Engine.Rendering.Camera;
using RlShader = Raylib_cs.Shader;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;

/// <summary>
/// Paints the sky behind a camera's view, coloured by the direction it looks along following the
/// world's sky settings (the same rule as <see cref="SkySettings.Evaluate"/>), and the sun's disc
/// and glow added in a square round the sun. It is drawn after the solid things, at the
/// far plane with the depth test on, so the pixels they cover never pay for it; the costly sun
/// shading runs only where the sun is.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    // Corners come in on the screen (−1..1) and are put on the far plane. The sky's colour changes
    // slowly across the screen, so it is worked out per corner of a grid of squares and blended
    // between them; the view ray is a straight blend of the camera's axes, exact at every pixel.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec2 heights;    // haze top, zenith
        out vec3 ray;
        out vec3 skyColor;
        void main()
        {
            ray = camForward + vertexPosition.x * tanHalf.x * camRight + vertexPosition.y * tanHalf.y * camUp;
            vec3 dir = normalize(ray);
            if (dir.y >= 0.0)
                skyColor = mix(horizon, zenith, smoothstep(heights.x, max(heights.y, heights.x + 0.001), dir.y));
            else
                skyColor = mix(horizon, ground, smoothstep(0.0, 0.25, -dir.y));
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 ray;
        in vec3 skyColor;
        uniform vec3 sunDir;     // towards the sun
        uniform vec3 sunColor;
        uniform vec3 sunShape;   // cos of the disc radius, glow strength, 1 = the sun's square (added light)
        out vec4 finalColor;

        void main()
        {
            if (sunShape.z < 0.5)
            {
                finalColor = vec4(skyColor, 1.0);
                return;
            }
            float d = max(dot(normalize(ray), sunDir), 0.0);
            float glow = (pow(d, 6.0) * 0.35 + pow(d, 48.0) * 0.65) * sunShape.y;
            float disc = smoothstep(sunShape.x - 0.00025, sunShape.x + 0.00025, d);
            finalColor = vec4(sunColor * (glow + disc * 1.15), 1.0);
        }
        """;

    // Squares across and down the screen for the sky's colour.
    private const int GridX = 16;
    private const int GridY = 12;

    private readonly int rightLoc, upLoc, forwardLoc, tanLoc, zenithLoc, horizonLoc, groundLoc, heightsLoc, sunDirLoc, sunColorLoc, sunShapeLoc;

    public SkyShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The sky shader did not compile; see the log above.");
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
        var tan = new Vector2(tanHalf * w / MathF.Max(h, 1), tanHalf);
        Raylib.SetShaderValue(Shader, rightLoc, t.right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, upLoc, t.up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, forwardLoc, t.forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, tanLoc, tan, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, zenithLoc, Rgb(sky.zenithColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, horizonLoc, Rgb(sky.horizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, groundLoc, Rgb(sky.groundColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, heightsLoc, new Vector2(sky.hazeHeight, sky.zenithHeight), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, sunShapeLoc, Vector3.Zero, ShaderUniformDataType.Vec3);

        Raylib.BeginShaderMode(Shader);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int j = 0; j < GridY; j++)
            for (int i = 0; i < GridX; i++)
                Square(-1f + 2f * i / GridX, -1f + 2f * j / GridY, -1f + 2f * (i + 1) / GridX, -1f + 2f * (j + 1) / GridY);
        Rlgl.DrawRenderBatchActive();

        if (sun != null && !cam.orthographic && (sky.sunGlow > 0f || sky.sunSize > 0f)) DrawSun(cam, sky, sun, tan);

        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    // The sun's disc and glow, added over the sky in a square round the sun that holds all of the
    // glow worth seeing; off screen or behind the camera, nothing is drawn.
    private void DrawSun(EngineCamera cam, SkySettings sky, Light sun, Vector2 tan)
    {
        var t = cam.transform;
        var toSun = -Vector3.Normalize(sun.transform.forward);
        float ahead = Vector3.Dot(toSun, t.forward);
        if (ahead <= 0.05f) return;
        // Where the sun's direction meets the screen, and how far the glow reaches there (about 35°).
        float x = Vector3.Dot(toSun, t.right) / ahead / tan.X;
        float y = Vector3.Dot(toSun, t.up) / ahead / tan.Y;
        float reach = MathF.Tan(35f * Rotation.Deg2Rad) / ahead;
        float rx = reach / tan.X, ry = reach / tan.Y;
        if (x + rx < -1f || x - rx > 1f || y + ry < -1f || y - ry > 1f) return;
        Raylib.SetShaderValue(Shader, sunDirLoc, toSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColorLoc, Rgb(sky.sunColor), ShaderUniformDataType.Vec3);
        float cosDisc = sky.sunSize > 0f ? MathF.Cos(sky.sunSize * Rotation.Deg2Rad) : 2f;
        Raylib.SetShaderValue(Shader, sunShapeLoc, new Vector3(cosDisc, sky.sunGlow, 1f), ShaderUniformDataType.Vec3);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        Square(MathF.Max(x - rx, -1f), MathF.Max(y - ry, -1f), MathF.Min(x + rx, 1f), MathF.Min(y + ry, 1f));
        Raylib.EndBlendMode();
    }

    private static void Square(float x0, float y0, float x1, float y1)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(x0, y0, 0f);
        Rlgl.Vertex3f(x1, y0, 0f);
        Rlgl.Vertex3f(x1, y1, 0f);
        Rlgl.Vertex3f(x0, y1, 0f);
        Rlgl.End();
    }

    private static Vector3 Rgb(Brickquake.Engine.Mathematics.Color c) => new(c.r, c.g, c.b);

    public void Dispose() => Raylib.UnloadShader(Shader);
}

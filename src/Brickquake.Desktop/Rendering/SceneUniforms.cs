/*
 * Copies a world's ambient light, suns, point lights, fog and camera position into the uniforms of
 * one shader. The constructor looks up the uniform locations by name once, and Set reuses them for
 * its uploads. The shader keeps the last values sent, so Set has to run again when the registry,
 * the lights or the camera change.
 */
namespace Brickquake.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;
using Brickquake.Engine.Rendering;

/// <summary>The ambient, sun, point-light, view and fog uniforms every lit shader of ours shares.</summary>
internal sealed class SceneUniforms
{
    /// <summary>
    /// Held but not unloaded here. The locations below belong to this program alone, so a reloaded
    /// shader needs a new instance.
    /// </summary>
    private readonly RlShader shader;
    /// <summary>
    /// A location is -1 when the shader has no active uniform of that name, and uploads to it are
    /// ignored.
    /// </summary>
    private readonly int ambientLoc, ambientGroundLoc, sunCountLoc, sunVectorLoc, sunColorLoc;
    private readonly int pointVectorLoc, pointColorLoc, viewLoc, fogColorLoc, fogRangeLoc;

    public SceneUniforms(RlShader shader)
    {
        this.shader = shader;
        ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
        ambientGroundLoc = Raylib.GetShaderLocation(shader, "ambientGround");
        sunCountLoc = Raylib.GetShaderLocation(shader, "sunCount");
        sunVectorLoc = Raylib.GetShaderLocation(shader, "sunVector");
        sunColorLoc = Raylib.GetShaderLocation(shader, "sunColor");
        pointVectorLoc = Raylib.GetShaderLocation(shader, "pointVector");
        pointColorLoc = Raylib.GetShaderLocation(shader, "pointColor");
        viewLoc = Raylib.GetShaderLocation(shader, "viewPosition");
        fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(shader, "fogRange");
    }

    /// <summary>The lights, ambient and fog of a world as seen from one camera position.</summary>
    public void Set(RenderRegistry registry, SceneLights lights, Vector3 viewPosition)
    {
        var a = registry.AmbientLight;
        // With no ground light set, both ambient uniforms get the same colour.
        var g = registry.AmbientGroundLight ?? a;
        Raylib.SetShaderValue(shader, ambientLoc, new Vector3(a.r, a.g, a.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientGroundLoc, new Vector3(g.r, g.g, g.b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunCountLoc, lights.Suns, ShaderUniformDataType.Int);
        // Sends SceneLights.Max entries however many suns there are, so the array must be at least
        // that long.
        Raylib.SetShaderValueV(shader, sunVectorLoc, lights.SunVectors, ShaderUniformDataType.Vec4, SceneLights.Max);
        Raylib.SetShaderValueV(shader, sunColorLoc, lights.SunColors, ShaderUniformDataType.Vec4, SceneLights.Max);
        Raylib.SetShaderValueV(shader, pointVectorLoc, lights.PointVectors, ShaderUniformDataType.Vec4, SceneLights.Max);
        Raylib.SetShaderValueV(shader, pointColorLoc, lights.PointColors, ShaderUniformDataType.Vec4, SceneLights.Max);
        Raylib.SetShaderValue(shader, viewLoc, viewPosition, ShaderUniformDataType.Vec3);
        var fc = registry.FogColor;
        // Alpha carries the fog switch, 1 on and 0 off, not the colour's own alpha.
        Raylib.SetShaderValue(shader, fogColorLoc, new Vector4(fc.r, fc.g, fc.b, registry.Fog ? 1f : 0f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, fogRangeLoc, new Vector2(registry.FogStartDistance, registry.FogEndDistance), ShaderUniformDataType.Vec2);
    }
}

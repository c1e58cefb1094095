namespace Brickquake.Desktop.Tests.Rendering;

using System.Numerics;
using EngineColor = Brickquake.Engine.Mathematics.Color;
using EngineMaterial = Brickquake.Engine.Rendering.Material;
using Brickquake.Desktop.Tests.UI;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>
/// Point lights are drawn per pixel only on what they reach, and on a surface as wide as the ground
/// only inside the part of the screen they can show in: the glow must still land where the light
/// is, and everything out of reach must look exactly as with no light at all.
/// </summary>
[Collection(UiWindowCollection.Name)]
public class PointLightPixelTests
{
    private static readonly Vector3 Eye = new(0f, 14f, -12f);
    private static readonly Vector3 Target = new(0f, 0f, 2f);
    private static readonly Vector3 FarFromEveryLight = new(-8f, 0f, 10f);

    private readonly UiWindow window;

    public PointLightPixelTests(UiWindow window) => this.window = window;

    // The light stands off the view's centre, low on the screen, so a footprint flipped or shifted
    // on screen (the scissor counts rows from the bottom) would leave its glow out.
    // With more lights the shaders made for more are used, their spare slots empty: the others
    // stand where neither probe point is in their reach.
    public static TheoryData<string, Vector3, int> LitSurfaces => new()
    {
        { "the ground", new Vector3(7f, 0f, -3f), 1 },
        { "a batched block's top", new Vector3(7f, 2f, -3f), 1 },
        { "a cube's top", new Vector3(7f, 2f, -3f), 1 },
        { "the ground", new Vector3(7f, 0f, -3f), 3 },
        { "a batched block's top", new Vector3(7f, 2f, -3f), 3 },
        { "a cube's top", new Vector3(7f, 2f, -3f), 6 },
    };

    private static readonly Vector3[] OtherLights =
    [
        new(-2f, 1f, -6f), new(3f, 1f, 6f), new(-1f, 1f, 0f), new(0f, 1f, -8f), new(2f, 1f, 2f),
    ];

    [Theory]
    [MemberData(nameof(LitSurfaces))]
    public void A_point_light_brightens_what_it_reaches_and_leaves_the_rest_as_it_was(string surface, Vector3 lit, int lights)
    {
        var dark = RenderShot.Take(window, _ => Scene(surface, light: null));
        var bright = RenderShot.Take(window, _ =>
        {
            Scene(surface, light: lit + new Vector3(0f, 1f, 0f));
            for (int i = 0; i < lights - 1; i++) PointLight(OtherLights[i]);
        });

        var before = dark.At(lit);
        var after = bright.At(lit);
        Assert.True(after.G - before.G > 40, $"{surface} under the light ({lights} in the scene): {before} without it, {after} with it");
        Assert.Equal(dark.At(FarFromEveryLight), bright.At(FarFromEveryLight));
    }

    private static void Scene(string surface, Vector3? light)
    {
        RenderShot.LookAt(Eye, Target);
        // Dim light from everywhere, so the point light's addition shows instead of saturating.
        RenderSettings.ambientLight = new EngineColor(0.3f, 0.3f, 0.3f);
        RenderSettings.ambientGroundLight = new EngineColor(0.3f, 0.3f, 0.3f);
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshFilter>().sharedMesh = Mesh.Plane(60f, 1);
        ground.AddComponent<MeshRenderer>().sharedMaterial = new EngineMaterial("Ground") { color = EngineColor.white };
        if (surface == "a batched block's top") RenderShot.BatchedBlock(new Vector3(7f, 1f, -3f), EngineColor.white);
        if (surface == "a cube's top") RenderShot.Cube(new Vector3(7f, 1f, -3f), 2f, new EngineMaterial("Cube") { color = EngineColor.white });
        if (light is { } at) PointLight(at);
    }

    private static void PointLight(Vector3 at)
    {
        var go = new GameObject("Point Light");
        go.transform.position = at;
        var l = go.AddComponent<Light>();
        l.type = LightType.Point;
        l.range = 4f;
        l.intensity = 1.5f;
    }
}

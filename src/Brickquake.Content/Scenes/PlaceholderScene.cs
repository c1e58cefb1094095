using System.Numerics;
using Brickquake.Engine;

namespace Brickquake.Content;

/// <summary>
/// A small lit diorama that stands in until the real start scene exists: grid ground, a handful of
/// blocks on the 2-unit grid with a red one in the middle of the view, sun, sky.
/// </summary>
public static class PlaceholderScene
{
    public const float Cell = 2f;
    public const int GroundCells = 64;

    /// <summary>The point the camera looks at: the centre of the red block.</summary>
    public static readonly Vector3 Focus = new(1f, 1f, 1f);

    public static readonly Color Sky = Color.FromBytes(140, 194, 240);
    public static readonly Color Ground = Color.FromBytes(150, 172, 128);

    /// <summary>The blocks by name, centre and colour; the red one sits at <see cref="Focus"/>.</summary>
    public static readonly IReadOnlyList<(string Name, Vector3 Centre, Color Colour)> Blocks = new[]
    {
        ("Red Block", Focus, Color.FromBytes(214, 38, 30)),
        ("Blue Block", new Vector3(7, 1, 1), Color.FromBytes(40, 92, 214)),
        ("Yellow Block", new Vector3(-5, 1, 7), Color.FromBytes(240, 200, 40)),
        ("Green Block", new Vector3(5, 1, 9), Color.FromBytes(52, 170, 70)),
        ("Green Block Upper", new Vector3(5, 3, 9), Color.FromBytes(52, 170, 70)),
        ("Green Block Top", new Vector3(5, 5, 9), Color.FromBytes(52, 170, 70)),
        ("White Block", new Vector3(-1, 1, 11), Color.FromBytes(232, 230, 222)),
        ("Orange Block", new Vector3(11, 1, 7), Color.FromBytes(240, 130, 30)),
    };

    public static void Build(World world)
    {
        RenderSettings.ambientLight = new Color(0.36f, 0.40f, 0.48f);
        // The ground ends not far off; fading it into the sky hides the edge.
        RenderSettings.fog = true;
        RenderSettings.fogColor = Sky;
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 65f;

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Sky;
        camera.fieldOfView = 60f;
        camera.farClipPlane = 300f;
        cameraObject.transform.position = Focus + new Vector3(-10f, 10f, -15f);
        cameraObject.transform.LookAt(Focus);

        // High and from the left, so the top, left and front faces of a block come out in three shades.
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 1f;
        sun.transform.rotation = Rotation.Euler(55f, 60f, 0f);

        var groundMaterial = new Material("Ground")
        {
            color = Ground,
            mainTexture = GridTexture.Create(),
            mainTextureScale = new Vector2(GroundCells, GroundCells),
        };
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshFilter>().sharedMesh = Mesh.Plane(GroundCells * Cell, GroundCells);
        ground.AddComponent<MeshRenderer>().sharedMaterial = groundMaterial;

        var cube = Mesh.Cube(1f);
        foreach (var (name, centre, colour) in Blocks)
        {
            var block = new GameObject(name);
            block.transform.position = centre;
            block.transform.localScale = new Vector3(Cell);
            block.AddComponent<MeshFilter>().sharedMesh = cube;
            block.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = colour };
        }
    }
}

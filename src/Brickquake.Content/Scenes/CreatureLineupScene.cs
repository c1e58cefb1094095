namespace Brickquake.Content.Scenes;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Creatures;
using Brickquake.Content.Effects;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>
/// Every creature in a row facing the camera on a plain grey floor under the sky: the combat units
/// in catalogue order and a citizen at the end, standing as they stand while the player builds.
/// For looking at the models, and for the window test that they read as what they are.
/// </summary>
public static class CreatureLineupScene
{
    public const string Name = "Creature Line-up";
    public const int BuildIndex = 901;

    /// <summary>Where each creature stands along x, in the order of <see cref="Names"/>.</summary>
    public const float Spacing = 3.4f;

    /// <summary>The creatures from left to right as the camera sees them.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. CreatureKinds.All.Select(k => k.Name), "Citizen"];

    public static float XOf(int index) => (index - (Names.Count - 1) * 0.5f) * Spacing;

    public static readonly Vector3 CameraAt = new(0f, 3f, -11f);

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        RenderSettings.ambientLight = new Color(0.5f, 0.52f, 0.58f);
        RenderSettings.sky.enabled = true;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.97f, 0.9f);
        sun.transform.rotation = Rotation.Euler(50f, 20f, 0f);

        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.backgroundColor = GameplayScene.SkyColour;
        camera.fieldOfView = 55f;
        camera.transform.position = CameraAt;
        camera.transform.LookAt(new Vector3(0f, 1.4f, 0f));

        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(0f, 1f, 0f);
        floor.AddComponent<MeshFilter>().sharedMesh = Mesh.Plane(60f, 1);
        floor.AddComponent<MeshRenderer>().sharedMaterial = new Material("Floor") { color = Color.FromBytes(128, 128, 128) };

        var holder = new GameObject("Templates");
        holder.SetActive(false);
        var kinds = BlockKinds.All.Where(k => k.IsCreature).ToList();
        var catalogue = BlockCatalogue.Build(holder.transform, kinds);
        var facing = Rotation.Euler(0f, 180f, 0f);
        for (int i = 0; i < catalogue.Templates.Length; i++)
            EngineObject.Instantiate(catalogue.Templates[i].gameObject, new Vector3(XOf(i), 2f, 0f), facing);
        // The citizen's hit-point bar hangs on a canvas of its own, hidden until it is hurt, as in play.
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Citizens.Make(Citizens.Looks[1], new Vector3(XOf(Names.Count - 1), 1f, 0f), facing, DestructionEffects.Build(holder.transform), canvas.transform);
    }
}

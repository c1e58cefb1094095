namespace Brickquake.Content.Menu;

using System.Numerics;
using Brickquake.Content.Behaviours;
using Brickquake.Content.Blocks;
using Brickquake.Content.Scenes;
using Brickquake.Content.Textures;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;

/// <summary>The world behind the menu: one of the built-in maps standing on the grass under the sky, the camera slowly circling it.</summary>
internal static class MenuBackdrop
{
    /// <summary>The map that stands behind the menu, by its place in the list.</summary>
    public const int ShownMap = 13;

    public static void Build(World world, BlockCatalogue catalogue, MapDataSO maps)
    {
        BlockLayers.NameLayers();
        RenderSettings.ambientLight = new Color(0.44f, 0.48f, 0.56f);
        RenderSettings.ambientGroundLight = new Color(0.30f, 0.32f, 0.28f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = GameplayScene.SkyColour;
        RenderSettings.fogStartDistance = 110f;
        RenderSettings.fogEndDistance = 280f;
        var sky = RenderSettings.sky;
        sky.enabled = true;
        sky.horizonColor = GameplayScene.SkyColour;
        sky.zenithColor = Color.FromBytes(58, 120, 208);
        sky.groundColor = GameplayScene.SkyColour;
        sky.hazeHeight = 0.1f;
        sky.zenithHeight = 0.75f;
        BlockTiles.BatchFor(world).Origin = new Vector3(-BlockCatalogue.BlockSize * 0.5f);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.95f, 0.86f);
        sun.transform.rotation = Rotation.Euler(50f, 35f, 0f);

        var map = maps.DestructionMaps.Count > ShownMap ? maps.DestructionMaps[ShownMap] : maps.DestructionMaps.FirstOrDefault();
        var centre = Vector3.Zero;
        float height = 10f, reach = 10f;
        if (map != null && map.SavedBlocks.Count > 0)
        {
            var holder = new GameObject("Backdrop Map").transform;
            foreach (var b in map.SavedBlocks)
            {
                if (b.PrefabIndex < 0 || b.PrefabIndex >= catalogue.Templates.Length) continue;
                var at = new Vector3(b.Position.x, b.Position.y, b.Position.z);
                EngineObject.Instantiate(catalogue.Templates[b.PrefabIndex], at, Quaternion.Identity, holder);
            }
            centre = new Vector3((float)map.SavedBlocks.Average(b => b.Position.x), 0f, (float)map.SavedBlocks.Average(b => b.Position.z));
            height = map.SavedBlocks.Max(b => b.Position.y);
            var middle = centre;
            reach = map.SavedBlocks.Max(b => Vector2.Distance(new Vector2(b.Position.x, b.Position.z), new Vector2(middle.X, middle.Z)));
        }

        // Far wider than the fog reaches, so no edge of the world shows.
        const float span = 1000f;
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(-1f, 1f, -1f);
        // One quad: a software rasteriser pays for every triangle, and the grid lines are the
        // texture's and the fog is worked out per pixel, so cutting the plane up bought nothing.
        ground.AddComponent<MeshFilter>().sharedMesh = Mesh.Plane(span, 1);
        ground.AddComponent<MeshRenderer>().sharedMaterial = new Material("Ground")
        {
            color = GameplayScene.GroundColour,
            mainTexture = GridTexture.Create(),
            mainTextureScale = new Vector2(span / BlockCatalogue.BlockSize, span / BlockCatalogue.BlockSize),
        };

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = GameplayScene.SkyColour;
        camera.fieldOfView = 55f;
        camera.farClipPlane = 400f;
        // Nothing in the diorama moves but the circling view: its picture need not be drawn anew every frame.
        camera.stillBackdrop = true;
        cameraObject.AddComponent<AudioListener>();
        // Far enough that the whole map stands in view, a little from above.
        var focus = centre + new Vector3(0f, height * 0.35f, 0f);
        float distance = 12f + reach * 1.9f + height * 0.6f;
        cameraObject.transform.position = focus + new Vector3(-distance * 0.7f, distance * 0.35f, -distance * 0.7f);
        cameraObject.transform.LookAt(focus);
        var orbit = cameraObject.AddComponent<CameraOrbit>();
        orbit.target = focus;
        orbit.degreesPerSecond = 4f;
    }
}

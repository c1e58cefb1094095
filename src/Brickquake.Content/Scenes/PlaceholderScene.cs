namespace Brickquake.Content.Scenes;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Particles;
using Brickquake.Content.Textures;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>
/// A small lit diorama that stands in until the real start scene exists: grid ground under a sky
/// dome, coloured blocks on the 2-unit grid with a red one in the middle of the view, and behind
/// them a little brick cottage — all drawn through the block batch — with a camp fire (flames,
/// embers, smoke, a flickering point light), a dotted throw trajectory, a guide arrow whose
/// chevrons flow towards the cottage door, and a lamp block that pulses with an overlay.
/// </summary>
public static class PlaceholderScene
{
    public const float Cell = 2f;
    public const int GroundCells = 128;

    /// <summary>The point the camera looks at: the centre of the red block.</summary>
    public static readonly Vector3 Focus = new(1f, 1f, 1f);

    /// <summary>The sky at the horizon, which is also the fog's colour; the top of the default view shows it.</summary>
    public static readonly Color Sky = Color.FromBytes(140, 194, 240);
    public static readonly Color SkyZenith = Color.FromBytes(58, 120, 208);
    public static readonly Color Ground = Color.FromBytes(150, 172, 128);

    /// <summary>Where the camp fire burns.</summary>
    public static readonly Vector3 FirePosition = new(-8f, 0.2f, 22f);

    /// <summary>The coloured blocks by name, centre and colour; the red one sits at <see cref="Focus"/>.</summary>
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
        BlockTiles.BatchFor(world);
        RenderSettings.ambientLight = new Color(0.40f, 0.45f, 0.55f);
        RenderSettings.ambientGroundLight = new Color(0.30f, 0.31f, 0.30f);
        // The ground ends not far off; fading it into the horizon's haze hides the edge.
        RenderSettings.fog = true;
        RenderSettings.fogColor = Sky;
        RenderSettings.fogStartDistance = 45f;
        RenderSettings.fogEndDistance = 110f;
        var sky = RenderSettings.sky;
        sky.enabled = true;
        sky.horizonColor = Sky;
        sky.zenithColor = SkyZenith;
        sky.groundColor = Sky;
        sky.hazeHeight = 0.1f;
        sky.zenithHeight = 0.75f;

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Sky;
        camera.fieldOfView = 60f;
        camera.farClipPlane = 300f;
        cameraObject.transform.position = Focus + new Vector3(-10f, 10f, -15f);
        cameraObject.transform.LookAt(Focus);

        // High and from behind the camera's left, so the top, left and front faces of a block come out in three shades.
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = new Color(1f, 0.95f, 0.85f);
        light.intensity = 0.95f;
        sun.transform.rotation = Rotation.Euler(55f, 60f, 0f);

        var groundMaterial = new Material("Ground")
        {
            color = Ground,
            mainTexture = GridTexture.Create(),
            mainTextureScale = new Vector2(GroundCells, GroundCells),
        };
        var ground = new GameObject("Ground");
        // One quad: a software rasteriser pays for every triangle, and the grid lines are the
        // texture's and the fog is worked out per pixel, so cutting the plane up bought nothing.
        ground.AddComponent<MeshFilter>().sharedMesh = Mesh.Plane(GroundCells * Cell, 1);
        ground.AddComponent<MeshRenderer>().sharedMaterial = groundMaterial;

        foreach (var (name, centre, colour) in Blocks)
            Block(name, centre, BlockTiles.Look(name, BlockTile.Plain, colour));

        BuildCottage();
        BuildCampFire();
        BuildTrajectory();
        BuildGuideArrow();
    }

    /// <summary>A standing block: a scene object the batch draws.</summary>
    private static GameObject Block(string name, Vector3 centre, BlockAppearance look)
    {
        var block = new GameObject(name);
        block.transform.position = centre;
        block.AddComponent<BatchedBlock>().appearance = look;
        return block;
    }

    private static Vector3 CellCentre(int x, int y, int z) => new(x * Cell + 1f, y * Cell + 1f, z * Cell + 1f);

    private static void BuildCottage()
    {
        var stone = BlockTiles.Look("Stone Bricks", BlockTile.StoneBricks);
        var brick = BlockTiles.Look("Brick", BlockTile.Brick);
        var log = BlockTiles.Look("Log", BlockTile.LogTop, BlockTile.LogSide, BlockTile.LogTop);
        var roof = BlockTiles.Look("Roof", BlockTile.RoofTiles);
        var glass = BlockTiles.Look("Glass", BlockTile.Glass, seeThrough: true);
        var grass = BlockTiles.Look("Grass", BlockTile.GrassTop, BlockTile.GrassSide, BlockTile.Dirt);
        var leaves = BlockTiles.Look("Leaves", BlockTile.Leaves);
        var path = BlockTiles.Look("Path", BlockTile.Gravel);

        // Off to the right of the view: cells x 11..16, z 5..7, the door in the wall facing the camera.
        const int x0 = 11, x1 = 16, z0 = 5, z1 = 7;
        for (int x = x0 - 1; x <= x1 + 2; x++)
            for (int z = z0 - 2; z <= z1 + 2; z++)
                Block("Lawn", CellCentre(x, 0, z), x == x0 - 1 && z == z0 + 1 ? path : grass);
        for (int y = 1; y <= 2; y++)
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    bool edgeX = x == x0 || x == x1, edgeZ = z == z0 || z == z1;
                    if (!edgeX && !edgeZ) continue;
                    if (x == x0 && z == z0 + 1) continue; // the door
                    bool corner = edgeX && edgeZ;
                    bool window = y == 2 && !corner && edgeZ && (x == x0 + 2 || x == x0 + 3);
                    var look = corner ? log : y == 1 ? stone : window ? glass : brick;
                    Block("Wall", CellCentre(x, y, z), look);
                }
        // A low gable roof with its ridge along x; the gable ends are brick. Kept under the top
        // of the default view, which shows only sky.
        for (int x = x0 - 1; x <= x1 + 1; x++)
        {
            Block("Roof", CellCentre(x, 3, z0 - 1), roof);
            Block("Roof", CellCentre(x, 3, z1 + 1), roof);
            for (int z = z0; z <= z1; z++) Block("Roof", CellCentre(x, 4, z), roof);
        }
        for (int z = z0; z <= z1; z++)
        {
            Block("Gable", CellCentre(x0, 3, z), brick);
            Block("Gable", CellCentre(x1, 3, z), brick);
        }

        // A tree behind the cottage.
        for (int y = 1; y <= 2; y++) Block("Trunk", CellCentre(x1 + 3, y, z1 + 2), log);
        for (int x = x1 + 2; x <= x1 + 4; x++)
            for (int z = z1 + 1; z <= z1 + 3; z++)
                for (int y = 3; y <= 4; y++)
                    if (y == 3 || x == x1 + 3 || z == z1 + 2)
                        Block("Leaves", CellCentre(x, y, z), leaves);

        // A lamp beside the door whose overlay brightens and fades, as a picked block's highlight does.
        var lamp = Block("Lamp", CellCentre(x0 - 1, 1, z0), BlockTiles.Look("Lamp", BlockTile.Lamp, glow: 0.8f));
        lamp.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube(Cell);
        var overlay = new Material("Lamp Pulse") { color = new Color(1f, 0.95f, 0.7f, 0f), blend = BlendMode.Additive, unlit = true };
        lamp.AddComponent<MeshRenderer>().sharedMaterials = new[] { new Material("Lamp"), overlay };
        lamp.AddComponent<OverlayPulse>().overlay = overlay;
    }

    private static void BuildCampFire()
    {
        var at = FirePosition;
        // The fire sits in a ring of cobbles, clear of the coloured blocks and their light.
        foreach (var (dx, dz) in new[] { (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1) })
        {
            var c = new Vector3(at.X + dx * 1.5f, 0.2f, at.Z + dz * 1.5f);
            var stone = new GameObject("Fire Ring");
            stone.transform.position = c;
            stone.transform.localScale = new Vector3(0.5f, 0.3f, 0.5f);
            stone.transform.rotation = Rotation.Euler(0f, dx * 17f + dz * 31f, 0f);
            stone.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube(Cell);
            stone.AddComponent<MeshRenderer>().sharedMaterial = new Material("Ring Stone") { mainTexture = BlockTiles.Extract(BlockTile.Cobblestone) };
        }
        var logTexture = BlockTiles.Extract(BlockTile.LogSide);
        var logMesh = Mesh.Cylinder(0.28f, 2.4f, 12);
        foreach (var yaw in new[] { 35f, -40f, 95f })
        {
            var log = new GameObject("Fire Log");
            log.transform.position = at + new Vector3(0f, 0.1f, 0f);
            log.transform.rotation = Rotation.Euler(0f, yaw, 0f) * Rotation.Euler(0f, 0f, 84f);
            log.AddComponent<MeshFilter>().sharedMesh = logMesh;
            log.AddComponent<MeshRenderer>().sharedMaterial = new Material("Fire Log") { mainTexture = logTexture, color = new Color(0.8f, 0.72f, 0.66f), emission = new Color(0.12f, 0.04f, 0f) };
        }
        var fire = ParticlePresetApplier.Create(ParticlePresets.Fire, at + new Vector3(0f, 0.3f, 0f), 1.3f);
        var glowObject = new GameObject("Fire Light");
        glowObject.transform.SetParent(fire.transform, worldPositionStays: false);
        glowObject.transform.localPosition = new Vector3(0f, 1.5f, 0f);
        var glow = glowObject.AddComponent<Light>();
        glow.type = LightType.Point;
        glow.color = new Color(1f, 0.62f, 0.28f);
        glow.range = 9f;
        glow.intensity = 1.6f;
        glowObject.AddComponent<Flicker>().baseIntensity = glow.intensity;
    }

    private static void BuildTrajectory()
    {
        // A throw from the front arcing away to the left, drawn as dots: the grenade's aim line.
        var go = new GameObject("Throw Trajectory");
        var line = go.AddComponent<LineRenderer>();
        var from = new Vector3(-9f, 1.5f, -3f);
        var to = new Vector3(-14f, 0.2f, 12f);
        const float flight = 1.6f, gravity = 9f;
        var velocity = new Vector3((to.X - from.X) / flight, (to.Y - from.Y + 0.5f * gravity * flight * flight) / flight, (to.Z - from.Z) / flight);
        const int points = 32;
        line.positionCount = points;
        for (int i = 0; i < points; i++)
        {
            float t = flight * i / (points - 1);
            line.SetPosition(i, from + velocity * t + new Vector3(0f, -0.5f * gravity * t * t, 0f));
        }
        line.startWidth = 0.32f;
        line.endWidth = 0.26f;
        line.startColor = new Color(1f, 1f, 1f, 0.95f);
        line.endColor = new Color(1f, 0.86f, 0.45f, 0.85f);
        line.textureMode = LineTextureMode.Tile;
        line.sharedMaterial = new Material("Trajectory") { mainTexture = LineTextures.Dots, blend = BlendMode.Transparent, mainTextureScale = new Vector2(1f / 0.8f, 1f), unlit = true };
    }

    private static void BuildGuideArrow()
    {
        // A curved arrow bending towards the cottage door, its chevrons flowing along it.
        var go = new GameObject("Guide Arrow");
        var line = go.AddComponent<LineRenderer>();
        const int points = 20;
        line.positionCount = points;
        var start = new Vector3(6f, 2.2f, -8f);
        var bend = new Vector3(22f, 2.4f, -6f);
        var end = new Vector3(20f, 2.6f, 13f);
        for (int i = 0; i < points; i++)
        {
            float t = i / (points - 1f);
            line.SetPosition(i, (1 - t) * (1 - t) * start + 2 * (1 - t) * t * bend + t * t * end);
        }
        line.startWidth = 1.2f;
        line.endWidth = 1.2f;
        line.startColor = new Color(1f, 0.9f, 0.25f, 0.95f);
        line.endColor = new Color(1f, 0.55f, 0.1f, 1f);
        line.textureMode = LineTextureMode.Tile;
        line.sharedMaterial = new Material("Guide Arrow") { mainTexture = LineTextures.Chevrons, blend = BlendMode.Transparent, mainTextureScale = new Vector2(1f / 1.3f, 1f), unlit = true };
        go.AddComponent<TextureScroll>().speed = new Vector2(-0.9f, 0f);
    }

    /// <summary>Wavers a light's brightness like flames do.</summary>
    private sealed class Flicker : Behaviour
    {
        public float baseIntensity = 1f;
        private Light? target;
        private float t;

        protected override void Update()
        {
            target ??= GetComponent<Light>();
            if (target == null) return;
            t += Time.deltaTime;
            float wave = MathF.Sin(t * 13f) * 0.5f + MathF.Sin(t * 7.3f + 1.1f) * 0.3f + MathF.Sin(t * 23f + 2f) * 0.2f;
            target.intensity = baseIntensity * (1f + 0.18f * wave);
        }
    }

    /// <summary>Slides the material's texture along, so the arrow's chevrons flow.</summary>
    private sealed class TextureScroll : Behaviour
    {
        public Vector2 speed;

        protected override void Update()
        {
            var r = GetComponent<Renderer>();
            var m = r?.sharedMaterial;
            if (m != null) m.mainTextureOffset += speed * Time.deltaTime;
        }
    }

    /// <summary>Fades an overlay material in and out.</summary>
    private sealed class OverlayPulse : Behaviour
    {
        public Material? overlay;
        private float t;

        protected override void Update()
        {
            if (overlay == null) return;
            t += Time.deltaTime;
            overlay.color = overlay.color.WithAlpha(0.35f * (0.5f + 0.5f * MathF.Sin(t * 2.4f)));
        }
    }
}

namespace Brickquake.Desktop.Tests.Rendering;

using System.Numerics;
using Raylib_cs;
using EngineCamera = Brickquake.Engine.Rendering.Camera;
using EngineColor = Brickquake.Engine.Mathematics.Color;
using Brickquake.Content.Blocks;
using Brickquake.Desktop.Rendering;
using Brickquake.Desktop.Tests.UI;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>
/// A small scene drawn by the game's renderer in the shared test window, read back as pixels.
/// The scene is built on the window's thread (the world belongs to the thread that runs it), and
/// its main camera tells the checks where things must appear.
/// </summary>
internal sealed class RenderShot
{
    private RenderShot(ScreenPixels pixels, Func<Vector3, Vector2> project)
    {
        Pixels = pixels;
        this.project = project;
    }

    private readonly Func<Vector3, Vector2> project;

    public ScreenPixels Pixels { get; }

    /// <summary>Where the main camera shows a world point.</summary>
    public Vector2 Project(Vector3 world) => project(world);

    /// <summary>The mean colour round where a world point is shown.</summary>
    public (int R, int G, int B) At(Vector3 world, int radius = 2) => Pixels.Around(Project(world), radius);

    /// <summary>
    /// Builds a scene with <paramref name="build"/>, runs <paramref name="frames"/> frames through the
    /// renderer (calling <paramref name="beforeFrame"/> with each frame's number first) and keeps the last one.
    /// </summary>
    public static RenderShot Take(UiWindow window, Action<World> build, int frames = 2, string? savePath = null, Action<int>? beforeFrame = null)
    {
        RenderShot? shot = null;
        window.Run(() =>
        {
            UiWindow.Resize(UiWindow.Width, UiWindow.Height);
            using var host = new GameHost();
            host.World.ScreenWidth = Raylib.GetScreenWidth();
            host.World.ScreenHeight = Raylib.GetScreenHeight();
            // The world's batch draws the game's tiles, as in the game.
            BlockTiles.BatchFor(host.World);
            build(host.World);
            using var renderer = new SceneRenderer();
            host.Render = () => renderer.Render(host.World);
            ScreenPixels? pixels = null;
            for (int i = 0; i < frames; i++)
            {
                beforeFrame?.Invoke(i);
                Raylib.BeginDrawing();
                host.Step();
                if (i == frames - 1) pixels = ScreenPixels.Capture(savePath);
                Raylib.EndDrawing();
            }
            var cam = EngineCamera.main ?? throw new InvalidOperationException("The test scene has no main camera.");
            var view = cam.worldToCameraMatrix * cam.projectionMatrix;
            float w = cam.pixelWidth, h = cam.pixelHeight;
            shot = new RenderShot(pixels!, p =>
            {
                var clip = Vector4.Transform(new Vector4(p, 1f), view);
                return new Vector2((clip.X / clip.W + 1f) * 0.5f * w, (1f - clip.Y / clip.W) * 0.5f * h);
            });
        });
        return shot!;
    }

    // ---- scene pieces -------------------------------------------------------------------------

    /// <summary>A camera looking at a point, clearing to a plain colour; flat white light from everywhere, so colours come out as they are.</summary>
    public static EngineCamera LookAt(Vector3 from, Vector3 at, EngineColor? background = null)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<EngineCamera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = background ?? EngineColor.black;
        go.transform.position = from;
        go.transform.LookAt(at);
        RenderSettings.ambientLight = EngineColor.white;
        RenderSettings.ambientGroundLight = EngineColor.white;
        return cam;
    }

    /// <summary>A block the world's batch draws, on the plain tile in a colour.</summary>
    public static GameObject BatchedBlock(Vector3 centre, EngineColor colour, bool seeThrough = false)
    {
        var go = new GameObject("Block");
        go.transform.position = centre;
        var look = seeThrough
            ? BlockTiles.Look("Glass", BlockTile.Glass, colour, seeThrough: true)
            : BlockTiles.Look("Plain", BlockTile.Plain, colour);
        go.AddComponent<Brickquake.Engine.Rendering.BatchedBlock>().appearance = look;
        return go;
    }

    /// <summary>A cube drawn by its own renderer with the given materials (the first is the surface).</summary>
    public static GameObject Cube(Vector3 centre, float size, params Brickquake.Engine.Rendering.Material[] materials)
    {
        var go = new GameObject("Cube");
        go.transform.position = centre;
        go.AddComponent<MeshFilter>().sharedMesh = Brickquake.Engine.Rendering.Mesh.Cube(size);
        go.AddComponent<MeshRenderer>().sharedMaterials = materials;
        return go;
    }
}

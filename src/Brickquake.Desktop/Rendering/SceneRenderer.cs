using System.Numerics;
using Brickquake.Engine;
using Raylib_cs;
using EngineBlend = Brickquake.Engine.BlendMode;
using EngineCamera = Brickquake.Engine.Camera;
using EngineColor = Brickquake.Engine.Color;
using EngineMaterial = Brickquake.Engine.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Brickquake.Desktop;

/// <summary>
/// Draws a world's live cameras, renderers and lights with raylib. The Engine's camera matrices are
/// loaded as they are, so what the game computes for picking is exactly what is on screen.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // Engine triangles wind clockwise seen from the front; OpenGL calls counter-clockwise "front".
    private const int CullCounterClockwise = 0;
    private const int CullClockwise = 1;

    private readonly LitShader shader = new();
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly List<EngineCamera> cameraOrder = new();
    private readonly List<(float Distance, MeshRenderer Renderer, EngineMaterial Material)> blended = new();
    private RlMaterial material;
    private int framesSinceSweep;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    public void Render(World world)
    {
        var registry = RenderRegistry.For(world);
        var ordered = OrderByDepth(registry.Cameras);

        if (ordered.Count == 0) Raylib.ClearBackground(RlColor.Black);
        for (int i = 0; i < ordered.Count; i++)
        {
            // The first camera clears the window; later ones draw over it.
            if (i == 0) Raylib.ClearBackground(ToRl(ordered[i].backgroundColor, opaque: true));
            DrawCamera(ordered[i], registry);
        }

        if (++framesSinceSweep >= 120)
        {
            framesSinceSweep = 0;
            meshes.Sweep();
            textures.Sweep();
        }
    }

    // Insertion sort: stable, so cameras of equal depth keep the order they were switched on in,
    // and free of allocations for the handful of cameras a scene has.
    private List<EngineCamera> OrderByDepth(IReadOnlyList<EngineCamera> cameras)
    {
        cameraOrder.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int at = cameraOrder.Count;
            while (at > 0 && cameraOrder[at - 1].depth > c.depth) at--;
            cameraOrder.Insert(at, c);
        }
        return cameraOrder;
    }

    private void DrawCamera(EngineCamera cam, RenderRegistry registry)
    {
        // BeginMode3D saves the 2D matrices and switches depth testing on; we then put in our own.
        // The camera's projection takes our left-handed camera space (+Z ahead) straight to OpenGL's
        // clip space, so nothing needs mirroring and +X stays on the right. Our matrices are for row
        // vectors, raylib's for column vectors: hence the transposes.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.projectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.worldToCameraMatrix));
        // Front faces come out clockwise on screen, so it is the counter-clockwise ones that are hidden.
        Rlgl.SetCullFace(CullCounterClockwise);

        var eye = cam.transform.position;
        shader.SetScene(registry, eye);
        blended.Clear();

        // Index loops: a foreach over the read-only list would box its enumerator every frame.
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer mr) continue;
            if ((cam.cullingMask & (1 << mr.gameObject.layer)) == 0) continue;
            var mats = mr.DrawMaterials;
            if (mats.Count == 0) continue;
            var m = mats[0];
            if (m.blend == EngineBlend.Opaque) Draw(mr, m, opaque: true);
            else blended.Add((Vector3.DistanceSquared(eye, mr.transform.position), mr, m));
        }

        if (blended.Count > 0)
        {
            // Far to near, without writing depth, so see-through surfaces show what lies behind them.
            blended.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DisableDepthMask();
            foreach (var (_, mr, m) in blended)
            {
                Raylib.BeginBlendMode(m.blend == EngineBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
                Draw(mr, m, opaque: false);
                Raylib.EndBlendMode();
            }
            Rlgl.EnableDepthMask();
        }

        Raylib.EndMode3D();
        // Back to raylib's own setting for whatever draws in 2D after us.
        Rlgl.SetCullFace(CullClockwise);
    }

    private unsafe void Draw(MeshRenderer mr, EngineMaterial m, bool opaque)
    {
        var mesh = mr.Mesh;
        if (mesh == null || !meshes.TryGet(mesh, out var gpu)) return;
        shader.SetMaterial(m);
        material.Maps[(int)MaterialMapIndex.Diffuse].Color = ToRl(m.color, opaque);
        material.Maps[(int)MaterialMapIndex.Diffuse].Texture = textures.Resolve(m.mainTexture);
        Raylib.DrawMesh(gpu, material, Matrix4x4.Transpose(mr.transform.localToWorldMatrix));
    }

    private static RlColor ToRl(EngineColor c, bool opaque)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, opaque ? (byte)255 : a);
    }

    public unsafe void Dispose()
    {
        meshes.Dispose();
        textures.Dispose();
        // The default material owns its maps; the shader is ours to unload, not the material's.
        material.Shader = new Raylib_cs.Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        material.Maps[(int)MaterialMapIndex.Diffuse].Texture = GpuTextureCache.White;
        Raylib.UnloadMaterial(material);
        shader.Dispose();
    }
}

namespace Brickquake.Desktop.Rendering;

using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineBlend = Brickquake.Engine.Rendering.BlendMode;
using EngineCamera = Brickquake.Engine.Rendering.Camera;
using EngineColor = Brickquake.Engine.Mathematics.Color;
using EngineMaterial = Brickquake.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;

/// <summary>
/// Draws a world's live cameras with raylib: each camera clears as its flags say (to the sky, a
/// colour, only depth, or not at all), then draws the solid things — block batch chunks and
/// opaque renderers — and then everything blended, far to near with depth writes off: see-through
/// surfaces and chunks, overlay materials, line ribbons and particle systems. A software rasteriser
/// starts on what it has been sent only when told or at the swap: the frame is handed over in parts
/// (the standing blocks, then the rest of the solid picture), so its threads draw while this one
/// still prepares and sends the rest. The Engine's camera
/// matrices are loaded as they are, so what the game computes for picking is exactly what is on screen.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    // Engine triangles wind clockwise seen from the front; OpenGL calls counter-clockwise "front".
    private const int CullCounterClockwise = 0;
    private const int CullClockwise = 1;

    // From this many copies of one mesh with one material, they are drawn in one instanced call.
    private const int InstancingThreshold = 6;

    // The point-lit shaders of the camera being drawn, for the number of point lights it sees.
    private readonly PointLitVariants<LitShader> litVariants = new(n => new LitShader(instanced: false, n));
    private readonly PointLitVariants<LitShader> instancedVariants = new(n => new LitShader(instanced: true, n));
    private readonly PointLitVariants<BlockShader> blockVariants = new(n => new BlockShader(n));
    private LitShader shader;
    private LitShader instancedShader;
    private BlockShader pointLitBlockShader;
    private readonly LitShader plainShader = new(instanced: false, pointLights: 0);
    private readonly LitShader instancedPlainShader = new(instanced: true, pointLights: 0);
    private readonly Dictionary<InstanceKey, InstanceGroup> groups = new();
    private readonly List<InstanceKey> staleGroups = new();
    private readonly BlockShader plainBlockShader = new(pointLights: 0);
    // The block shader of the draw at hand: the point-lit one only for chunks in some light's reach.
    private BlockShader blockShader;
    private readonly SceneLights lights = new();
    private readonly UnlitShader unlit = new();
    private readonly SkyShader sky = new();
    private readonly GpuMeshCache meshes = new();
    private readonly GpuTextureCache textures = new();
    private readonly DynamicQuads quads = new();
    private readonly ParticleDrawer particleDrawer = new();
    private readonly LineRibbon ribbon = new();
    private readonly List<EngineCamera> cameraOrder = new();
    private readonly List<BlendedItem> blended = new();
    private readonly List<(int First, int Count)> quadRuns = new();
    private readonly List<(float Distance, BlockChunk Chunk)> nearFirst = new();
    private readonly List<(float Distance, BlockChunk Chunk)> nearFirstInLight = new();
    // Where on screen the point lights can show, for the camera being drawn; null: anywhere.
    private PixelRect? lightFootprint;
    private readonly BackdropPicture backdrop = new();
    private EngineCamera? backdropCamera;
    private RlMaterial litMaterial;
    // The camera being drawn, for the instanced draws.
    private Matrix4x4 worldToClip;
    private Vector3 eyeNow;
    private RlMaterial blockMaterial;
    private int framesSinceSweep;

    public SceneRenderer()
    {
        shader = litVariants.For(1);
        instancedShader = instancedVariants.For(1);
        pointLitBlockShader = blockVariants.For(1);
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = shader.Shader;
        blockShader = pointLitBlockShader;
        blockMaterial = Raylib.LoadMaterialDefault();
        blockMaterial.Shader = blockShader.Shader;
    }

    /// <summary>
    /// Draw many solid copies of one mesh in one material with one call (on by default). Off,
    /// every renderer is its own draw call — the benchmark's baseline.
    /// </summary>
    public bool Instancing { get; set; } = true;

    /// <summary>What the last frame drew, for the benchmark and for curious developers.</summary>
    public RenderStats Stats { get; private set; }

    public void Render(World world)
    {
        var registry = RenderRegistry.For(world);
        UpdateBatches(world);
        var ordered = OrderByDepth(registry.Cameras);
        var stats = new RenderStats();

        if (ordered.Count == 0) Raylib.ClearBackground(RlColor.Black);
        // A lone still backdrop is shown from its kept picture, drawn again only now and then.
        if (ordered.Count == 1 && ordered[0].stillBackdrop)
        {
            ShowBackdrop(ordered[0], registry, ref stats);
            ordered.Clear();
        }
        else backdropCamera = null;
        for (int i = 0; i < ordered.Count; i++)
        {
            var cam = ordered[i];
            // A first camera that keeps what was there would show last frame's leftovers.
            if (i == 0 && cam.clearFlags is CameraClearFlags.Depth or CameraClearFlags.Nothing) Raylib.ClearBackground(RlColor.Black);
            Clear(cam, registry);
            DrawCamera(cam, registry, ref stats);
        }
        Stats = stats;

        if (++framesSinceSweep >= 120)
        {
            framesSinceSweep = 0;
            meshes.Sweep();
            textures.Sweep();
        }
    }

    private void ShowBackdrop(EngineCamera cam, RenderRegistry registry, ref RenderStats stats)
    {
        if (!ReferenceEquals(cam, backdropCamera)) backdrop.Forget();
        backdropCamera = cam;
        if (backdrop.BeginRedrawIfDue(cam, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            Raylib.ClearBackground(RlColor.Black);
            Clear(cam, registry);
            DrawCamera(cam, registry, ref stats);
            backdrop.EndRedraw();
        }
        backdrop.Show();
        stats.DrawCalls++;
        stats.Triangles += 2;
    }

    /// <summary>
    /// Remakes the chunks of every block batch changed since the last frame and sends their meshes
    /// to the graphics card. <see cref="Render"/> does this itself; the benchmark times it alone.
    /// </summary>
    public void UpdateBatches(World world)
    {
        var batches = RenderRegistry.For(world).BlockBatches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (batch.DirtyChunkCount == 0) continue;
            batch.Rebuild();
            var chunks = batch.Chunks;
            for (int i = 0; i < chunks.Count; i++)
            {
                meshes.TryGet(chunks[i].OpaqueMesh, out _);
                meshes.TryGet(chunks[i].SeeThroughMesh, out _);
                if (chunks[i].DistantMesh.vertexCount > 0) meshes.TryGet(chunks[i].DistantMesh, out _);
            }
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

    private void Clear(EngineCamera cam, RenderRegistry registry)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox when registry.Sky.enabled:
                // The sky is painted after the solid things into every pixel they left empty, so
                // only the depth needs clearing: one whole-screen fill fewer on a CPU rasteriser.
                if (GlDirect.Available) GlDirect.ClearDepth();
                else Raylib.ClearBackground(ToRl(registry.Sky.horizonColor, opaque: true));
                break;
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRl(cam.backgroundColor, opaque: true));
                break;
            case CameraClearFlags.Depth:
                GlDirect.ClearDepth();
                break;
        }
    }

    private static Light? Sun(RenderRegistry registry)
    {
        var lights = registry.Lights;
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].type == LightType.Directional) return lights[i];
        return null;
    }

    private void DrawCamera(EngineCamera cam, RenderRegistry registry, ref RenderStats stats)
    {
        // BeginMode3D saves the 2D matrices and switches depth testing on; we then put in our own.
        // The camera's projection takes our left-handed camera space (+Z ahead) straight to OpenGL's
        // clip space, so nothing needs mirroring and +X stays on the right. Our matrices are for row
        // vectors, raylib's for column vectors: hence the transposes.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        var view = cam.worldToCameraMatrix;
        var projection = cam.projectionMatrix;
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // Front faces come out clockwise on screen, so it is the counter-clockwise ones that are hidden.
        Rlgl.SetCullFace(CullCounterClockwise);

        var frustum = new ViewFrustum(view * projection);
        var eye = cam.transform.position;
        worldToClip = view * projection;
        eyeNow = eye;
        var frame = new ViewFrame(eye, cam.transform.right, cam.transform.up, cam.transform.forward);
        lights.Gather(registry);
        // Each surface is drawn with the point lights only where one reaches it; the rest of the
        // screen, usually nearly all of it during a blast's flash, takes the cheaper shaders.
        plainShader.SetScene(registry, lights, eye);
        plainBlockShader.SetScene(registry, lights, eye);
        if (lights.Points > 0)
        {
            shader = litVariants.For(lights.Points);
            instancedShader = instancedVariants.For(lights.Points);
            pointLitBlockShader = blockVariants.For(lights.Points);
            shader.SetScene(registry, lights, eye);
            pointLitBlockShader.SetScene(registry, lights, eye);
            instancedShader.SetScene(registry, lights, eye);
        }
        instancedPlainShader.SetScene(registry, lights, eye);
        lightFootprint = lights.Points > 0 ? LightFootprint.Of(lights, view * projection, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight()) : default(PixelRect);
        unlit.SetScene(registry, eye);
        blended.Clear();
        int order = 0;

        DrawBatches(registry, frustum, view * projection, eye, ref order, ref stats);
        // Set the rasteriser's threads to work on the standing blocks while this thread goes on.
        if (stats.Chunks > 0) GlQueries.Flush();
        DrawRenderers(cam, registry, frustum, eye, ref order, ref stats);
        QueueParticles(cam, registry, frustum, eye, ref order);
        if (cam.clearFlags == CameraClearFlags.Skybox && registry.Sky.enabled)
            sky.Draw(cam, registry.Sky, Sun(registry));
        // And on the rest of the solid picture and the sky, while the blended things and the interface are sent.
        if (stats.DrawCalls > 0) GlQueries.Flush();

        if (blended.Count > 0) DrawBlendedPass(frame, ref stats);

        Raylib.EndMode3D();
        // Back to raylib's own setting for whatever draws in 2D after us.
        Rlgl.SetCullFace(CullClockwise);
        Rlgl.EnableBackfaceCulling();
    }

    // ---- opaque -------------------------------------------------------------------------------

    private void DrawBatches(RenderRegistry registry, in ViewFrustum frustum, Matrix4x4 worldToClip, Vector3 eye, ref int order, ref RenderStats stats)
    {
        var batches = registry.BlockBatches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            var chunks = batch.Chunks;
            if (chunks.Count == 0) continue;
            // Near to far: what is in front is drawn first, so the depth test spares the graphics
            // card (a CPU in a virtual display) from shading the walls hidden behind it.
            nearFirst.Clear();
            nearFirstInLight.Clear();
            for (int i = 0; i < chunks.Count; i++)
            {
                var chunk = chunks[i];
                if (!frustum.Intersects(chunk.Bounds)) continue;
                float distance = Vector3.Distance(eye, chunk.Bounds.center);
                if (chunk.OpaqueMesh.vertexCount > 0) (lights.Reach(chunk.Bounds) ? nearFirstInLight : nearFirst).Add((distance, chunk));
                if (chunk.SeeThroughMesh.vertexCount > 0)
                    blended.Add(new BlendedItem(distance, order++, BlendedKind.Chunk, chunk, batch.Material, batch));
            }
            DrawChunks(batch, nearFirst, plainBlockShader, worldToClip, eye, ref stats);
            if (nearFirstInLight.Count == 0) continue;
            // A wall in a light's reach may fill the screen (the tower the creeper blows up at): the
            // point lights only inside their footprint, the plain shader round it.
            if (!ScissorPasses())
            {
                DrawChunks(batch, nearFirstInLight, pointLitBlockShader, worldToClip, eye, ref stats);
                continue;
            }
            for (int p = 0; p < FootprintPasses; p++)
            {
                if (passes[p].IsEmpty) continue;
                Rlgl.Scissor(passes[p].X, passes[p].Y, passes[p].Width, passes[p].Height);
                DrawChunks(batch, nearFirstInLight, p == FootprintPass ? pointLitBlockShader : plainBlockShader, worldToClip, eye, ref stats);
            }
            Rlgl.DisableScissorTest();
        }
    }

    // The bands round the lights' footprint on screen, drawn plainly, then the footprint itself,
    // drawn with the point lights: every pixel of the screen shaded once.
    private const int FootprintPasses = 5;
    private const int FootprintPass = 4;
    private readonly PixelRect[] passes = new PixelRect[FootprintPasses];

    /// <summary>
    /// Fills <see cref="passes"/> and turns the scissor test on, for a draw in some point
    /// light's reach; false when the footprint is unbounded (a light's reach spans the eye's
    /// plane) and the draw should go whole through the point-lit shader.
    /// </summary>
    private bool ScissorPasses()
    {
        if (lightFootprint is not { } footprint) return false;
        int width = Rlgl.GetFramebufferWidth(), height = Rlgl.GetFramebufferHeight();
        var rect = footprint.Within(width, height);
        rect.BandsAround(width, height, passes.AsSpan(0, FootprintPass));
        passes[FootprintPass] = rect;
        // Whatever raylib still holds back was queued for the whole screen.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        return true;
    }

    private void DrawChunks(BlockBatch batch, List<(float Distance, BlockChunk Chunk)> chunks, BlockShader with, Matrix4x4 worldToClip, Vector3 eye, ref RenderStats stats)
    {
        if (chunks.Count == 0) return;
        chunks.Sort(NearToFar);
        SetBlockMaterial(batch, seeThrough: false, with);
        stats.Triangles += ChunkDrawer.Draw(blockShader.Shader, worldToClip, textures.Resolve(batch.Atlas.texture),
            ToRl(batch.Material.color, opaque: true), batch, chunks, meshes, eye, ref stats.DrawCalls);
        stats.Chunks += chunks.Count;
    }

    private static readonly Comparison<(float Distance, BlockChunk Chunk)> NearToFar = static (a, b) => a.Distance.CompareTo(b.Distance);

    private void SetBlockMaterial(BlockBatch batch, bool seeThrough, BlockShader with)
    {
        blockShader = with;
        blockMaterial.Shader = with.Shader;
        var m = batch.Material;
        blockShader.SetBatch(m, batch.Atlas, seeThrough);
        SetMaps(ref blockMaterial, m.color, opaque: !seeThrough, textures.Resolve(batch.Atlas.texture));
    }

    private void DrawRenderers(EngineCamera cam, RenderRegistry registry, in ViewFrustum frustum, Vector3 eye, ref int order, ref RenderStats stats)
    {
        // Index loops: a foreach over the read-only list would box its enumerator every frame.
        var renderers = registry.Renderers;
        float pixelsAtOne = PixelsPerUnitAtOne(cam);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // A standing block's surface is drawn with its chunk; with no overlay there is nothing
            // left here, so the thousands of them in a big map skip every other test.
            if (r.isDrawnByBatch) continue;
            if ((cam.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            var mats = r.DrawMaterials;
            if (mats.Count == 0) continue;
            if (r is LineRenderer line)
            {
                if (line.positionCount < 2) continue;
                var lb = line.bounds;
                if (!frustum.Intersects(lb)) continue;
                blended.Add(new BlendedItem(Vector3.Distance(eye, lb.center), order++, BlendedKind.Line, line, mats[0], null));
                continue;
            }
            if (r is not MeshRenderer mr) continue;
            var mesh = mr.Mesh;
            if (mesh == null) continue;
            var box = mr.bounds;
            if (!frustum.Intersects(box)) continue;
            float distance = Vector3.Distance(eye, box.center);
            if (SmallerThanAPixel(box, distance, pixelsAtOne)) continue;
            if (!mr.isBatched)
            {
                var m = mats[0];
                if (m.blend != EngineBlend.Opaque) blended.Add(new BlendedItem(distance, order++, BlendedKind.Surface, mr, m, null));
                else if (Instancing) Group(mesh, m, lights.Reach(box)).Add(mr.transform.localToWorldMatrix, m);
                else DrawMesh(mr, mesh, m, opaque: true, ref stats);
            }
            for (int k = 1; k < mats.Count; k++)
                blended.Add(new BlendedItem(distance, order++, BlendedKind.Overlay, mr, mats[k], null));
        }
        DrawGroups(ref stats);
    }

    /// <summary>How many pixels one world unit spans at a distance of one; 0 for an orthographic camera (nothing shrinks with distance).</summary>
    internal static float PixelsPerUnitAtOne(EngineCamera cam) =>
        cam.orthographic ? 0f : Rlgl.GetFramebufferHeight() / (2f * MathF.Tan(cam.fieldOfView * Rotation.Deg2Rad * 0.5f));

    /// <summary>
    /// Whether a shape at <paramref name="distance"/> is seen smaller across than a pixel (a far
    /// figure's eyes, a splinter across the map): it covers no pixel's centre, so it would show at
    /// most as a flicker, and still cost its corners and triangles, so it is left out.
    /// </summary>
    internal static bool SmallerThanAPixel(in Bounds box, float distance, float pixelsAtOne) =>
        pixelsAtOne > 0f && 2f * box.extents.Length() * pixelsAtOne < distance;

    private InstanceGroup Group(Brickquake.Engine.Rendering.Mesh mesh, EngineMaterial m, bool inLight)
    {
        var key = InstanceKey.Of(mesh.Id, m, inLight);
        if (!groups.TryGetValue(key, out var g))
        {
            g = new InstanceGroup(mesh, inLight);
            groups[key] = g;
        }
        return g;
    }

    // Copies of one mesh in one material (a block's fragments, a forest of one tree) go in one
    // call; a few of a kind are drawn one by one, which costs less than setting up the copies.
    private unsafe void DrawGroups(ref RenderStats stats)
    {
        foreach (var g in groups.Values)
        {
            if (g.Count == 0)
            {
                g.IdleFrames++;
                continue;
            }
            g.IdleFrames = 0;
            var m = g.Material!;
            if (meshes.TryGet(g.Mesh, out var gpu))
            {
                if (m.doubleSided) Rlgl.DisableBackfaceCulling();
                // Box-like copies (body parts, loose blocks) go as one mesh of the faces they show;
                // the rest, or more than one mesh holds, in one instanced call.
                if (g.Count >= InstancingThreshold && !m.doubleSided && g.Batched(eyeNow) is { } batch)
                {
                    if (batch.Gpu.TriangleCount > 0) DrawSolid(batch.Gpu, m, EngineColor.white, Matrix4x4.Identity, g.InLight, ref stats);
                    stats.Triangles += batch.Gpu.TriangleCount;
                }
                else if (g.Count >= InstancingThreshold) DrawInstanced(g, gpu, ref stats);
                else
                {
                    for (int i = 0; i < g.Count; i++)
                        DrawSolid(gpu, m, InstanceGroup.ColourOf(g.Placements[i]), Matrix4x4.Transpose(InstanceGroup.PlacementOf(g.Placements[i])), g.InLight, ref stats);
                    stats.Triangles += g.Mesh.triangleCount * g.Count;
                }
                if (m.doubleSided) Rlgl.EnableBackfaceCulling();
            }
            g.Count = 0;
        }
        // Groups of materials nobody draws any more would keep them alive for ever.
        if (groups.Count > 64)
        {
            staleGroups.Clear();
            foreach (var (key, g) in groups)
                if (g.IdleFrames > 60) staleGroups.Add(key);
            foreach (var key in staleGroups)
            {
                groups[key].Dispose();
                groups.Remove(key);
            }
        }
    }

    // Each copy brings its own colour; the material's is left white.
    private void DrawInstanced(InstanceGroup g, Raylib_cs.Mesh gpu, ref RenderStats stats)
    {
        var m = g.Material!;
        var with = g.InLight ? instancedShader : instancedPlainShader;
        with.SetMaterial(m);
        InstancedDraw.Draw(with.Shader, gpu, textures.Resolve(m.mainTexture), worldToClip, g.Placements, g.Count);
        stats.DrawCalls++;
        stats.Triangles += g.Mesh.triangleCount * g.Count;
    }

    private void DrawMesh(MeshRenderer mr, Brickquake.Engine.Rendering.Mesh mesh, EngineMaterial m, bool opaque, ref RenderStats stats)
    {
        if (!meshes.TryGet(mesh, out var gpu)) return;
        if (m.doubleSided) Rlgl.DisableBackfaceCulling();
        var placement = Matrix4x4.Transpose(mr.transform.localToWorldMatrix);
        bool inLight = lights.Reach(mr.bounds);
        if (opaque) DrawSolid(gpu, m, m.color, placement, inLight, ref stats);
        else DrawLit(inLight ? shader : plainShader, gpu, m, m.color, placement, opaque: false, ref stats);
        if (m.doubleSided) Rlgl.EnableBackfaceCulling();
        stats.Triangles += mesh.triangleCount;
    }

    // A solid mesh in a light's reach (the ground under a blast's flash) is drawn with the point
    // lights only inside their footprint on screen and plainly in the bands round it.
    private void DrawSolid(Raylib_cs.Mesh gpu, EngineMaterial m, EngineColor colour, Matrix4x4 placement, bool inLight, ref RenderStats stats)
    {
        if (!inLight)
        {
            DrawLit(plainShader, gpu, m, colour, placement, opaque: true, ref stats);
            return;
        }
        if (!ScissorPasses())
        {
            DrawLit(shader, gpu, m, colour, placement, opaque: true, ref stats);
            return;
        }
        for (int p = 0; p < FootprintPasses; p++)
        {
            if (passes[p].IsEmpty) continue;
            Rlgl.Scissor(passes[p].X, passes[p].Y, passes[p].Width, passes[p].Height);
            DrawLit(p == FootprintPass ? shader : plainShader, gpu, m, colour, placement, opaque: true, ref stats);
        }
        Rlgl.DisableScissorTest();
    }

    private void DrawLit(LitShader with, Raylib_cs.Mesh gpu, EngineMaterial m, EngineColor colour, Matrix4x4 placement, bool opaque, ref RenderStats stats)
    {
        with.SetMaterial(m);
        litMaterial.Shader = with.Shader;
        SetMaps(ref litMaterial, colour, opaque, textures.Resolve(m.mainTexture));
        Raylib.DrawMesh(gpu, litMaterial, placement);
        stats.DrawCalls++;
    }

    private static unsafe void SetMaps(ref RlMaterial material, EngineColor colour, bool opaque, Raylib_cs.Texture2D texture)
    {
        material.Maps[(int)MaterialMapIndex.Diffuse].Color = ToRl(colour, opaque);
        material.Maps[(int)MaterialMapIndex.Diffuse].Texture = texture;
    }

    // ---- blended ------------------------------------------------------------------------------

    private void QueueParticles(EngineCamera cam, RenderRegistry registry, in ViewFrustum frustum, Vector3 eye, ref int order)
    {
        var systems = registry.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            var ps = systems[i];
            if (ps.particleCount == 0) continue;
            if ((cam.cullingMask & (1 << ps.gameObject.layer)) == 0) continue;
            var box = ps.bounds;
            if (!frustum.Intersects(box)) continue;
            blended.Add(new BlendedItem(Vector3.Distance(eye, box.center) - ps.sortingFudge, order++, BlendedKind.Particles, ps, ps.material, null));
        }
    }

    private void DrawBlendedPass(in ViewFrame frame, ref RenderStats stats)
    {
        // Far to near, without writing depth, so see-through things show what lies behind them.
        blended.Sort(BlendedItem.FarToNear);

        // Everything that faces the camera goes into one buffer first and is sent in one go; the
        // loop below then draws it run by run in its place in the order.
        quads.Clear();
        quadRuns.Clear();
        for (int i = 0; i < blended.Count; i++)
        {
            var item = blended[i];
            quadRuns.Add(item.Kind switch
            {
                BlendedKind.Particles => particleDrawer.Build((ParticleSystem)item.Target, frame, quads),
                BlendedKind.Line => BuildLine((LineRenderer)item.Target, frame),
                _ => (0, 0),
            });
        }
        quads.Upload();

        Rlgl.DisableDepthMask();
        bool facing = false;
        for (int i = 0; i < blended.Count; i++)
        {
            var item = blended[i];
            bool quadsItem = item.Kind is BlendedKind.Particles or BlendedKind.Line;
            if (quadsItem != facing)
            {
                if (quadsItem)
                {
                    unlit.Begin(worldToClip);
                    Rlgl.DisableBackfaceCulling();
                }
                else
                {
                    unlit.End();
                    Rlgl.EnableBackfaceCulling();
                }
                facing = quadsItem;
            }
            if (quadsItem) DrawQuadRun(item, quadRuns[i], ref stats);
            else i = DrawBlendedRun(i, ref stats) - 1;
        }
        if (facing)
        {
            unlit.End();
            Rlgl.EnableBackfaceCulling();
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawQuadRun(in BlendedItem item, (int First, int Count) run, ref RenderStats stats)
    {
        if (run.Count == 0) return;
        var m = item.Material;
        if (item.Kind == BlendedKind.Particles)
        {
            bool additive = (m?.blend ?? EngineBlend.Transparent) == EngineBlend.Additive;
            unlit.Set(textures.Resolve(m?.mainTexture ?? ParticleTextures.SoftDot), m?.color ?? EngineColor.white,
                m?.mainTextureScale ?? Vector2.One, m?.mainTextureOffset ?? Vector2.Zero, additive);
            stats.Particles += run.Count;
        }
        else
        {
            var tint = m!.color;
            if (m.blend == EngineBlend.Opaque) tint.a = 1f;
            unlit.Set(textures.Resolve(m.mainTexture), tint, m.mainTextureScale, m.mainTextureOffset, m.blend == EngineBlend.Additive);
        }
        quads.Draw(run.First, run.Count);
        stats.DrawCalls++;
    }

    private (int First, int Count) BuildLine(LineRenderer line, in ViewFrame frame)
    {
        int first = quads.Count;
        int n = ribbon.Build(line, frame.Eye);
        var p = ribbon.Positions;
        var uv = ribbon.Uvs;
        var c = ribbon.Colors;
        for (int i = 0; i + 3 < n; i += 2)
            if (!quads.Add(p[i], p[i + 1], p[i + 3], p[i + 2], uv[i], uv[i + 1], uv[i + 3], uv[i + 2],
                    ToRl(c[i], false), ToRl(c[i + 1], false), ToRl(c[i + 3], false), ToRl(c[i + 2], false)))
                break;
        return (first, quads.Count - first);
    }

    private readonly List<BlockChunk> seeThroughRun = new();
    private InstanceGroup? blendedCopies;

    /// <summary>
    /// Draws the blended item at <paramref name="first"/> and those right after it in the order
    /// that can share its call: see-through chunks of one batch, or copies of one mesh in one look
    /// (the panes of a shattered window). Returns the index after the last one drawn.
    /// </summary>
    private int DrawBlendedRun(int first, ref RenderStats stats)
    {
        var item = blended[first];
        int end = first + 1;
        if (item.Kind == BlendedKind.Chunk)
        {
            var chunk = (BlockChunk)item.Target;
            var with = BlockShaderFor(chunk.Bounds);
            seeThroughRun.Clear();
            seeThroughRun.Add(chunk);
            for (; end < blended.Count; end++)
            {
                var next = blended[end];
                if (next.Kind != BlendedKind.Chunk || !ReferenceEquals(next.Batch, item.Batch)) break;
                var nextChunk = (BlockChunk)next.Target;
                if (BlockShaderFor(nextChunk.Bounds) != with) break;
                seeThroughRun.Add(nextChunk);
            }
            var batch = item.Batch!;
            SetBlockMaterial(batch, seeThrough: true, with);
            Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
            stats.Triangles += ChunkDrawer.DrawSeeThrough(with.Shader, worldToClip, textures.Resolve(batch.Atlas.texture),
                ToRl(batch.Material.color, opaque: false), CollectionsMarshal.AsSpan(seeThroughRun), meshes, ref stats.DrawCalls);
            Raylib.EndBlendMode();
            return end;
        }
        if (item.Kind == BlendedKind.Surface && Instancing && !item.Material!.liesOnSurface)
        {
            var mr = (MeshRenderer)item.Target;
            var mesh = mr.Mesh!;
            var key = InstanceKey.Of(mesh.Id, item.Material, lights.Reach(mr.bounds));
            for (; end < blended.Count; end++)
            {
                var next = blended[end];
                if (next.Kind != BlendedKind.Surface || next.Material!.liesOnSurface || next.Material.blend != item.Material.blend) break;
                var nextRenderer = (MeshRenderer)next.Target;
                if (InstanceKey.Of(nextRenderer.Mesh!.Id, next.Material, lights.Reach(nextRenderer.bounds)) != key) break;
            }
            if (end - first >= InstancingThreshold && meshes.TryGet(mesh, out var gpu))
            {
                if (blendedCopies == null || !ReferenceEquals(blendedCopies.Mesh, mesh) || blendedCopies.InLight != key.InLight)
                    blendedCopies = new InstanceGroup(mesh, key.InLight);
                blendedCopies.Count = 0;
                for (int i = first; i < end; i++)
                    blendedCopies.Add(((MeshRenderer)blended[i].Target).transform.localToWorldMatrix, blended[i].Material!, solid: false);
                if (key.DoubleSided) Rlgl.DisableBackfaceCulling();
                Raylib.BeginBlendMode(RlBlend(item.Material.blend));
                DrawInstanced(blendedCopies, gpu, ref stats);
                Raylib.EndBlendMode();
                if (key.DoubleSided) Rlgl.EnableBackfaceCulling();
                return end;
            }
            end = first + 1;
        }
        DrawBlended(item, ref stats);
        return end;
    }

    // The point-lit block shader only where some light reaches.
    private BlockShader BlockShaderFor(in Bounds box) => lights.Reach(box) ? pointLitBlockShader : plainBlockShader;

    private void DrawBlended(in BlendedItem item, ref RenderStats stats)
    {
        switch (item.Kind)
        {
            case BlendedKind.Surface:
            {
                var mr = (MeshRenderer)item.Target;
                bool onSurface = item.Material!.liesOnSurface;
                Raylib.BeginBlendMode(RlBlend(item.Material.blend));
                if (onSurface) GlDirect.OverlayOffset(true);
                DrawMesh(mr, mr.Mesh!, item.Material, opaque: false, ref stats);
                if (onSurface) GlDirect.OverlayOffset(false);
                Raylib.EndBlendMode();
                break;
            }
            case BlendedKind.Overlay:
            {
                var mr = (MeshRenderer)item.Target;
                Raylib.BeginBlendMode(RlBlend(item.Material!.blend));
                GlDirect.OverlayOffset(true);
                DrawMesh(mr, mr.Mesh!, item.Material, opaque: false, ref stats);
                GlDirect.OverlayOffset(false);
                Raylib.EndBlendMode();
                break;
            }
        }
    }

    private static Raylib_cs.BlendMode RlBlend(EngineBlend b) => b == EngineBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha;

    internal static RlColor ToRl(EngineColor c, bool opaque)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, opaque ? (byte)255 : a);
    }

    public unsafe void Dispose()
    {
        foreach (var g in groups.Values) g.Dispose();
        if (blendedCopies != null) blendedCopies.Dispose();
        meshes.Dispose();
        textures.Dispose();
        backdrop.Dispose();
        quads.Dispose();
        // The default materials own their maps; the shaders are ours to unload, not the materials'.
        var fallback = new Raylib_cs.Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        foreach (var m in new[] { litMaterial, blockMaterial })
        {
            var copy = m;
            copy.Shader = fallback;
            copy.Maps[(int)MaterialMapIndex.Diffuse].Texture = GpuTextureCache.White;
            Raylib.UnloadMaterial(copy);
        }
        litVariants.Dispose();
        instancedVariants.Dispose();
        blockVariants.Dispose();
        plainShader.Dispose();
        instancedPlainShader.Dispose();
        plainBlockShader.Dispose();
        unlit.Dispose();
        sky.Dispose();
    }
}

namespace Brickquake.Desktop.Tests.Rendering;

using System.Numerics;
using EngineColor = Brickquake.Engine.Mathematics.Color;
using EngineMaterial = Brickquake.Engine.Rendering.Material;
using Brickquake.Content.Blocks;
using Brickquake.Desktop.Rendering;
using Brickquake.Desktop.Tests.UI;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>
/// The renderer in a real window: small scenes drawn by the game's own renderer, with the colours
/// read back where the scene's camera says things are. Flat white light everywhere, so a surface
/// shows its own colour and a blend can be worked out by hand.
/// </summary>
[Collection(UiWindowCollection.Name)]
public class RendererPixelTests
{
    /// <summary>
    /// The camera stands 14 units in front of Target and 6 above it, looking towards +z, so an
    /// object's visible front is its side with the smaller z. Samples therefore sit at a centre's z
    /// minus half the object's size.
    /// </summary>
    private static readonly Vector3 Eye = new(1f, 7f, -13f);
    private static readonly Vector3 Target = new(1f, 1f, 1f);

    /// <summary>
    /// xUnit creates this class anew for each test and passes in the collection's window, so a test
    /// must set up what its own scene needs.
    /// </summary>
    private readonly UiWindow window;

    public RendererPixelTests(UiWindow window) => this.window = window;

    /// <summary>
    /// The tolerance applies to each channel separately and is inclusive; 0 demands an exact match.
    /// </summary>
    private static void Near((int R, int G, int B) seen, (int R, int G, int B) expected, int tolerance, string what) =>
        Assert.True(Math.Abs(seen.R - expected.R) <= tolerance && Math.Abs(seen.G - expected.G) <= tolerance && Math.Abs(seen.B - expected.B) <= tolerance,
            $"{what}: the picture shows {seen}, expected about {expected} (± {tolerance})");

    // The plain tile is a light grey (about 236 of 255) with a faint speckle.
    private static (int R, int G, int B) OnPlain(EngineColor tint) =>
        ((int)(tint.r * 233), (int)(tint.g * 233), (int)(tint.b * 230));

    /// <summary>
    /// Blocks are two units wide, so centres two apart touch: yellow at y = 3 rests on green at y =
    /// 1. Their front faces share the plane z = 0, so neither hides the other's sample point.
    /// </summary>
    public static TheoryData<string, Vector3, EngineColor> ColouredBlocks => new()
    {
        { "red", new Vector3(-3f, 1f, 1f), EngineColor.red },
        { "green", new Vector3(1f, 1f, 1f), EngineColor.green },
        { "blue", new Vector3(5f, 1f, 1f), EngineColor.blue },
        { "yellow, stacked on the green", new Vector3(1f, 3f, 1f), new EngineColor(1f, 1f, 0f) },
    };

    [Fact]
    public void Batched_blocks_show_their_colours_where_the_camera_puts_them()
    {
        var shot = RenderShot.Take(window, _ =>
        {
            RenderShot.LookAt(Eye, Target);
            foreach (var (_, centre, colour) in Rows(ColouredBlocks)) RenderShot.BatchedBlock(centre, colour);
        });
        foreach (var (name, centre, colour) in Rows(ColouredBlocks))
            // The face turned to the camera, half-way up the block.
            Near(shot.At(centre + new Vector3(0f, 0f, -1f)), OnPlain(colour), 14, name);
        // No block reaches this corner, so the clear colour must come back exactly.
        Near(shot.Pixels[5, 5], (0, 0, 0), 0, "the background");
    }

    // A still backdrop is shown from a kept picture: drawn the wrong way up, or kept after the view
    // moved, it would show the blocks somewhere else than the camera says.
    [Theory]
    [InlineData(false, 6)]
    [InlineData(true, BackdropPicture.FramesBetweenRedraws)]
    [InlineData(true, BackdropPicture.FramesBetweenRedraws + 3)]
    public void A_still_backdrop_shows_what_its_camera_sees_and_follows_the_view_when_it_moves(bool moves, int framesAfterTheMove)
    {
        var shot = RenderShot.Take(window, _ =>
        {
            RenderShot.LookAt(Eye, Target).stillBackdrop = true;
            foreach (var (_, centre, colour) in Rows(ColouredBlocks)) RenderShot.BatchedBlock(centre, colour);
        }, frames: 3 + framesAfterTheMove + 1, beforeFrame: i =>
        {
            // The view swings once, as the menu's circling camera does little by little.
            if (!moves || i != 3) return;
            Camera.main!.transform.position = Eye + new Vector3(-9f, 2f, 3f);
            Camera.main!.transform.LookAt(Target);
        });
        foreach (var (name, centre, colour) in Rows(ColouredBlocks))
            Near(shot.At(centre + new Vector3(0f, 0f, -1f)), OnPlain(colour), 14, name);
        Near(shot.Pixels[5, 5], (0, 0, 0), 0, "the background");
    }

    [Fact]
    public void Far_away_batched_blocks_are_drawn_from_their_distant_mesh_in_their_colours()
    {
        // Beyond the batch's distant-mesh distance, through a long lens so the blocks still fill pixels.
        var shot = RenderShot.Take(window, _ =>
        {
            // The camera is about 175 units away (the root of 90² + 150²). At that distance 8
            // degrees span only about 24 units, so a two-unit block still fills a usable part of
            // the picture.
            var cam = RenderShot.LookAt(Target + new Vector3(0f, 90f, -150f), Target);
            cam.fieldOfView = 8f;
            foreach (var (_, centre, colour) in Rows(ColouredBlocks)) RenderShot.BatchedBlock(centre, colour);
        });
        // The small radius keeps the averaged square inside the face, which covers few pixels at
        // this range.
        foreach (var (name, centre, colour) in Rows(ColouredBlocks))
            Near(shot.At(centre + new Vector3(0f, 0f, -1f), radius: 1), OnPlain(colour), 20, $"{name}, from afar");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_overlay_at_half_alpha_blends_over_the_surface(bool batched)
    {
        var overlay = new EngineMaterial("Overlay") { color = new EngineColor(0f, 0f, 1f, 0.5f), blend = Brickquake.Engine.Rendering.BlendMode.Transparent, unlit = true };
        var surface = new EngineMaterial("Surface") { color = EngineColor.red };
        var shot = RenderShot.Take(window, _ =>
        {
            RenderShot.LookAt(Eye, Target);
            var cube = RenderShot.Cube(Target, 2f, surface, overlay);
            if (batched) cube.AddComponent<Brickquake.Engine.Rendering.BatchedBlock>().appearance = BlockTiles.Look("Plain", BlockTile.Plain, EngineColor.red);
        });
        var seen = shot.At(Target + new Vector3(0f, 0f, -1f));
        // Half the red below and half the overlay's blue.
        var red = batched ? OnPlain(EngineColor.red).R : 255;
        Near(seen, (red / 2, 0, 128), 12, batched ? "overlay on a batched block" : "overlay on a mesh");
    }

    // The aimed face's highlight lies exactly on the face and fought it in stripes, worst up close.
    [Theory]
    [InlineData("up close and aslant", 0.6f, 1.2f, -2.2f)]
    [InlineData("straight on", 0f, 0.5f, -4f)]
    [InlineData("from afar", 2f, 6f, -24f)]
    public void A_highlight_lying_on_a_block_face_shows_over_all_of_it(string how, float x, float y, float z)
    {
        var highlight = new EngineMaterial("Face Highlight")
        {
            color = new EngineColor(0f, 0f, 1f, 0.5f),
            blend = Brickquake.Engine.Rendering.BlendMode.Transparent,
            unlit = true,
            liesOnSurface = true,
        };
        var face = Target + new Vector3(0f, 0f, -1f);
        var shot = RenderShot.Take(window, _ =>
        {
            RenderShot.LookAt(Target + new Vector3(x, y, z), face);
            RenderShot.BatchedBlock(Target, EngineColor.red);
            var quad = new GameObject("CellSide");
            quad.transform.position = face;
            quad.transform.localScale = new Vector3(2f, 2f, 1f);
            quad.AddComponent<MeshFilter>().sharedMesh = Brickquake.Engine.Rendering.Mesh.Quad(1f);
            quad.AddComponent<MeshRenderer>().sharedMaterial = highlight;
        });
        // A grid over the face, clear of its edges: every point shows the blend, none the bare block.
        var blend = (OnPlain(EngineColor.red).R / 2, 0, 128);
        for (float u = -0.8f; u <= 0.81f; u += 0.4f)
            for (float v = -0.8f; v <= 0.81f; v += 0.4f)
                Near(shot.At(face + new Vector3(u, v, 0f), radius: 1), blend, 16, $"{how}, at ({u:0.0}, {v:0.0}) on the face");
    }

    [Fact]
    public void A_see_through_block_shows_the_block_behind_it()
    {
        var shot = RenderShot.Take(window, _ =>
        {
            RenderShot.LookAt(Eye, Target);
            // The red block's front face is at z = 2, exactly where the glass block ends. The
            // sight line through the sample point slopes down and meets that face near (1.46,
            // 0.31), still within the red block.
            RenderShot.BatchedBlock(new Vector3(1f, 1f, 3f), EngineColor.red);
            RenderShot.BatchedBlock(new Vector3(1f, 1f, 1f), EngineColor.white, seeThrough: true);
        });
        // Through the middle of the glass (away from its frame and glints) the red block behind glows through.
        var seen = shot.At(new Vector3(1.4f, 1.2f, 0f), radius: 1);
        // Only bounds are checked, because the glass adds a share of its own to the red.
        Assert.True(seen.R > 150 && seen.G < 90 && seen.B < 100, $"through the glass the picture is {seen}");
    }

    [Fact]
    public void A_block_removed_between_frames_is_gone_from_the_next_one()
    {
        // The batch is rebuilt and sent again after a change: the block behind shows where the removed one stood.
        GameObject? front = null;
        var shot = RenderShot.Take(window, _ =>
        {
            RenderShot.LookAt(Eye, Target);
            // Kept outside the callback so that beforeFrame can destroy this block once the scene
            // exists.
            front = RenderShot.BatchedBlock(new Vector3(1f, 1f, 1f), EngineColor.red);
            RenderShot.BatchedBlock(new Vector3(1f, 1f, 3f), EngineColor.blue);
        }, frames: 3, beforeFrame: i => { if (i == 1) EngineObject.Destroy(front!); });
        // The sight line to this point crosses z = 0 at y = 1.8, inside the removed block's front
        // face, so a stale batch would show red here instead of blue.
        Near(shot.At(new Vector3(1f, 1f, 2f)), OnPlain(EngineColor.blue), 14, "the face of the block behind");
    }

    [Fact]
    public void Particles_draw_as_blended_billboards()
    {
        var shot = RenderShot.Take(window, _ =>
        {
            RenderShot.LookAt(Eye, Target);
            RenderShot.Cube(new Vector3(1f, 1f, 6f), 8f, new EngineMaterial("Wall") { color = EngineColor.green });
            var additive = new GameObject("Glow").AddComponent<ParticleSystem>();
            additive.transform.position = new Vector3(-2f, 1f, 0f);
            Still(additive, EngineColor.red, Brickquake.Engine.Rendering.BlendMode.Additive);
            var blended = new GameObject("Smoke").AddComponent<ParticleSystem>();
            blended.transform.position = new Vector3(4f, 1f, 0f);
            Still(blended, new EngineColor(0f, 0f, 1f, 0.5f), Brickquake.Engine.Rendering.BlendMode.Transparent);
        }, frames: 3);
        // Added light: the wall's green plus red. Blended: half the wall, half blue.
        Near(shot.At(new Vector3(-2f, 1f, 0f), radius: 1), (255, 255, 0), 10, "additive particle over the wall");
        Near(shot.At(new Vector3(4f, 1f, 0f), radius: 1), (0, 128, 128), 12, "half-transparent particle over the wall");
    }

    // A puff of smoke against the eye hid the whole view and made every pixel of the screen blend
    // once per particle; a little way off the same puff must still show in full.
    [Theory]
    [InlineData(1.2f, false)]
    [InlineData(6f, true)]
    public void A_particle_right_in_front_of_the_eye_fades_out_and_one_further_off_shows(float distance, bool shows)
    {
        var ahead = Vector3.Normalize(Target - Eye);
        var shot = RenderShot.Take(window, _ =>
        {
            RenderShot.LookAt(Eye, Target);
            RenderShot.Cube(new Vector3(1f, 1f, 6f), 8f, new EngineMaterial("Wall") { color = EngineColor.green });
            var smoke = new GameObject("Smoke").AddComponent<ParticleSystem>();
            smoke.transform.position = Eye + ahead * distance;
            Still(smoke, EngineColor.blue, Brickquake.Engine.Rendering.BlendMode.Transparent);
        }, frames: 3);
        Near(shot.At(Eye + ahead * distance, radius: 1), shows ? (0, 0, 255) : (0, 255, 0), 12, $"smoke {distance} ahead of the eye over the wall");
    }

    // One big particle that sits still for the whole test, fully opaque in the middle of its sprite.
    private static void Still(ParticleSystem ps, EngineColor colour, Brickquake.Engine.Rendering.BlendMode blend)
    {
        ps.emissionRate = 0f;
        ps.startLifetime = 100f;
        ps.startSpeed = 0f;
        ps.startSize = 3f;
        ps.shape = ParticleShape.Point();
        ps.material = new EngineMaterial("Particle") { blend = blend, color = colour, mainTexture = FlatSprite.Value };
        ps.Emit(1);
    }

    /// <summary>
    /// Created when Still first asks for it, which happens inside a scene callback, and then
    /// reused. Its uniform white leaves the particle's colour to the material alone.
    /// </summary>
    private static readonly Lazy<Texture2D> FlatSprite = new(() =>
    {
        var t = new Texture2D(4, 4, "Flat");
        t.Fill(EngineColor.white);
        t.Apply();
        return t;
    });

    [Fact]
    public void A_line_draws_a_ribbon_in_its_colour_along_its_points()
    {
        var shot = RenderShot.Take(window, _ =>
        {
            RenderShot.LookAt(Eye, Target);
            // The material sets no colour, so the yellow has to come from the line's start and end
            // colours.
            var line = new GameObject("Line").AddComponent<LineRenderer>();
            line.SetPositions(new[] { new Vector3(-5f, 1f, 1f), new Vector3(1f, 3f, 1f), new Vector3(7f, 1f, 1f) });
            line.startWidth = line.endWidth = 0.8f;
            line.startColor = line.endColor = new EngineColor(1f, 1f, 0f);
            line.sharedMaterial = new EngineMaterial("Line") { unlit = true };
        });
        // The samples are the middle of the first segment, the shared corner and the middle of the
        // second segment.
        foreach (var p in new[] { new Vector3(-2f, 2f, 1f), new Vector3(1f, 3f, 1f), new Vector3(4f, 2f, 1f) })
            Near(shot.At(p, radius: 1), (255, 255, 0), 6, $"the line at {p}");
        // Two units beneath the corner is far outside the ribbon's half width of 0.4, so only
        // background may show.
        Near(shot.At(new Vector3(1f, 1f, 1f), radius: 1), (0, 0, 0), 0, "below the line");
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    public void A_line_s_texture_repeats_along_it_and_scrolls_with_the_offset(float offset, bool dash)
    {
        // Dashes fill the first 60 % of each one-unit repeat; 2.3 units along the line (0.3 into a
        // repeat) is in a dash unless the texture has been slid half a repeat along.
        var shot = RenderShot.Take(window, _ =>
        {
            RenderShot.LookAt(new Vector3(1f, 1f, -6f), new Vector3(1f, 1f, 1f));
            var line = new GameObject("Line").AddComponent<LineRenderer>();
            line.SetPositions(new[] { new Vector3(-1.7f, 1f, 1f), new Vector3(6.3f, 1f, 1f) });
            line.startWidth = line.endWidth = 0.6f;
            line.textureMode = LineTextureMode.Tile;
            line.sharedMaterial = new EngineMaterial("Dashes")
            {
                mainTexture = LineTextures.Dashes,
                blend = Brickquake.Engine.Rendering.BlendMode.Transparent,
                mainTextureOffset = new Vector2(offset, 0f),
                unlit = true,
            };
        });
        var seen = shot.At(new Vector3(-1.7f + 2.3f, 1f, 1f), radius: 1);
        if (dash) Near(seen, (255, 255, 255), 30, $"offset {offset}: the dash");
        else Near(seen, (0, 0, 0), 30, $"offset {offset}: the gap");
    }

    [Fact]
    public void The_sky_runs_from_the_horizon_to_the_zenith()
    {
        var horizon = EngineColor.FromBytes(200, 220, 240);
        var zenith = EngineColor.FromBytes(20, 60, 160);
        var shot = RenderShot.Take(window, _ =>
        {
            // Pitched up 45 degrees with a 100 degree view, the camera sees from just below the
            // horizon to just past the zenith, so both samples are in the picture.
            var cam = RenderShot.LookAt(Vector3.Zero, new Vector3(0f, 1f, 1f));
            cam.clearFlags = CameraClearFlags.Skybox;
            cam.fieldOfView = 100f;
            var sky = RenderSettings.sky;
            sky.enabled = true;
            sky.horizonColor = horizon;
            sky.zenithColor = zenith;
            sky.hazeHeight = 0.05f;
            sky.zenithHeight = 0.6f;
        });
        var (hr, hg, hb, _) = horizon.ToBytes();
        var (zr, zg, zb, _) = zenith.ToBytes();
        // As a unit direction this point has a height of 0.002, below hazeHeight, and the next one
        // 0.999, above zenithHeight. Both should show a pure end colour, not a mix.
        Near(shot.At(new Vector3(0f, 0.02f, 10f)), (hr, hg, hb), 4, "just above the horizon");
        Near(shot.At(new Vector3(0f, 10f, 0.5f)), (zr, zg, zb), 4, "straight up");
    }

    [Fact]
    public void A_camera_that_clears_only_depth_draws_over_the_one_before_it()
    {
        var shot = RenderShot.Take(window, _ =>
        {
            var first = RenderShot.LookAt(Eye, Target, background: EngineColor.FromBytes(0, 0, 90));
            first.cullingMask = 1 << 1;
            var second = new GameObject("Weapon Camera").AddComponent<Brickquake.Engine.Rendering.Camera>();
            second.transform.position = Eye;
            second.transform.LookAt(Target);
            second.depth = 1f;
            second.clearFlags = CameraClearFlags.Depth;
            second.cullingMask = 1 << 2;
            // The near red block, right in the line of sight, is the first camera's; the green one behind it is the second's.
            RenderShot.Cube(new Vector3(1f, 3.57f, -5f), 2f, new EngineMaterial("Near") { color = EngineColor.red }).layer = 1;
            RenderShot.Cube(Target, 2f, new EngineMaterial("Far") { color = EngineColor.green }).layer = 2;
        });
        Near(shot.At(Target), (0, 255, 0), 6, "the second camera's block, drawn over the first's");
        Near(shot.Pixels[5, 5], (0, 0, 90), 2, "the first camera's background, kept");
    }

    [Fact]
    public void Fog_fades_far_surfaces_into_its_colour()
    {
        var fog = EngineColor.FromBytes(180, 190, 200);
        var shot = RenderShot.Take(window, _ =>
        {
            RenderShot.LookAt(Eye, Target);
            RenderSettings.fog = true;
            RenderSettings.fogColor = fog;
            RenderSettings.fogStartDistance = 20f;
            RenderSettings.fogEndDistance = 40f;
            RenderShot.Cube(new Vector3(-3f, 1f, 1f), 2f, new EngineMaterial("Near") { color = EngineColor.red });
            RenderShot.Cube(new Vector3(20f, 1f, 60f), 8f, new EngineMaterial("Far") { color = EngineColor.red });
        });
        // This face is about 15 units from the camera, short of the fog's start at 20. The far one
        // is about 72 away, past the end at 40, so nothing of its red may remain.
        Near(shot.At(new Vector3(-3f, 1f, 0f)), (255, 0, 0), 4, "the near block");
        Near(shot.At(new Vector3(20f, 1f, 56f)), (180, 190, 200), 4, "the far block");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Many_copies_of_one_mesh_are_drawn_together_each_in_its_place_and_colour(bool seeThrough)
    {
        // Enough copies to be drawn together, each in a material of its own that differs only in
        // colour (as a crowd's clothes do), turned every which way (each shows the faces it turns to
        // the eye), and a lone one drawn by itself.
        EngineColor[] colours = [EngineColor.blue, EngineColor.red, EngineColor.green];
        var blend = seeThrough ? Brickquake.Engine.Rendering.BlendMode.Transparent : Brickquake.Engine.Rendering.BlendMode.Opaque;
        float alpha = seeThrough ? 0.5f : 1f;
        var cubes = Enumerable.Range(0, 12).Select(i => new Vector3(-5f + i % 6 * 2f, 0.5f + i / 6 * 2f, 1f)).ToArray();
        var shot = RenderShot.Take(window, _ =>
        {
            RenderShot.LookAt(Eye, Target);
            var mesh = Brickquake.Engine.Rendering.Mesh.Cube(1f);
            for (int i = 0; i < cubes.Length; i++)
            {
                var go = new GameObject("Fragment");
                go.transform.position = cubes[i];
                go.transform.rotation = Quaternion.CreateFromYawPitchRoll(i * 0.5f, i * 0.3f, 0f);
                go.AddComponent<MeshFilter>().sharedMesh = mesh;
                var c = colours[i % colours.Length];
                go.AddComponent<MeshRenderer>().sharedMaterial = new EngineMaterial("Fragment") { color = new EngineColor(c.r, c.g, c.b, alpha), blend = blend };
            }
            var lone = new GameObject("Lone");
            lone.transform.position = new Vector3(8f, 0.5f, 1f);
            lone.AddComponent<MeshFilter>().sharedMesh = mesh;
            lone.AddComponent<MeshRenderer>().sharedMaterial = new EngineMaterial("Other") { color = new EngineColor(1f, 1f, 0f) };
        });
        // Over the black background a half-transparent copy shows half its colour (its back face adds nothing: culled).
        int full = seeThrough ? 128 : 255;
        for (int i = 0; i < cubes.Length; i++)
        {
            var c = colours[i % colours.Length];
            Near(shot.At(cubes[i], radius: 1), ((int)(c.r * full), (int)(c.g * full), (int)(c.b * full)), 6, $"the copy at {cubes[i]}");
        }
        Near(shot.At(new Vector3(8f, 0.5f, 0.5f), radius: 1), (255, 255, 0), 4, "the lone cube");
        Near(shot.At(new Vector3(-4f, 0.5f, 0.5f), radius: 1), (0, 0, 0), 0, "between the copies");
    }

    /// <summary>
    /// The casts follow the order of the TheoryData type arguments, so both must change together.
    /// Unpacking the rows lets one picture check the whole table.
    /// </summary>
    private static IEnumerable<(string, Vector3, EngineColor)> Rows(TheoryData<string, Vector3, EngineColor> data) =>
        data.Select(row => ((string)row[0], (Vector3)row[1], (EngineColor)row[2]));
}

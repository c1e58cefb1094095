namespace Brickquake.Desktop.Tests;

using System.Numerics;
using Brickquake.Content.Scenes;
using Brickquake.Desktop.Tests.Support;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;

/// <summary>
/// The game in a real window (under Xvfb in CI): it runs a few frames, saves the last one, and the
/// picture is checked against where the Engine's own camera says things are.
/// </summary>
public class WindowTests : IClassFixture<WindowTests.PlaceholderShot>
{
    /// <summary>One run of the game shared by the checks below: opening a window is the slow part.</summary>
    public sealed class PlaceholderShot : IDisposable
    {
        private readonly TempFolder dir = new();

        public PlaceholderShot()
        {
            Path = dir.File("shot.png");
            Run = DesktopProcess.RunWindowed(dir.Path, "--scene", ContentScenes.Placeholder, "--frames", "30", "--screenshot", Path);
        }

        public string Path { get; }
        public DesktopRun Run { get; }

        public void Dispose() => dir.Dispose();
    }

    private readonly PlaceholderShot shot;

    public WindowTests(PlaceholderShot shot) => this.shot = shot;

    // The same scene, built without a window: its camera tells us where each block must appear.
    private static (Vector2 Pixel, float Depth) Project(Vector3 world)
    {
        using var host = new GameHost();
        ContentScenes.RegisterAll(host.World);
        host.LoadScene(ContentScenes.Placeholder);
        var cam = Camera.main ?? throw new InvalidOperationException("The placeholder scene has no main camera.");
        var p = cam.WorldToScreenPoint(world);
        return (new Vector2(p.X, p.Y), p.Z);
    }

    private Screenshot Open()
    {
        Assert.True(shot.Run.ExitCode == 0, shot.Run.ToString());
        return new Screenshot(shot.Path);
    }

    [Fact]
    public void The_window_is_1280_by_720()
    {
        using var image = Open();
        Assert.Equal((1280, 720), (image.Width, image.Height));
    }

    [Fact]
    public void The_sky_colour_fills_the_top()
    {
        using var image = Open();
        var (sr, sg, sb, _) = PlaceholderScene.Sky.ToBytes();
        foreach (var x in new[] { 10, 640, 1270 })
        {
            var (r, g, b) = image.Pixel(x, 4);
            Assert.True(Math.Abs(r - sr) <= 3 && Math.Abs(g - sg) <= 3 && Math.Abs(b - sb) <= 3,
                $"pixel ({x}, 4) is ({r}, {g}, {b}), the sky is ({sr}, {sg}, {sb})");
        }
    }

    [Fact]
    public void The_red_block_is_red_where_the_camera_says_it_is()
    {
        using var image = Open();
        var (pixel, depth) = Project(PlaceholderScene.Focus);
        Assert.True(depth > 0f);
        var (r, g, b) = image.Around(pixel);
        Assert.True(r > 110 && g < 70 && b < 70, $"at {pixel} the red block should be, the picture is ({r}, {g}, {b})");
    }

    // Blocks left and right of the middle: drawing the world mirrored (the classic slip between a
    // left-handed world and OpenGL) would put them on the wrong side and fail this.
    [Theory]
    [InlineData("Red Block")]
    [InlineData("Blue Block")]
    [InlineData("Yellow Block")]
    [InlineData("Orange Block")]
    [InlineData("White Block")]
    [InlineData("Green Block Top")]
    public void Each_block_shows_its_own_colour_at_its_projected_centre(string name)
    {
        using var image = Open();
        var block = PlaceholderScene.Blocks.Single(b => b.Name == name);
        var (pixel, _) = Project(block.Centre);
        var seen = image.Around(pixel);

        // Lighting darkens and brightens, but the mix of the channels stays the block's own.
        var candidates = PlaceholderScene.Blocks.Select(b => (b.Name, b.Colour))
            .Append(("sky", PlaceholderScene.Sky))
            .Append(("ground", PlaceholderScene.Ground))
            .DistinctBy(c => c.Item2)
            .ToList();
        var nearest = candidates.MinBy(c => ChromaDistance(seen, c.Item2));
        Assert.True(nearest.Item2 == block.Colour, $"at {pixel} ({name}) the picture is {seen}, which looks most like {nearest.Item1}");
    }

    [Fact]
    public void The_faces_of_a_block_are_lit_differently()
    {
        using var image = Open();
        var c = PlaceholderScene.Focus;
        // The centres of the three faces the camera sees: top, the side towards −X, the side towards −Z.
        var faces = new[] { c + new Vector3(0, 0.98f, 0), c + new Vector3(-0.98f, 0, 0), c + new Vector3(0, 0, -0.98f) }
            .Select(p => image.Around(Project(p).Pixel, radius: 1))
            .ToArray();
        foreach (var f in faces) Assert.True(f.R > 90 && f.G < 70 && f.B < 70, $"a face of the red block is {f}");
        for (int i = 0; i < faces.Length; i++)
            for (int j = i + 1; j < faces.Length; j++)
                Assert.True(Math.Abs(faces[i].R - faces[j].R) > 15, $"faces {i} and {j} are equally bright ({faces[i]}, {faces[j]}): the block is not lit");
    }

    private static float ChromaDistance((int R, int G, int B) seen, Color reference)
    {
        var (r, g, b, _) = reference.ToBytes();
        var a = Chroma(seen.R, seen.G, seen.B);
        var e = Chroma(r, g, b);
        return Vector3.Distance(a, e);
    }

    private static Vector3 Chroma(float r, float g, float b)
    {
        float sum = MathF.Max(r + g + b, 1f);
        return new Vector3(r, g, b) / sum;
    }
}

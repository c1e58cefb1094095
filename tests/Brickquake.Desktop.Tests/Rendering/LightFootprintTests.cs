namespace Brickquake.Desktop.Tests.Rendering;

using System.Numerics;
using Brickquake.Desktop.Rendering;

/// <summary>
/// Where on screen point lights can show, and the bands the ground is drawn in round that: a band
/// left out is a hole in the ground, two that overlap shade its pixels twice.
/// </summary>
public class LightFootprintTests
{
    private const int Width = 320, Height = 180;

    // x, y, width, height: inside, in a corner, at the far corner, the whole screen, reaching past it, none.
    public static TheoryData<int, int, int, int> Footprints => new()
    {
        { 40, 30, 100, 50 },
        { 0, 0, 10, 10 },
        { 300, 170, 20, 10 },
        { 0, 0, Width, Height },
        { -50, 100, 500, 300 },
        { 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Footprints))]
    public void The_footprint_and_its_bands_cover_every_pixel_once(int x0, int y0, int width, int height)
    {
        var rect = new PixelRect(x0, y0, width, height).Within(Width, Height);
        var bands = new PixelRect[4];
        rect.BandsAround(Width, Height, bands);
        var times = new int[Width, Height];
        foreach (var r in bands.Append(rect))
            for (int x = r.X; x < r.X + r.Width; x++)
                for (int y = r.Y; y < r.Y + r.Height; y++)
                    times[x, y]++;
        Assert.All(times.Cast<int>(), n => Assert.Equal(1, n));
    }

    [Fact]
    public void A_light_ahead_shows_round_its_place_on_screen_and_one_behind_or_round_the_eye_is_told_apart()
    {
        // Looking along +Z from the origin.
        var view = Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3f, (float)Width / Height, 0.1f, 500f);
        var worldToClip = view * projection;

        var ahead = Lights((new Vector3(0f, 0f, 30f), 3f));
        var rect = Assert.NotNull(LightFootprint.Of(ahead, worldToClip, Width, Height));
        Assert.InRange(Width / 2, rect.X, rect.X + rect.Width);
        Assert.InRange(Height / 2, rect.Y, rect.Y + rect.Height);
        Assert.True(rect.Width < Width / 2, $"a small light far ahead covers {rect}");

        Assert.True(LightFootprint.Of(Lights((new Vector3(0f, 0f, -30f), 3f)), worldToClip, Width, Height)?.IsEmpty,
            "a light behind the eye, out of view, shows nowhere");
        Assert.Null(LightFootprint.Of(Lights((new Vector3(0f, 0f, 1f), 5f)), worldToClip, Width, Height));
    }

    private static SceneLights Lights(params (Vector3 At, float Range)[] points)
    {
        var lights = new SceneLights();
        foreach (var (at, range) in points)
        {
            lights.PointVectors[lights.Points] = new Vector4(at, 1f);
            lights.PointColors[lights.Points++] = new Vector4(1f, 1f, 1f, range);
        }
        return lights;
    }
}

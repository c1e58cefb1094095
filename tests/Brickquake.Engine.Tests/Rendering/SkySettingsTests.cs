namespace Brickquake.Engine.Tests.Rendering;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;

/// <summary>The sky's colour by direction: the haze band, the blend up to the zenith, the band below the horizon.</summary>
public class SkySettingsTests
{
    private static readonly SkySettings Sky = new()
    {
        horizonColor = new Color(1f, 1f, 1f),
        zenithColor = new Color(0f, 0f, 1f),
        groundColor = new Color(0f, 0f, 0f),
        hazeHeight = 0.1f,
        zenithHeight = 0.7f,
    };

    public static TheoryData<string, Vector3, float> Directions => new()
    {
        // name, direction, expected red (1 = horizon, 0 = zenith or ground)
        { "level", new Vector3(1f, 0f, 0f), 1f },
        { "inside the haze", new Vector3(1f, 0.05f, 0f), 1f },
        { "straight up", Vector3.UnitY, 0f },
        { "above the zenith height", new Vector3(0.3f, 1f, 0f), 0f },
        { "half way up the blend", new Vector3(MathF.Sqrt(1f - 0.4f * 0.4f), 0.4f, 0f), 0.5f },
        { "straight down", -Vector3.UnitY, 0f },
        { "just below the horizon", new Vector3(1f, -0.01f, 0f), 1f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void The_sky_s_colour_follows_the_height_of_the_view(string name, Vector3 direction, float red)
    {
        var c = Sky.Evaluate(direction);
        Assert.True(MathF.Abs(c.r - red) < 0.02f, $"{name}: red is {c.r}, expected {red}");
    }
}

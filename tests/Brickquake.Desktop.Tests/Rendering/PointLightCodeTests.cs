namespace Brickquake.Desktop.Tests.Rendering;

using Brickquake.Desktop.Rendering;

/// <summary>Which point-lit shader a scene's lights go to: the smallest that holds them all.</summary>
public class PointLightCodeTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(5, 8)]
    [InlineData(8, 8)]
    [InlineData(20, 8)]
    public void A_scene_s_lights_take_the_smallest_shader_that_holds_them(int lights, int shaderFor) =>
        Assert.Equal(shaderFor, PointLightCode.Counts[PointLightCode.VariantFor(lights)]);
}

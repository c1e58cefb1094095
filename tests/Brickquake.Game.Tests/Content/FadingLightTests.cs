namespace Brickquake.Game.Tests.Content;

using Brickquake.Content.Effects;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Tests.Support;

public sealed class FadingLightTests : GameTest
{
    // A flash faded to nothing stayed a point light, and every lit surface of the scene paid for it until its object went.
    [Fact]
    public void A_flash_fades_out_and_switches_its_light_off_and_shines_again_when_shown_anew()
    {
        var go = new GameObject("Flash");
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        var fade = go.AddComponent<FadingLight>();
        fade.target = light;
        fade.startIntensity = 4f;
        fade.fadeTime = 0.5f;
        Host.Step();

        Host.RunFor(0.25f);
        Assert.True(light.enabled && light.intensity is > 0f and < 4f, "half way: dimmer, still on");
        Host.RunFor(0.3f);
        Assert.False(light.enabled);
        Assert.DoesNotContain(light, RenderRegistry.For(Host.World).Lights);

        go.SetActive(false);
        go.SetActive(true);
        Assert.True(light.enabled);
        Assert.Equal(4f, light.intensity);
    }
}

namespace Brickquake.Desktop.Tests.Rendering;

using Brickquake.Desktop.Launch;
using Brickquake.Desktop.Rendering;

/// <summary>Multisampling costs half a frame on a software rasteriser and next to nothing on a graphics card.</summary>
public class MsaaChoiceTests
{
    public static TheoryData<MsaaSetting, string?, bool> Choices => new()
    {
        { MsaaSetting.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", false },
        { MsaaSetting.Auto, "softpipe", false },
        { MsaaSetting.Auto, "Mesa X11 swrast", false },
        { MsaaSetting.Auto, "Software Rasterizer", false },
        { MsaaSetting.Auto, "GDI Generic", false },
        { MsaaSetting.Auto, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true },
        { MsaaSetting.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true },
        { MsaaSetting.Auto, "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", true },
        // Not known (no context yet, or the call missing): the cheap choice.
        { MsaaSetting.Auto, "", false },
        { MsaaSetting.Auto, null, false },
        { MsaaSetting.On, "llvmpipe (LLVM 15.0.6, 256 bits)", true },
        { MsaaSetting.Off, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_renderer_decides_unless_the_command_line_does(MsaaSetting setting, string? renderer, bool expected) =>
        Assert.Equal(expected, MsaaChoice.Wants(setting, renderer));
}
